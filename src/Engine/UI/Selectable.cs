namespace Foretide.Engine;

/// <summary>
/// Base of UI controls: interactable flag, hover, press and selection tints on a target graphic.
/// The selected control (<see cref="UINavigation.Selected"/>) takes the keyboard: Tab and the
/// arrows move the selection, Return and Space press it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    public bool interactable { get; set; } = true;
    public Graphic? targetGraphic { get; set; }
    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);
    /// <summary>The tint while the control is selected by the keyboard.</summary>
    public Color selectedColor { get; set; } = new(1.12f, 1.12f, 1.12f, 1f);

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Whether this control is the selected one.</summary>
    public bool IsSelected => ReferenceEquals(UINavigation.Selected, this);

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
    public Color CurrentTint => !IsInteractable() ? disabledColor
        : IsPressed ? pressedColor
        : IsSelected && UINavigation.ShowFocus ? selectedColor
        : IsHovered ? highlightedColor
        : normalColor;

    /// <summary>Makes this the selected control (the keyboard's).</summary>
    public void Select() => UINavigation.Select(this);

    public virtual void OnPointerEnter() => IsHovered = true;
    public virtual void OnPointerExit() { IsHovered = false; IsPressed = false; }
    public virtual void OnPointerDown(System.Numerics.Vector2 p) => IsPressed = IsInteractable();
    public virtual void OnPointerUp(System.Numerics.Vector2 p) => IsPressed = false;
    public virtual void OnPointerClick() { }
    public virtual void OnDrag(System.Numerics.Vector2 p) { }

    /// <summary>Return or Space on the selected control: a click unless the control says otherwise.</summary>
    public virtual void OnSubmit() => OnPointerClick();

    /// <summary>An arrow key on the selected control (x: −1 left, 1 right; y: 1 up, −1 down); true when the control used it itself.</summary>
    public virtual bool OnMove(int x, int y) => false;

    /// <summary>Whether Return and Space belong to the control now (a field being typed in), so they neither press nor move.</summary>
    public virtual bool TakesTyping => false;

    /// <summary>Called when the control becomes, or stops being, the selected one.</summary>
    public virtual void OnSelect() { }
    public virtual void OnDeselect() { }
}
