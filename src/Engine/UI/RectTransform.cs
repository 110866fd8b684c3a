using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Places a UI element inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position (pivot offset from the anchors) and a size
/// delta (size beyond the anchors' span). Units are canvas units; y points up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in canvas units after the last layout.</summary>
    public Rect rect { get; internal set; }

    /// <summary>Frame of the last layout, so stale values can be recomputed on demand.</summary>
    internal int layoutFrame = -1;

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Stretches to fill the parent with the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Anchors at one point of the parent (0..1 each), with a size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivotValue = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotValue ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var p = parentRect?.rect ?? new Rect(0, 0, 0, 0);
        var s = sizeDelta;
        if (axis == 0) s.X = size - (anchorMax.X - anchorMin.X) * p.width;
        else s.Y = size - (anchorMax.Y - anchorMin.Y) * p.height;
        sizeDelta = s;
    }

    /// <summary>Computes this rectangle inside a parent rectangle; the local scale grows it about its pivot.</summary>
    internal Rect ComputeIn(Rect p)
    {
        float left = p.x + anchorMin.X * p.width, right = p.x + anchorMax.X * p.width;
        float bottom = p.y + anchorMin.Y * p.height, top = p.y + anchorMax.Y * p.height;
        float w = right - left + sizeDelta.X, h = top - bottom + sizeDelta.Y;
        float px = left + (right - left) * pivot.X + anchoredPosition.X;
        float py = bottom + (top - bottom) * pivot.Y + anchoredPosition.Y;
        var ls = transform.localScale;
        w *= ls.X;
        h *= ls.Y;
        return new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }
}
