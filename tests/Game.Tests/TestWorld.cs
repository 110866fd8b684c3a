using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A fresh headless world with its own data folder, for one test. The game is prepared as the
/// app prepares it (its name, layers and tags), and the new world puts every process-wide state
/// back to a fresh process's (<see cref="ProcessState.ResetAll"/>).
/// </summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        GameStart.Prepare();
        DataDir = Path.Combine(Path.GetTempPath(), "foretide-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(DataDir);
        Application.dataFolder = Path.Combine(AppContext.BaseDirectory, "data");
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public ScriptedInput Input => Host.ScriptedInput;

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public void Load(string name, Action<Scene> build)
    {
        SceneManager.Register(name, build);
        SceneManager.LoadSceneNow(name);
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
