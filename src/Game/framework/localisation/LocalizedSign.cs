/*
 * Writes the translation of key into the TextMesh3D on its own object at start, and again whenever
 * the language manager runs its OnLanguageChanged list, until the object is destroyed.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Shows a sign's localisation key in the current language and follows language changes.</summary>
public sealed class LocalizedSign : Behaviour
{
    public string key = "";
    /// <summary>
    /// Null until Start registers with a live manager, so OnDestroy removes only what was added.
    /// </summary>
    private Action? onChanged;

    protected override void Start()
    {
        Apply();
        var manager = LanguageManager.Instance;
        if (manager.Alive())
        {
            onChanged = Apply;
            manager.OnLanguageChanged.Add(onChanged);
        }
    }

    protected override void OnDestroy()
    {
        var manager = LanguageManager.Instance;
        if (onChanged is not null && manager.Alive()) manager.OnLanguageChanged.Remove(onChanged);
    }

    /// <summary>
    /// With no mesh or an empty key, the existing text stays.
    /// </summary>
    public void Apply()
    {
        var mesh = GetComponent<TextMesh3D>();
        if (mesh is not null && !string.IsNullOrEmpty(key)) mesh.text = LanguageManager.Localize(key);
    }
}
