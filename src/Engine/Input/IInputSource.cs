using System.Numerics;

namespace Foretide.Engine;

/// <summary>Where raw input comes from: the window's keyboard and mouse, or a test's script.</summary>
public interface IInputSource
{
    bool IsKeyDown(Key key);
    bool IsMouseButtonDown(MouseButton button);
    /// <summary>Pointer position in pixels, (0, 0) at the bottom left.</summary>
    Vector2 MousePosition { get; }
    /// <summary>Mouse movement since the last frame, in pixels (y up).</summary>
    Vector2 MouseDelta { get; }
    float ScrollDelta { get; }
    /// <summary>Characters typed since the last frame (for input fields).</summary>
    string TypedText { get; }
    /// <summary>Fingers on a touch screen, first touch first; the desktop has none.</summary>
    IReadOnlyList<Touch> Touches => Array.Empty<Touch>();
    /// <summary>Called once at the start of each frame before the state is read.</summary>
    void BeginFrame();
}
