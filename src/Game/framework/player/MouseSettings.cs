using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The mouse panel's values and the settings keys of the look inversion, which the first-person
/// controller reads under the context "Settings".
/// </summary>
public sealed class MouseSettings : Behaviour
{
    public const string SettingsContext = "Settings";

    public const string InvertXKey = "InvertMouseX";
    public const string InvertYKey = "InvertMouseY";

    public string MouseSensitivityKey = "MouseSensitivity";
    public float mouseSensitivity = 1f;
    public bool invertX;
    public bool invertY;
    public float referenceDPI = 96f;
    public float dpiMultiplier = 1f;
    public Vector2 cursorPosition;

    public Slider? sensitivitySlider;
    public Selectable? invertXToggle;
    public Selectable? invertYToggle;
    public RectTransform? customCursor;
    public FirstPersonController? firstPersonController;
}
