using System.Numerics;

namespace Foretide.Engine;

/// <summary>Input for the headless host: tests press and release keys and move the mouse.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<MouseButton> buttons = new();
    private Vector2 pendingDelta;
    private float pendingScroll;
    private string pendingText = "";
    private readonly List<Touch> touches = new();

    public Vector2 MousePosition { get; set; } = new(640, 360);
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    public IReadOnlyList<Touch> Touches => touches;

    public bool IsKeyDown(Key key) => keys.Contains(key);
    public bool IsMouseButtonDown(MouseButton button) => buttons.Contains(button);

    public void Press(Key key) => keys.Add(key);
    public void Release(Key key) => keys.Remove(key);
    public void Press(MouseButton b) => buttons.Add(b);
    public void Release(MouseButton b) => buttons.Remove(b);
    public void ReleaseAll() { keys.Clear(); buttons.Clear(); touches.Clear(); }

    /// <summary>Puts a finger on the touch screen (pixels, bottom-left origin) until <see cref="LiftTouches"/>.</summary>
    public void Touch(Vector2 position) => touches.Add(new Engine.Touch(touches.Count, position));
    public void LiftTouches() => touches.Clear();

    /// <summary>Mouse movement delivered on the next frame.</summary>
    public void MoveMouse(Vector2 delta) => pendingDelta += delta;
    public void Scroll(float amount) => pendingScroll += amount;
    public void Type(string text) => pendingText += text;

    public void BeginFrame()
    {
        MouseDelta = pendingDelta;
        pendingDelta = Vector2.Zero;
        ScrollDelta = pendingScroll;
        pendingScroll = 0f;
        TypedText = pendingText;
        pendingText = "";
    }
}
