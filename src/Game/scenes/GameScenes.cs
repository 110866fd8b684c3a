namespace Foretide.Game;

/// <summary>Registers every scene of the game; <see cref="FirstScene"/> opens at start.</summary>
public static class GameScenes
{
    public static string FirstScene => GameSceneBuilder.SceneName;

    public static void RegisterAll()
    {
        TestRoomSceneBuilder.Register();
        GameSceneBuilder.Register();
        BankSceneBuilder.RegisterPreview();
        LookAuthoringSceneBuilder.Register();
    }
}
