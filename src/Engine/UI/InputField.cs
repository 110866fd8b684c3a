namespace Foretide.Engine;

/// <summary>
/// A one-line text input. A click focuses it; while focused it takes the characters typed this
/// frame (<see cref="Input.inputString"/>), Backspace deletes the last character, Enter submits
/// and Escape or a click elsewhere ends the editing. The text is shown in the child "Text" and the
/// child "Placeholder" shows while the text is empty.
/// <see cref="onValueChanged"/> runs only when the text really changes, once per typed character,
/// so a listener that writes the text back (trimming it, for example) cannot loop forever.
/// </summary>
public sealed class InputField : Selectable
{
    public const string TextName = "Text";
    public const string PlaceholderName = "Placeholder";

    private string value = "";
    private Text? display;
    private Graphic? placeholderGraphic;

    public UIEvent<string> onValueChanged { get; private set; } = new();
    /// <summary>Runs with the text when the editing ends (Enter, Escape, a click elsewhere).</summary>
    public UIEvent<string> onEndEdit { get; private set; } = new();
    /// <summary>Runs with the text when Enter is pressed.</summary>
    public UIEvent<string> onSubmit { get; private set; } = new();

    /// <summary>Largest number of characters (0: no limit).</summary>
    public int characterLimit { get; set; }
    public bool readOnly { get; set; }
    /// <summary>Shows a blinking caret after the text while focused.</summary>
    public bool showCaret { get; set; } = true;

    public bool isFocused { get; private set; }

    /// <summary>The frame the editing began: the Return that began it does not also submit it.</summary>
    private int focusFrame = -1;

    public override bool TakesTyping => isFocused;

    /// <summary>The text that shows the input: the child "Text" unless set.</summary>
    public Text? textComponent
    {
        get
        {
            if (display is null || !display) display = transform.Find(TextName)?.gameObject.GetComponent<Text>();
            return display.Alive() ? display : null;
        }
        set => display = value;
    }

    /// <summary>Shown while the text is empty: the child "Placeholder" unless set.</summary>
    public Graphic? placeholder
    {
        get
        {
            if (placeholderGraphic is null || !placeholderGraphic)
                placeholderGraphic = transform.Find(PlaceholderName)?.gameObject.GetComponent<Graphic>();
            return placeholderGraphic.Alive() ? placeholderGraphic : null;
        }
        set => placeholderGraphic = value;
    }

    public string text
    {
        get => value;
        set => Set(value, true);
    }

    public void SetTextWithoutNotify(string v) => Set(v, false);

    private void Set(string? v, bool notify)
    {
        v ??= "";
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
        if (v == value) return;
        value = v;
        RefreshDisplay();
        if (notify) onValueChanged.Invoke(v);
    }

    // ---- focus --------------------------------------------------------------------------------

    public void ActivateInputField()
    {
        if (!IsInteractable() || isFocused) return;
        isFocused = true;
        focusFrame = Time.frameCount;
        RefreshDisplay();
    }

    /// <summary>Being selected (by the keyboard or by code) begins the editing; losing the selection ends it.</summary>
    public override void OnSelect() => ActivateInputField();
    public override void OnDeselect() => DeactivateInputField();
    public override void OnSubmit() => ActivateInputField();

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        RefreshDisplay();
        onEndEdit.Invoke(value);
    }

    public override void OnPointerClick()
    {
        if (IsInteractable()) ActivateInputField();
    }

    protected internal override void OnDisable()
    {
        isFocused = false;
        RefreshDisplay();
    }

    // ---- typing -------------------------------------------------------------------------------

    protected internal override void Update()
    {
        if (!isFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetMouseButtonDown(0) && !IsUnderPointer())
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(Key.Escape)) { DeactivateInputField(); return; }
        if (!readOnly)
        {
            if (Input.GetKeyDown(Key.Backspace)) DeleteLast();
            foreach (var c in Input.inputString)
            {
                if (!isFocused) break;
                if (c == '\b') DeleteLast();
                else if (c is '\n' or '\r') { if (focusFrame != Time.frameCount) Submit(); }
                else if (!char.IsControl(c)) Set(value + c, true);
            }
        }
        if (isFocused && focusFrame != Time.frameCount && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter))) Submit();
    }

    protected internal override void LateUpdate() => RefreshDisplay();

    private void DeleteLast()
    {
        if (value.Length == 0) return;
        int cut = value.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(value[cut]) && char.IsHighSurrogate(value[cut - 1])) cut--;
        Set(value[..cut], true);
    }

    private void Submit()
    {
        if (!isFocused) return;
        onSubmit.Invoke(value);
        DeactivateInputField();
    }

    private bool IsUnderPointer()
    {
        var hit = UISystem.ObjectUnderPointer;
        return hit.Alive() && hit.transform.IsChildOf(transform);
    }

    // ---- display ------------------------------------------------------------------------------

    private void RefreshDisplay()
    {
        var t = textComponent;
        if (t is not null)
        {
            bool caretOn = isFocused && showCaret && ((int)(Time.unscaledTime * 2f) & 1) == 0;
            var shown = caretOn ? value + "|" : value;
            if (t.text != shown) t.text = shown;
        }
        var p = placeholder;
        if (p is not null) p.enabled = value.Length == 0 && !isFocused;
    }

    protected override void OnCloned()
    {
        onValueChanged = new UIEvent<string>();
        onEndEdit = new UIEvent<string>();
        onSubmit = new UIEvent<string>();
        display = null;
        placeholderGraphic = null;
        isFocused = false;
    }
}
