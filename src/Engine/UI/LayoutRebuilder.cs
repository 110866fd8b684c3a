namespace Foretide.Engine;

/// <summary>Lays a canvas out at once, so sizes and scroll ranges are right within the frame a row was added.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the root canvas that holds <paramref name="rect"/>; nothing when it is on no active canvas.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        Canvas? root = null;
        for (var t = rect.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
        if (root is not null && root.isActiveAndEnabled) UISystem.LayoutCanvas(root);
    }
}
