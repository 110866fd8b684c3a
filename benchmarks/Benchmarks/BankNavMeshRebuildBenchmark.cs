using BenchmarkDotNet.Attributes;
using Foretide.Engine;
using Foretide.Game;

namespace Foretide.Benchmarks;

/// <summary>
/// A full rebuild of the customers' walkable surface in the game's own bank, as set-down
/// furniture asks for it: copying the shapes from the scene (walls, counters, chairs, doors
/// left out) and baking the hall and its rooms.
/// </summary>
[MemoryDiagnoser]
public class BankNavMeshRebuildBenchmark
{
    private NavMeshSurface surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStart.Prepare();
        var data = Path.Combine(Path.GetTempPath(), "foretide-bench-bank");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var host = new HeadlessHost(data);
        GameSceneBuilder.Register();
        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
        host.Step();
        surface = GameObject.Find("NavMesh")!.GetComponent<NavMeshSurface>()!;
    }

    [Benchmark]
    public int FullRebuild()
    {
        surface.BuildNavMesh();
        return surface.navMeshData.walkableCellCount;
    }
}
