using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// The root of a UI tree. A screen canvas covers the window and scales its units so that the
/// reference resolution fits (matching width and height halfway); a world canvas is a flat
/// rectangle in the scene whose units are scaled by its transform.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Canvas() => Registry<Canvas>.Add(this);

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder { get; set; }
    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvas units per pixel (screen canvases).</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace) return 1f;
            float lw = MathF.Log2(MathF.Max(1, Screen.width) / referenceResolution.X);
            float lh = MathF.Log2(MathF.Max(1, Screen.height) / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * matchWidthOrHeight);
        }
    }

    public bool isRootCanvas => GetComponentInParentExcludingSelf() is null;

    private Canvas? GetComponentInParentExcludingSelf() => transform.parent?.gameObject.GetComponentInParent<Canvas>();

    protected override void OnCloned() => Registry<Canvas>.Add(this);

    /// <summary>Lays every canvas out now (what the frame's layout pass does).</summary>
    public static void ForceUpdateCanvases() => UISystem.Layout();

    /// <summary>A canvas object with a rect transform ready for children.</summary>
    public static Canvas Create(string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.layer = LayerMask.UI;
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.renderMode = mode;
        c.sortingOrder = sortingOrder;
        return c;
    }
}
