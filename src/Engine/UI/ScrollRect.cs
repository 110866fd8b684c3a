using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A scroll list: <see cref="content"/> (anchored to the top of <see cref="viewport"/>, usually
/// with a <see cref="VerticalLayoutGroup"/>) moves up and down inside the viewport, which cuts it
/// to its rectangle (give it a <see cref="RectMask"/>). The wheel over it scrolls, and the
/// selected control inside it is kept in view.
/// </summary>
public sealed class ScrollRect : Behaviour, IScrollHandler
{
    public RectTransform? viewport { get; set; }
    public RectTransform? content { get; set; }
    /// <summary>Canvas units per notch of the wheel.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>How far the content is moved up, in canvas units (0: its top shows).</summary>
    public float offset { get; private set; }

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float MaxOffset => content is null || viewport is null ? 0f : MathF.Max(0f, content.rect.height - viewport.rect.height);

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => MaxOffset <= 0f ? 1f : 1f - offset / MaxOffset;
        set => SetOffset((1f - MathUtil.Clamp01(value)) * MaxOffset);
    }

    public void OnScroll(float amount) => SetOffset(offset - amount * scrollSensitivity);

    public void SetOffset(float value)
    {
        offset = Math.Clamp(value, 0f, MaxOffset);
        Apply();
    }

    private void Apply()
    {
        if (content is null) return;
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, offset);
    }

    /// <summary>Keeps the selected control inside the content in view (after the last layout).</summary>
    protected internal override void LateUpdate()
    {
        if (content is null || viewport is null) return;
        var s = UINavigation.Selected;
        if (s is not null && s.transform.IsChildOf(content.transform) && s.GetComponent<RectTransform>() is { } rt)
        {
            var view = viewport.rect;
            var r = rt.rect;
            if (r.yMax > view.yMax) offset -= r.yMax - view.yMax;
            else if (r.y < view.y) offset += view.y - r.y;
        }
        offset = Math.Clamp(offset, 0f, MaxOffset);
        Apply();
    }
}
