using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>The engine's keys and mouse buttons in Raylib's terms.</summary>
public static class KeyMap
{
    private static readonly RL.KeyboardKey[] keys = Build();

    public static RL.KeyboardKey ToRaylib(Key key) => (int)key >= 0 && (int)key < keys.Length ? keys[(int)key] : RL.KeyboardKey.Null;

    public static RL.MouseButton ToRaylib(MouseButton button) => button switch
    {
        MouseButton.Left => RL.MouseButton.Left,
        MouseButton.Right => RL.MouseButton.Right,
        _ => RL.MouseButton.Middle,
    };

    private static RL.KeyboardKey[] Build()
    {
        var values = Enum.GetValues<Key>();
        var map = new RL.KeyboardKey[values.Max(v => (int)v) + 1];
        foreach (var k in values) map[(int)k] = Map(k);
        return map;
    }

    private static RL.KeyboardKey Map(Key k)
    {
        if (k >= Key.A && k <= Key.Z) return RL.KeyboardKey.A + (k - Key.A);
        if (k >= Key.Digit0 && k <= Key.Digit9) return RL.KeyboardKey.Zero + (k - Key.Digit0);
        if (k >= Key.F1 && k <= Key.F12) return RL.KeyboardKey.F1 + (k - Key.F1);
        return k switch
        {
            Key.Space => RL.KeyboardKey.Space,
            Key.Enter => RL.KeyboardKey.Enter,
            Key.Escape => RL.KeyboardKey.Escape,
            Key.Tab => RL.KeyboardKey.Tab,
            Key.Backspace => RL.KeyboardKey.Backspace,
            Key.Delete => RL.KeyboardKey.Delete,
            Key.LeftShift => RL.KeyboardKey.LeftShift,
            Key.RightShift => RL.KeyboardKey.RightShift,
            Key.LeftCtrl => RL.KeyboardKey.LeftControl,
            Key.RightCtrl => RL.KeyboardKey.RightControl,
            Key.LeftAlt => RL.KeyboardKey.LeftAlt,
            Key.RightAlt => RL.KeyboardKey.RightAlt,
            Key.Up => RL.KeyboardKey.Up,
            Key.Down => RL.KeyboardKey.Down,
            Key.Left => RL.KeyboardKey.Left,
            Key.Right => RL.KeyboardKey.Right,
            Key.Home => RL.KeyboardKey.Home,
            Key.End => RL.KeyboardKey.End,
            Key.PageUp => RL.KeyboardKey.PageUp,
            Key.PageDown => RL.KeyboardKey.PageDown,
            Key.Minus => RL.KeyboardKey.Minus,
            Key.Equals => RL.KeyboardKey.Equal,
            Key.Comma => RL.KeyboardKey.Comma,
            Key.Period => RL.KeyboardKey.Period,
            Key.Slash => RL.KeyboardKey.Slash,
            Key.Semicolon => RL.KeyboardKey.Semicolon,
            Key.Apostrophe => RL.KeyboardKey.Apostrophe,
            Key.LeftBracket => RL.KeyboardKey.LeftBracket,
            Key.RightBracket => RL.KeyboardKey.RightBracket,
            Key.Backslash => RL.KeyboardKey.Backslash,
            Key.Grave => RL.KeyboardKey.Grave,
            Key.KeypadEnter => RL.KeyboardKey.KpEnter,
            _ => RL.KeyboardKey.Null,
        };
    }
}
