using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Runs the game with no window: frames of a chosen length on a manual clock, scripted input.
/// Creating one resets the whole world.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(string? dataDir = null, int screenWidth = 1280, int screenHeight = 720)
    {
        World.Reset();
        Application.IsHeadless = true;
        if (dataDir is not null) Application.persistentDataPath = dataDir;
        PlayerPrefs.Unload();
        Screen.width = screenWidth;
        Screen.height = screenHeight;
        Input.Source = ScriptedInput;
        InputSystem.ManageCursor = true;
        AudioSource.Backend = null;
        EngineLoop.Install();
    }

    public ScriptedInput ScriptedInput { get; } = new();

    /// <summary>The default frame length: 60 frames per second.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public void Step() => World.Frame(FrameSeconds);
    public void Step(float seconds) => World.Frame(seconds);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Frame(FrameSeconds);
    }

    /// <summary>Runs frames until at least this much real time has passed on the manual clock.</summary>
    public void StepSeconds(float seconds)
    {
        double end = Time.unscaledTimeAsDouble + seconds - 1e-6;
        while (Time.unscaledTimeAsDouble < end)
        {
            float dt = (float)Math.Min(FrameSeconds, end - Time.unscaledTimeAsDouble + 1e-6);
            World.Frame(MathF.Max(dt, 1e-5f));
        }
    }

    /// <summary>Presses a key for one frame, then releases it on the next.</summary>
    public void Tap(Key key)
    {
        ScriptedInput.Press(key);
        Step();
        ScriptedInput.Release(key);
        Step();
    }

    /// <summary>Clicks the left mouse button at a screen point (bottom-left origin).</summary>
    public void ClickAt(Vector2 screen)
    {
        ScriptedInput.MousePosition = screen;
        Step();
        ScriptedInput.Press(MouseButton.Left);
        Step();
        ScriptedInput.Release(MouseButton.Left);
        Step();
    }

    public void LoadScene(string name)
    {
        SceneManager.LoadSceneNow(name);
    }
}
