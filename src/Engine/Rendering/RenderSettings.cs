namespace Foretide.Engine;

/// <summary>Scene-wide look: ambient light, background and fog.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.35f, 0.37f, 0.42f, 1f);
    public static Color backgroundColor { get; set; } = new(0.55f, 0.72f, 0.88f, 1f);
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = new(0.7f, 0.78f, 0.85f, 1f);
    public static float fogDensity { get; set; } = 0.01f;

    public static void Reset()
    {
        ambientLight = new(0.35f, 0.37f, 0.42f, 1f);
        backgroundColor = new(0.55f, 0.72f, 0.88f, 1f);
        fog = false;
    }
}
