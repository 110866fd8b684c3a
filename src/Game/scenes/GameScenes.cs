namespace Foretide.Game;

/// <summary>Registers every scene of the game; <see cref="FirstScene"/> (the splash) opens at start.</summary>
public static class GameScenes
{
    public static string FirstScene => SplashSceneBuilder.SceneName;

    public static void RegisterAll()
    {
        SplashSceneBuilder.Register();
        MainMenuSceneBuilder.Register();
        LoadGameSceneBuilder.Register();
        TestRoomSceneBuilder.Register();
        GameSceneBuilder.Register();
        BankSceneBuilder.RegisterPreview();
        TellerDemoSceneBuilder.Register();
        CashDemoSceneBuilder.Register();
        LookAuthoringSceneBuilder.Register();
    }
}
