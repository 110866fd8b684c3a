using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Demo variants of the game scene for looking at the cash work and timing it: "Game (Vault
/// Demo)" (every vault shelf full, the bag open in front of them), "Game (Withdrawal Demo)" (a
/// short and an unknown account refused, then a withdrawal counted out and paid at the middle
/// counter), "Game (Identity Demo)" (a genuine opening approved and a forged one refused after
/// the close-up check) and "Game (Atm Demo)" (customers at the cash machines, one of them low).
/// </summary>
public static class CashDemoSceneBuilder
{
    public static string SceneName(CashDemoDirector.Stage stage) => GameSceneBuilder.SceneName + " (" + stage + " Demo)";

    public static void Register()
    {
        foreach (var stage in Enum.GetValues<CashDemoDirector.Stage>())
            SceneManager.Register(SceneName(stage), scene =>
            {
                GameSceneBuilder.Build(scene);
                new GameObject("Cash Demo Director").AddComponent<CashDemoDirector>().stage = stage;
            });
    }
}
