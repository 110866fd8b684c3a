using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Sits on a text and keeps what is needed to translate it again: its localisation key and the
/// values of its placeholders. With <see cref="canBeTranslated"/> off the language manager leaves
/// the text alone (names, numbers and other texts that are not keys).
/// </summary>
public sealed class TextData : Behaviour
{
    public bool canBeTranslated = true;

    /// <summary>The placeholder pairs of this text, in order.</summary>
    public List<SerializableKeyValuePair> PlacementsList = new();

    /// <summary>The text's key, taken from the text when first needed (null until then).</summary>
    public string? originalText { get; private set; }

    protected override void Awake() => Init();

    /// <summary>Takes the text's current text as its key, once.</summary>
    public void Init()
    {
        if (originalText is not null) return;
        var t = GetComponent<Text>();
        if (t is null) return;
        originalText = t.text ?? "";
    }

    /// <summary>Updates the value of the first pair with that placeholder, or appends a new pair.</summary>
    public void SetReplacement(string key, string value)
    {
        foreach (var pair in PlacementsList)
        {
            if (pair.key != key) continue;
            pair.value = value;
            return;
        }
        PlacementsList.Add(new SerializableKeyValuePair(key, value));
    }

    /// <summary>A new dictionary from placeholder to value; a placeholder listed twice keeps its first value.</summary>
    public Dictionary<string, string> replacementsDictionary
    {
        get
        {
            var d = new Dictionary<string, string>();
            foreach (var pair in PlacementsList)
                if (!string.IsNullOrEmpty(pair.key)) d.TryAdd(pair.key, pair.value ?? "");
            return d;
        }
    }

    // A copied text gets pairs of its own, so changing one copy's values leaves the other alone.
    protected override void OnCloned()
        => PlacementsList = PlacementsList.Select(p => new SerializableKeyValuePair(p.key, p.value)).ToList();
}
