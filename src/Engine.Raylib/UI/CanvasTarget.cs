namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Where a canvas is drawn: canvas units (y up) from an origin, scaled to pixels, on a target of a
/// height in pixels (y down).
/// </summary>
public readonly record struct CanvasTarget(float Scale, float OriginX, float OriginY, int HeightPixels)
{
    /// <summary>A rectangle in canvas units as a rectangle in target pixels (top-left corner, y down).</summary>
    public Rect ToPixels(Rect r) => new((r.x - OriginX) * Scale, HeightPixels - (r.y - OriginY + r.height) * Scale, r.width * Scale, r.height * Scale);
}
