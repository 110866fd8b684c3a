using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Stacks the active children from the top down, each as tall as its own height, as wide as the
/// group less the padding, with a gap between them. With <see cref="fitHeightToChildren"/> the
/// group takes the height of what it holds (the content of a scroll list).
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public float spacing { get; set; } = 8f;
    public float paddingTop { get; set; }
    public float paddingBottom { get; set; }
    public float paddingLeft { get; set; }
    public float paddingRight { get; set; }
    public bool fitHeightToChildren { get; set; } = true;

    /// <summary>Places the children; run by the layout before the group's own rectangle is worked out.</summary>
    internal void Arrange()
    {
        float y = paddingTop;
        int placed = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is null) continue;
            if (placed++ > 0) y += spacing;
            float h = rt.sizeDelta.Y;
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = new Vector2(1f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(-(paddingLeft + paddingRight), h);
            rt.anchoredPosition = new Vector2((paddingLeft - paddingRight) * 0.5f, -y);
            y += h;
        }
        if (!fitHeightToChildren) return;
        var own = GetComponent<RectTransform>();
        if (own is not null) own.sizeDelta = own.sizeDelta with { Y = y + paddingBottom };
    }
}
