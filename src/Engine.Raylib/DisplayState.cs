using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Keeps the window in step with the game's display settings: v-sync
/// (<see cref="QualitySettings.vSyncCount"/>), the frame cap (<see cref="Application.targetFrameRate"/>)
/// and full screen (<see cref="Screen.fullScreen"/>, a borderless window over the display).
/// A timed run (--frames) keeps a plain window with neither wait, so its figures stay comparable.
/// </summary>
internal sealed class DisplayState
{
    private readonly bool followSettings;
    private int vsync = -1;
    private bool fullScreen;

    public DisplayState(bool followSettings) => this.followSettings = followSettings;

    /// <summary>The shortest time one frame takes (0: as fast as it goes).</summary>
    public double FrameSeconds => followSettings && Application.targetFrameRate > 0 ? 1.0 / Application.targetFrameRate : 0;

    public void Apply()
    {
        if (!followSettings) return;
        int wantVsync = QualitySettings.vSyncCount > 0 ? 1 : 0;
        if (wantVsync != vsync)
        {
            vsync = wantVsync;
            if (wantVsync == 1) RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
            else RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
        }
        if (Screen.fullScreen != fullScreen)
        {
            fullScreen = Screen.fullScreen;
            RL.Raylib.ToggleBorderlessWindowed();
        }
    }
}
