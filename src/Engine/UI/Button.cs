namespace Foretide.Engine;

/// <summary>A clickable control; its onClick runs persistent listeners, then run-time ones.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    public override void OnPointerClick()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>Clicks the button from code (tests, keyboard shortcuts).</summary>
    public void Press() => OnPointerClick();

    protected override void OnCloned() { }
}
