using System.Globalization;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The mouse panel's values and the settings keys of the look sensitivity and inversion, which
/// the first-person controller reads under the context "Settings".
/// </summary>
public sealed class MouseSettings : Behaviour
{
    public const string SettingsContext = "Settings";
    public const string SensitivitySettingsKey = "MouseSensitivity";
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 3f;

    public const string InvertXKey = "InvertMouseX";
    public const string InvertYKey = "InvertMouseY";

    public string MouseSensitivityKey = SensitivitySettingsKey;
    public float mouseSensitivity = 1f;
    public bool invertX;
    public bool invertY;
    public float referenceDPI = 96f;
    public float dpiMultiplier = 1f;
    public Vector2 cursorPosition;

    public Slider? sensitivitySlider;
    public Toggle? invertXToggle;
    public Toggle? invertYToggle;
    public RectTransform? customCursor;
    public FirstPersonController? firstPersonController;

    /// <summary>The stored look sensitivity (invariant number, 0.25 to 3); 1 when none or unreadable.</summary>
    public static float StoredSensitivity()
    {
        var text = StoreSettingsManager.GetData(SettingsContext, SensitivitySettingsKey);
        if (text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
            return Math.Clamp(v, MinSensitivity, MaxSensitivity);
        return 1f;
    }

    /// <summary>An inversion setting: "true" in any letter case is on.</summary>
    public static bool StoredFlag(string key)
        => bool.TryParse((StoreSettingsManager.GetData(SettingsContext, key) ?? "false").Trim(), out var on) && on;
}
