using System.Numerics;

namespace Foretide.Engine;

/// <summary>A rectangle: x and y of its bottom-left corner, width and height (y up).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

    /// <summary>The part both rectangles cover (empty, with no size, when they do not meet).</summary>
    public Rect Intersect(Rect o)
    {
        float l = MathF.Max(x, o.x), b = MathF.Max(y, o.y);
        float r = MathF.Min(xMax, o.xMax), t = MathF.Min(yMax, o.yMax);
        return new Rect(l, b, MathF.Max(0f, r - l), MathF.Max(0f, t - b));
    }
}
