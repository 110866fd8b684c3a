using Foretide.Engine;
using Foretide.Game;

namespace Foretide.Game.Tests.Localisation;

/// <summary>
/// A fresh headless world for one test: empty settings, a temporary user folder and, when asked,
/// a temporary shipped-data folder for hand-written language files (restored afterwards).
/// </summary>
public class LocalisationFixture : IDisposable
{
    // The shipped data beside the tests, whatever folder an earlier test left the game pointing at.
    private readonly string shippedData = Path.Combine(AppContext.BaseDirectory, "data");
    private readonly string temp = Path.Combine(Path.GetTempPath(), "foretide-l10n-" + Guid.NewGuid().ToString("N"));

    protected HeadlessHost Host { get; }

    protected LocalisationFixture()
    {
        Directory.CreateDirectory(temp);
        Application.dataFolder = shippedData;
        Host = new HeadlessHost(dataDir: Path.Combine(temp, "user"));
    }

    /// <summary>Points the shipped data at a temporary folder holding these language files (name → JSON).</summary>
    protected void UseLanguageFiles(params (string language, string json)[] files)
    {
        var root = Path.Combine(temp, "data");
        var folder = Path.Combine(root, "Localization");
        Directory.CreateDirectory(folder);
        foreach (var (language, json) in files) File.WriteAllText(Path.Combine(folder, language + ".json"), json);
        Application.dataFolder = root;
        Resources.UnloadUnusedAssets();
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it now.</summary>
    protected void Load(string sceneName, Action build)
    {
        SceneManager.Register(sceneName, _ => build());
        SceneManager.LoadSceneNow(sceneName);
    }

    protected static LanguageManager AddManager(Dropdown? dropdown = null)
    {
        var m = new GameObject("Language Manager").AddComponent<LanguageManager>();
        m.dropdown = dropdown;
        return m;
    }

    protected static Text AddText(Transform parent, string name, string key)
        => UIFactory.CreateText(name, parent, key);

    public void Dispose()
    {
        Application.dataFolder = shippedData;
        Resources.UnloadUnusedAssets();
        ProcessState.ResetAll();
        try { Directory.Delete(temp, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
