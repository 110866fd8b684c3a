namespace Foretide.Engine;

/// <summary>The size of the window (or of the headless host's virtual screen) in pixels.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
    public static float dpi => 96f;

    /// <summary>Whether the window covers the whole display (the window host applies a change on the next frame).</summary>
    public static bool fullScreen { get; set; }

    internal static void Reset()
    {
        width = 1280;
        height = 720;
        fullScreen = false;
    }
}
