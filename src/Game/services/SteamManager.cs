using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The desktop-store client; its only job in the game is to save when the application quits.</summary>
public sealed class SteamManager : Behaviour
{
    protected override void OnApplicationQuit() => SaveManager.SaveGame();
}
