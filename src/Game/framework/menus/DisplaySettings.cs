using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The window's settings, kept in the settings store under "Graphics": v-sync ("VSync"), the
/// frame cap ("FrameRate", frames per second, −1 for none), full screen ("FullScreen") and the
/// quality level ("Quality", 0 low to 2 high). Applied at start and at once when changed.
/// </summary>
public static class DisplaySettings
{
    public const string Context = "Graphics";
    public const string VSyncKey = "VSync";
    public const string FrameRateKey = "FrameRate";
    public const string FullScreenKey = "FullScreen";
    public const string QualityKey = "Quality";

    /// <summary>The frame caps on offer; −1 is no cap.</summary>
    public static readonly int[] FrameRates = { -1, 30, 60, 120 };

    public static bool VSync => ReadBool(VSyncKey, true);
    public static int FrameRate => FrameRates.Contains(ReadInt(FrameRateKey, -1)) ? ReadInt(FrameRateKey, -1) : -1;
    public static bool FullScreen => ReadBool(FullScreenKey, false);
    public static int Quality => Math.Clamp(ReadInt(QualityKey, QualitySettings.names.Length - 1), 0, QualitySettings.names.Length - 1);

    /// <summary>Puts the stored settings into effect (at start).</summary>
    public static void ApplyStored()
    {
        QualitySettings.vSyncCount = VSync ? 1 : 0;
        Application.targetFrameRate = FrameRate;
        Screen.fullScreen = FullScreen;
        QualitySettings.SetQualityLevel(Quality);
    }

    public static void SetVSync(bool on)
    {
        QualitySettings.vSyncCount = on ? 1 : 0;
        Store(VSyncKey, on ? "true" : "false");
    }

    public static void SetFrameRate(int framesPerSecond)
    {
        if (!FrameRates.Contains(framesPerSecond)) framesPerSecond = -1;
        Application.targetFrameRate = framesPerSecond;
        Store(FrameRateKey, framesPerSecond.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetFullScreen(bool on)
    {
        Screen.fullScreen = on;
        Store(FullScreenKey, on ? "true" : "false");
    }

    public static void SetQuality(int level)
    {
        QualitySettings.SetQualityLevel(level);
        Store(QualityKey, QualitySettings.GetQualityLevel().ToString(CultureInfo.InvariantCulture));
    }

    private static void Store(string key, string value) => StoreSettingsManager.StoreData(Context, key, value);

    private static bool ReadBool(string key, bool fallback)
        => bool.TryParse(StoreSettingsManager.GetData(Context, key)?.Trim(), out var v) ? v : fallback;

    private static int ReadInt(string key, int fallback)
        => int.TryParse(StoreSettingsManager.GetData(Context, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
