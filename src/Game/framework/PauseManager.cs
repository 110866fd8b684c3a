using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The pause menu's public face for the sound: <see cref="pauseEvent"/> says true when the game
/// pauses and false when it resumes, raised after the time scale has been set. The menu itself
/// (opening, closing, hiding the interface) is built on this.
/// </summary>
public sealed class PauseManager : Behaviour
{
    private static PauseManager? instance;
    static PauseManager() => ProcessState.Register(typeof(PauseManager), () => instance = null);

    public static PauseManager? Instance => instance.Alive() ? instance : null;

    public GameEvent<bool> pauseEvent { get; } = new();

    protected override void Awake() => instance = this;
}
