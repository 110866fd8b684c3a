namespace Foretide.Engine;

/// <summary>Base of visible UI elements.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The alpha after every canvas group above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = color.a;
            for (var t = transform; t is not null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g is null) continue;
                a *= g.alpha;
                if (g.ignoreParentGroups) break;
            }
            return a;
        }
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) => color = color.WithAlpha(alpha);
}
