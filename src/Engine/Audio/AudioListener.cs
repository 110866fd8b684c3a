namespace Foretide.Engine;

/// <summary>The master volume (0..1) and pause of all sound.</summary>
public static class AudioListener
{
    private static float master = 1f;

    public static float volume
    {
        get => master;
        set => master = MathUtil.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    public static bool pause { get; set; }

    internal static void Reset()
    {
        master = 1f;
        pause = false;
    }
}
