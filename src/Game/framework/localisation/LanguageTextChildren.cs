using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Translates the texts on its object and below it (inactive ones included) when it starts, and
/// registers them with the language manager so that a language change translates them again.
/// Put it on objects made after the scene opened (rows, popups) whose texts are keys.
/// </summary>
public sealed class LanguageTextChildren : Behaviour
{
    protected override void Start()
    {
        var manager = LanguageManager.Instance;
        foreach (var t in GetComponentsInChildren<Text>(includeInactive: true))
        {
            var data = t.GetComponent<TextData>();
            if (data is not null && !data.canBeTranslated) continue;
            // A text the manager translated already keeps its key instead of being keyed by its translation.
            var key = manager?.KeyOf(t) ?? t.text;
            var values = data is not null && data.PlacementsList.Count > 0 ? data.replacementsDictionary : null;
            t.text = LanguageManager.Localize(key, values, t);
        }
    }
}
