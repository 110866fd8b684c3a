using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The pause menu's shared flags: whether pausing is allowed now, and whether the game is paused.</summary>
public sealed class Pause : Behaviour
{
    public static bool CanPause = true;
    public static bool IsPaused;
    static Pause() => ProcessState.Register(typeof(Pause), InitializePause);

    public static void InitializePause()
    {
        CanPause = true;
        IsPaused = false;
    }
}
