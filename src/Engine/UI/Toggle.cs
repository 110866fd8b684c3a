namespace Foretide.Engine;

/// <summary>
/// An on/off control: a click (or Return and Space while selected) flips it. The check mark
/// graphic shows while it is on. <see cref="onValueChanged"/> runs only on a real change.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool on;
    private Graphic? mark;

    public Graphic? graphic
    {
        get => mark;
        set
        {
            mark = value;
            ShowMark();
        }
    }
    public UIEvent<bool> onValueChanged { get; private set; } = new();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (value == on)
        {
            ShowMark();
            return;
        }
        on = value;
        ShowMark();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (mark.Alive()) mark.enabled = on;
    }

    protected internal override void Awake() => ShowMark();

    public override void OnPointerClick()
    {
        if (IsInteractable()) isOn = !isOn;
    }

    protected override void OnCloned() => onValueChanged = new UIEvent<bool>();
}
