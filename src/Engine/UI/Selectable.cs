namespace Foretide.Engine;

/// <summary>Base of UI controls: interactable flag, hover and press tints on a target graphic.</summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    public bool interactable { get; set; } = true;
    public Graphic? targetGraphic { get; set; }
    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Whether the control takes input now (its own flag and every canvas group above it).</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The tint the renderer multiplies into the target graphic.</summary>
    public Color CurrentTint => !IsInteractable() ? disabledColor : IsPressed ? pressedColor : IsHovered ? highlightedColor : normalColor;

    public virtual void OnPointerEnter() => IsHovered = true;
    public virtual void OnPointerExit() { IsHovered = false; IsPressed = false; }
    public virtual void OnPointerDown(System.Numerics.Vector2 p) => IsPressed = IsInteractable();
    public virtual void OnPointerUp(System.Numerics.Vector2 p) => IsPressed = false;
    public virtual void OnPointerClick() { }
    public virtual void OnDrag(System.Numerics.Vector2 p) { }
}
