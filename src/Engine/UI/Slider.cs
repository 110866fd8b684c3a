using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching a fill rectangle; dragging it
/// sets the value. With interactable off it serves as a progress bar.
/// </summary>
public sealed class Slider : Selectable
{
    private float current;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : (current - minValue) / (maxValue - minValue);
        set => value = minValue + (maxValue - minValue) * MathUtil.Clamp01(value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = MathUtil.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == current) return;
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>Stretches the fill rectangle to the current share.</summary>
    public void UpdateVisuals()
    {
        if (fillRect is not null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(normalizedValue, 1f);
            fillRect.sizeDelta = Vector2.Zero;
            fillRect.anchoredPosition = Vector2.Zero;
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = handleRect.anchorMax = new Vector2(normalizedValue, 0.5f);
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Left and right move the value by a tenth of the range (by 1 for whole numbers).</summary>
    public override bool OnMove(int x, int y)
    {
        if (x == 0) return false;
        float step = wholeNumbers ? 1f : MathF.Abs(maxValue - minValue) / 10f;
        value = current + x * step * MathF.Sign(maxValue - minValue);
        return true;
    }

    public override void OnSubmit() { }

    public override void OnPointerDown(Vector2 p)
    {
        base.OnPointerDown(p);
        OnDrag(p);
    }

    public override void OnDrag(Vector2 p)
    {
        if (!IsInteractable()) return;
        var r = GetComponent<RectTransform>()?.rect;
        if (r is null || r.Value.width <= 0) return;
        normalizedValue = (p.X - r.Value.x) / r.Value.width;
    }
}
