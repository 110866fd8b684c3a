using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Shows what the player types into the input field on its object, shaped for display, in a
/// preview text (diacritics kept, Western digits). A trailing run of blanks is cut to one blank.
/// </summary>
public sealed class ArabicInputFixer : Behaviour
{
    public InputField? inputField;
    public Text? previewText;

    private Action<string>? listener;

    protected override void Start()
    {
        inputField = GetComponent<InputField>();
        if (inputField is null)
        {
            Log.Error("ArabicInputFixer on '" + name + "' has no InputField on its object.");
            return;
        }
        listener = _ => FixText();
        inputField.onValueChanged.AddListener(listener);
    }

    protected override void OnDestroy()
    {
        if (inputField is not null && listener is not null) inputField.onValueChanged.RemoveListener(listener);
        listener = null;
    }

    /// <summary>Refreshes the preview from the input (runs on every change of the input's text).</summary>
    public void FixText()
    {
        if (inputField is null || !inputField) return;
        var text = inputField.text;
        if (text.Length == 0)
        {
            if (previewText.Alive()) previewText.text = "";
            return;
        }
        if (text.EndsWith(' '))
        {
            // The input field reports real changes only, so writing the trimmed text back cannot loop.
            inputField.text = text.TrimEnd() + " ";
            return;
        }
        if (previewText.Alive())
            previewText.text = ArabicShaper.Shape(text, keepDiacritics: true, easternDigits: false);
    }
}
