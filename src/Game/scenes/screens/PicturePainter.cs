using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Draws flat pictures into a texture from simple shapes with smooth edges: boxes with rounded
/// corners, circles and rings, thick lines and filled polygons, in canvas pixels with y down.
/// The tutorial pictures and the title art are made with it.
/// </summary>
public sealed class PicturePainter
{
    private readonly Texture2D texture;

    public PicturePainter(int width, int height, string name)
    {
        // Shown on screen at about its own size: no smaller copies needed.
        texture = new Texture2D(width, height, name) { mipmaps = false };
    }

    public int Width => texture.width;
    public int Height => texture.height;

    /// <summary>The finished texture (uploaded again on its next use).</summary>
    public Texture2D Finish()
    {
        texture.Apply();
        return texture;
    }

    /// <summary>A vertical gradient over the whole picture.</summary>
    public PicturePainter Sky(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, Height <= 1 ? 0f : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) texture.pixels[y * Width + x] = c;
        }
        return this;
    }

    /// <summary>A box from its top-left corner and size, with rounded corners.</summary>
    public PicturePainter Box(float x, float y, float w, float h, Color color, float radius = 0f)
    {
        var centre = new Vector2(x + w * 0.5f, y + h * 0.5f);
        var half = new Vector2(w * 0.5f, h * 0.5f);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Shape(x - 1, y - 1, x + w + 1, y + h + 1, color, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
        return this;
    }

    public PicturePainter Circle(float cx, float cy, float radius, Color color)
    {
        var c = new Vector2(cx, cy);
        Shape(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1, color, p => Vector2.Distance(p, c) - radius);
        return this;
    }

    public PicturePainter Ring(float cx, float cy, float radius, float thickness, Color color)
    {
        var c = new Vector2(cx, cy);
        float outer = radius + thickness * 0.5f;
        Shape(cx - outer - 1, cy - outer - 1, cx + outer + 1, cy + outer + 1, color, p => MathF.Abs(Vector2.Distance(p, c) - radius) - thickness * 0.5f);
        return this;
    }

    /// <summary>A line with round ends.</summary>
    public PicturePainter Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float h = thickness * 0.5f;
        Shape(MathF.Min(x0, x1) - h - 1, MathF.Min(y0, y1) - h - 1, MathF.Max(x0, x1) + h + 1, MathF.Max(y0, y1) + h + 1, color, p =>
        {
            var ab = b - a;
            float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - h;
        });
        return this;
    }

    /// <summary>A joined line through several points.</summary>
    public PicturePainter Polyline(float thickness, Color color, params Vector2[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, thickness, color);
        return this;
    }

    /// <summary>A filled convex polygon, its corners in either turning direction.</summary>
    public PicturePainter Polygon(Color color, params Vector2[] corners)
    {
        if (corners.Length < 3) return this;
        float minX = corners.Min(c => c.X), minY = corners.Min(c => c.Y), maxX = corners.Max(c => c.X), maxY = corners.Max(c => c.Y);
        float turn = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            turn += (b.X - a.X) * (b.Y + a.Y);
        }
        float side = turn > 0f ? -1f : 1f;
        Shape(minX - 1, minY - 1, maxX + 1, maxY + 1, color, p =>
        {
            float d = float.MinValue;
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                var e = Vector2.Normalize(b - a);
                var n = new Vector2(e.Y, -e.X) * side;
                d = MathF.Max(d, Vector2.Dot(p - a, n));
            }
            return d;
        });
        return this;
    }

    /// <summary>Blends the colour over every pixel in the box by the shape's coverage (its signed distance, negative inside).</summary>
    private void Shape(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * color.a;
                if (cover <= 0f) continue;
                ref var px = ref texture.pixels[y * Width + x];
                px = new Color(px.r + (color.r - px.r) * cover, px.g + (color.g - px.g) * cover, px.b + (color.b - px.b) * cover, MathF.Min(1f, px.a + (1f - px.a) * cover));
            }
    }
}
