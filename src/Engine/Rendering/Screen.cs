namespace Foretide.Engine;

/// <summary>The size of the window (or of the headless host's virtual screen) in pixels.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
    public static float dpi => 96f;

    internal static void Reset()
    {
        width = 1280;
        height = 720;
    }
}
