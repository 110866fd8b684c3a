namespace Foretide.Engine;

/// <summary>
/// How the window host draws: waiting for the display's refresh (v-sync) and the quality level,
/// which sets how many lamps light each surface per pixel (the rest light it per vertex).
/// Changes take effect on the next frame.
/// </summary>
public static class QualitySettings
{
    public static readonly string[] names = { "Low", "Medium", "High" };

    private static int level = names.Length - 1;

    /// <summary>0: frames are shown at once; 1: each waits for the display's refresh.</summary>
    public static int vSyncCount { get; set; } = 1;

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int index) => level = Math.Clamp(index, 0, names.Length - 1);

    /// <summary>Lamps per surface lit per pixel at this level (the host caps it at what its shader holds).</summary>
    public static int pixelLightCount => level;

    internal static void Reset()
    {
        level = names.Length - 1;
        vSyncCount = 1;
    }
}
