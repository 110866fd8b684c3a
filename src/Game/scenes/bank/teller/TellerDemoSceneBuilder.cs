using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// "Game (Teller Demo)": the game scene with money moving at all three counters, for looking at the
/// counters and timing them. Hired tellers serve business deposits at the outer counters; the
/// player sits at the middle one and a director works it step by step (card, packs, machine,
/// Space or R) through customers of every kind, in a loop.
/// </summary>
public static class TellerDemoSceneBuilder
{
    public const string SceneName = GameSceneBuilder.SceneName + " (Teller Demo)";

    public static void Register() => SceneManager.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        GameSceneBuilder.Build(scene);
        new GameObject("Teller Demo Director").AddComponent<TellerDemoDirector>();
    }
}
