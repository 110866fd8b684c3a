using BenchmarkDotNet.Attributes;
using Foretide.Engine;
using Foretide.Game;

namespace Foretide.Benchmarks;

/// <summary>Writing a save store of 5,000 slot keys to disk: serialise, ".tmp", ".bak", replace.</summary>
[MemoryDiagnoser]
public class SaveGameBenchmark
{
    private string dataDir = "";

    [Params(5000)]
    public int Keys;

    [GlobalSetup]
    public void Setup()
    {
        GameStart.Prepare();
        dataDir = Path.Combine(Path.GetTempPath(), "foretide-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        _ = new HeadlessHost(dataDir);
        SaveManager.ResetState();
        SaveManager.LoadGame();
        for (int i = 0; i < Keys; i++)
            SaveSessionManager.StoreData("Context" + (i % 40), "key_" + i, "{\"value\":" + i + ",\"name\":\"entry " + i + "\"}");
        SaveManager.SaveGame();
    }

    [Benchmark]
    public void SaveGame() => SaveManager.SaveGame();

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
