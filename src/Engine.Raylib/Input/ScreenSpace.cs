using System.Numerics;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Raylib measures the window from its top-left corner with y down; the engine from the
/// bottom-left with y up.
/// </summary>
public static class ScreenSpace
{
    /// <summary>A window point (top-left origin) as an engine screen point (bottom-left origin).</summary>
    public static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    /// <summary>A mouse movement in window terms (y down) as an engine movement (y up).</summary>
    public static Vector2 DeltaToEngine(Vector2 windowDelta) => new(windowDelta.X, -windowDelta.Y);

    /// <summary>An engine rectangle (bottom-left corner, y up) as a window rectangle (top-left corner, y down).</summary>
    public static Rect ToWindow(Rect engine, int screenHeight) => new(engine.x, screenHeight - engine.y - engine.height, engine.width, engine.height);
}
