using System.Globalization;
using System.Numerics;

namespace Foretide.Engine.Tests;

/// <summary>
/// A fresh headless world with its own data folder. Every test makes one and disposes it, which
/// also puts back the culture and the shared settings a test may have changed.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;
    private readonly string dataFolder = Application.dataFolder;

    public TestWorld()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "foretide-engine-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(dataDir: DataDir);
        TestLayers.Register();
        Log.Sink = null;
        SceneManager.ClearRegistry();
        EventLog.Clear();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public ScriptedInput Input => Host.ScriptedInput;

    public void Step() => Host.Step();
    public void Step(float seconds) => Host.Step(seconds);
    public void StepFrames(int frames) => Host.StepFrames(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>A root object with one probe on it.</summary>
    public static LifecycleProbe Probe(string name, Transform? parent = null) => new GameObject(name, parent).AddComponent<LifecycleProbe>();

    public static void UseCulture(string name)
    {
        var c = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = c;
        CultureInfo.CurrentUICulture = c;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
        Application.dataFolder = dataFolder;
        Time.timeScale = 1f;
        PlayerPrefs.Unload();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }
}
