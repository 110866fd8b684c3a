using System.Numerics;

namespace Foretide.Engine.Tests;

/// <summary>
/// A screen canvas with one button in its middle and a "Click" action on the left mouse button,
/// counting what each side saw.
/// </summary>
public sealed class ClickScene
{
    /// <summary>The button's centre in screen pixels (1280 × 720 screen, canvas scaled to fit).</summary>
    public static readonly Vector2 OnButton = new(640, 360);
    public static readonly Vector2 OffButton = new(100, 100);

    public ClickScene()
    {
        Canvas = Canvas.Create("HUD");
        Panel = new GameObject("Panel", Canvas.transform);
        Panel.AddComponent<RectTransform>().Stretch();
        var go = new GameObject("Button", Panel.transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 150), Vector2.Zero);
        go.AddComponent<Image>();
        Button = go.AddComponent<Button>();
        Button.onClick.AddListener(() => Clicks++);

        Actions = new InputActionMap("Player");
        Click = Actions.AddAction("Click");
        Click.AddBinding(new MouseButtonBinding(MouseButton.Left));
        Click.started += _ => Started++;
        Click.performed += _ => Performed++;
        Click.canceled += _ => Canceled++;
        Actions.Enable();
    }

    public Canvas Canvas { get; }
    public GameObject Panel { get; }
    public Button Button { get; }
    public InputActionMap Actions { get; }
    public InputAction Click { get; }

    public int Clicks { get; private set; }
    public int Started { get; private set; }
    public int Performed { get; private set; }
    public int Canceled { get; private set; }
}
