namespace Foretide.Game;

/// <summary>Registers every scene of the game; the first one listed opens at start.</summary>
public static class GameScenes
{
    public static string FirstScene => TestRoomSceneBuilder.SceneName;

    public static void RegisterAll()
    {
        TestRoomSceneBuilder.Register();
        GameSceneBuilder.Register();
        BankSceneBuilder.RegisterPreview();
    }
}
