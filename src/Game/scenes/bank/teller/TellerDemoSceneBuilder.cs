using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Two demo scenes of the teller counters, both the game scene with money moving at all three
/// counters, for looking at the counters and timing them. In "Game (Teller Demo)" hired tellers
/// serve business deposits at every counter (laid out, taken, counted and flown to the drawer,
/// over and over) while the player stands behind the counters looking across them. In
/// "Game (Teller Demo Seated)" the outer counters are hired and the player sits at the middle
/// one, where a director works it step by step (card, packs, machine, Space or R) through
/// customers of every kind.
/// </summary>
public static class TellerDemoSceneBuilder
{
    public const string SceneName = GameSceneBuilder.SceneName + " (Teller Demo)";
    public const string SeatedSceneName = GameSceneBuilder.SceneName + " (Teller Demo Seated)";

    public static void Register()
    {
        SceneManager.Register(SceneName, scene => Build(scene, seated: false));
        SceneManager.Register(SeatedSceneName, scene => Build(scene, seated: true));
    }

    private static void Build(Scene scene, bool seated)
    {
        GameSceneBuilder.Build(scene);
        new GameObject("Teller Demo Director").AddComponent<TellerDemoDirector>().seated = seated;
    }
}
