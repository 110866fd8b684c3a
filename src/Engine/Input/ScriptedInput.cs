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

    public Vector2 MousePosition { get; set; } = new(640, 360);
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    public bool IsKeyDown(Key key) => keys.Contains(key);
    public bool IsMouseButtonDown(MouseButton button) => buttons.Contains(button);

    public void Press(Key key) => keys.Add(key);
    public void Release(Key key) => keys.Remove(key);
    public void Press(MouseButton b) => buttons.Add(b);
    public void Release(MouseButton b) => buttons.Remove(b);
    public void ReleaseAll() { keys.Clear(); buttons.Clear(); }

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
