using System.Numerics;

namespace Foretide.Engine;

/// <summary>One control that feeds an action.</summary>
public abstract class InputBinding
{
    public abstract Vector2 Read();
    public abstract string Path { get; }
    public override string ToString() => Path;
}

public sealed class KeyBinding : InputBinding
{
    public KeyBinding(Key key) => this.key = key;
    public Key key { get; }
    public override Vector2 Read() => InputSystem.KeyForActions(key) ? Vector2.UnitX : Vector2.Zero;
    public override string Path => "<Keyboard>/" + key;
}

/// <summary>A mouse button; a press that began on the UI belongs to the UI and is not seen here.</summary>
public sealed class MouseButtonBinding : InputBinding
{
    public MouseButtonBinding(MouseButton button) => this.button = button;
    public MouseButton button { get; }
    public override Vector2 Read() => Input.GetMouseButton((int)button) && !InputSystem.IsMouseButtonCaptured(button) ? Vector2.UnitX : Vector2.Zero;
    public override string Path => "<Mouse>/" + button;
}

/// <summary>Four keys making a two-dimensional direction (up, down, left, right).</summary>
public sealed class Vector2CompositeBinding : InputBinding
{
    public Vector2CompositeBinding(Key up, Key down, Key left, Key right)
    {
        this.up = up; this.down = down; this.left = left; this.right = right;
    }

    public Key up { get; }
    public Key down { get; }
    public Key left { get; }
    public Key right { get; }

    public override Vector2 Read()
    {
        static int Down(Key k) => InputSystem.KeyForActions(k) ? 1 : 0;
        var v = new Vector2(Down(right) - Down(left), Down(up) - Down(down));
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    public override string Path => $"2DVector({up},{down},{left},{right})";
}

/// <summary>Mouse movement of the frame, scaled.</summary>
public sealed class MouseDeltaBinding : InputBinding
{
    public MouseDeltaBinding(float scale = 1f) => this.scale = scale;
    public float scale { get; set; }
    public override Vector2 Read() => Input.mouseDelta * scale;
    public override string Path => "<Mouse>/delta";
}
