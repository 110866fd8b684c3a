using System.Numerics;
using BenchmarkDotNet.Attributes;
using Foretide.Engine;

namespace Foretide.Benchmarks;

/// <summary>
/// A full rebuild of the customers' walkable surface over a bank-sized floor: 40 m × 30 m at
/// 0.2 m cells with 150 pieces of furniture, some of them turned. Measures copying the shapes
/// from the scene and the whole bake.
/// </summary>
[MemoryDiagnoser]
public class NavMeshRebuildBenchmark
{
    private NavMeshSurface surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(Path.Combine(Path.GetTempPath(), "foretide-bench"));
        var floor = new GameObject("Bank_Floor");
        floor.transform.position = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 0.1f, 30f);
        var rng = new System.Random(7);
        for (int i = 0; i < 150; i++)
        {
            var size = new Vector3(0.5f + (float)rng.NextDouble() * 1.5f, 0.8f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble() * 1.5f);
            var item = new GameObject("Furniture " + i);
            item.transform.position = new Vector3((float)rng.NextDouble() * 36f - 18f, size.Y * 0.5f, (float)rng.NextDouble() * 26f - 13f);
            if (i % 3 == 0) item.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * MathF.PI);
            item.AddComponent<BoxCollider>().size = size;
        }
        surface = new GameObject("NavMesh").AddComponent<NavMeshSurface>();
        surface.floorObjects.Add(floor);
    }

    [Benchmark]
    public int FullRebuild()
    {
        surface.BuildNavMesh();
        return surface.navMeshData.walkableCellCount;
    }
}
