using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// One bake of a walkable grid from a snapshot of shapes. It touches no scene object, so it can
/// be stepped a slice at a time on the main thread or run whole anywhere. Steps: floors give
/// cells their height; obstacles standing between climb and head height block the cells they
/// overlap; cells nearer than the agent radius to a blocked cell or the floor's edge are left
/// out; the rest are flood-filled into connected regions.
/// </summary>
public sealed class NavMeshBuildJob
{
    private readonly NavMeshBuildSettings settings;
    private readonly IReadOnlyList<NavMeshBuildSource> sources;
    private IEnumerator<int>? work;

    public NavMeshBuildJob(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources)
    {
        if (settings.cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(settings), "The cell size must be positive.");
        this.settings = settings;
        this.sources = sources;
    }

    public bool IsDone { get; private set; }
    public NavMeshData? Result { get; private set; }

    /// <summary>Runs about <paramref name="cellBudget"/> cells of work; true once the bake is done.</summary>
    public bool Step(int cellBudget)
    {
        if (IsDone) return true;
        work ??= Work().GetEnumerator();
        int done = 0;
        while (done < Math.Max(1, cellBudget))
        {
            if (!work.MoveNext()) { IsDone = true; work.Dispose(); return true; }
            done += work.Current;
        }
        return false;
    }

    /// <summary>Runs the whole bake now.</summary>
    public NavMeshData Run()
    {
        while (!Step(int.MaxValue)) { }
        return Result!;
    }

    private IEnumerable<int> Work()
    {
        float cs = settings.cellSize;
        var floors = sources.Where(s => s.kind == NavMeshSourceKind.Floor).ToList();
        if (floors.Count == 0) { Result = NavMeshData.Empty; yield break; }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in floors) { min = Vector2.Min(min, f.min); max = Vector2.Max(max, f.max); }
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs - 1e-4f));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cs - 1e-4f));
        int n = width * depth;
        var heights = new float[n];
        Array.Fill(heights, float.NaN);
        var blocked = new bool[n];

        // Floors: a cell whose centre lies on a floor takes the highest floor top there.
        foreach (var f in floors)
        {
            var (x0, z0, x1, z1) = CellRange(f.min, f.max, min, width, depth, 0f);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var c = new Vector2(min.X + (x + 0.5f) * cs, min.Y + (z + 0.5f) * cs);
                    if (!f.Contains(c)) continue;
                    int i = z * width + x;
                    if (float.IsNaN(heights[i]) || f.maxY > heights[i]) heights[i] = f.maxY;
                }
                yield return x1 - x0 + 1;
            }
        }

        // Obstacles: any overlap of a cell's square blocks it, when the obstacle stands in the
        // agent's way above that cell's floor.
        foreach (var o in sources)
        {
            if (o.kind != NavMeshSourceKind.Obstacle) continue;
            var (x0, z0, x1, z1) = CellRange(o.min, o.max, min, width, depth, cs);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int i = z * width + x;
                    float h = heights[i];
                    if (float.IsNaN(h) || blocked[i]) continue;
                    if (o.minY >= h + settings.agentHeight || o.maxY <= h + settings.agentClimb) continue;
                    var c = new Vector2(min.X + (x + 0.5f) * cs, min.Y + (z + 0.5f) * cs);
                    if (o.OverlapsSquare(c, cs * 0.5f)) blocked[i] = true;
                }
                yield return x1 - x0 + 1;
            }
        }

        // Distance (in cells) from every cell to the nearest blocked or floorless cell; the
        // world beyond the grid counts as floorless. Two chamfer passes.
        var dist = new float[n];
        for (int i = 0; i < n; i++) dist[i] = blocked[i] || float.IsNaN(heights[i]) ? 0f : float.MaxValue;
        const float diag = 1.41421356f;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = z * width + x;
                if (dist[i] == 0f) continue;
                float d = dist[i];
                d = MathF.Min(d, At(dist, x - 1, z, width, depth) + 1f);
                d = MathF.Min(d, At(dist, x, z - 1, width, depth) + 1f);
                d = MathF.Min(d, At(dist, x - 1, z - 1, width, depth) + diag);
                d = MathF.Min(d, At(dist, x + 1, z - 1, width, depth) + diag);
                dist[i] = d;
            }
            yield return width;
        }
        for (int z = depth - 1; z >= 0; z--)
        {
            for (int x = width - 1; x >= 0; x--)
            {
                int i = z * width + x;
                if (dist[i] == 0f) continue;
                float d = dist[i];
                d = MathF.Min(d, At(dist, x + 1, z, width, depth) + 1f);
                d = MathF.Min(d, At(dist, x, z + 1, width, depth) + 1f);
                d = MathF.Min(d, At(dist, x + 1, z + 1, width, depth) + diag);
                d = MathF.Min(d, At(dist, x - 1, z + 1, width, depth) + diag);
                dist[i] = d;
            }
            yield return width;
        }

        // A centre this many cells from a blocked cell's centre keeps the agent's radius clear of
        // that cell's edge.
        float clearance = MathF.Max(settings.agentRadius, 0f) / cs + 0.5f;
        var walkable = new bool[n];
        for (int i = 0; i < n; i++) walkable[i] = dist[i] > 0f && dist[i] >= clearance - 1e-4f;
        yield return n;

        // Regions: four-way flood fill (diagonal moves never cut corners, so they join nothing more).
        var regions = new int[n];
        Array.Fill(regions, -1);
        int regionCount = 0;
        var stack = new Stack<int>();
        for (int seed = 0; seed < n; seed++)
        {
            if (!walkable[seed] || regions[seed] >= 0) continue;
            int region = regionCount++;
            regions[seed] = region;
            stack.Push(seed);
            int filled = 0;
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                filled++;
                int x = i % width, z = i / width;
                if (x > 0) Visit(i - 1);
                if (x < width - 1) Visit(i + 1);
                if (z > 0) Visit(i - width);
                if (z < depth - 1) Visit(i + width);
            }
            yield return filled;

            void Visit(int j)
            {
                if (!walkable[j] || regions[j] >= 0) return;
                regions[j] = region;
                stack.Push(j);
            }
        }

        Result = new NavMeshData(min, cs, width, depth, heights, walkable, regions, regionCount);
    }

    private static float At(float[] dist, int x, int z, int width, int depth)
        => x < 0 || z < 0 || x >= width || z >= depth ? 0f : dist[z * width + x];

    private (int x0, int z0, int x1, int z1) CellRange(Vector2 lo, Vector2 hi, Vector2 origin, int width, int depth, float pad)
    {
        float cs = settings.cellSize;
        int x0 = Math.Clamp((int)MathF.Floor((lo.X - pad - origin.X) / cs), 0, width - 1);
        int z0 = Math.Clamp((int)MathF.Floor((lo.Y - pad - origin.Y) / cs), 0, depth - 1);
        int x1 = Math.Clamp((int)MathF.Floor((hi.X + pad - origin.X) / cs), 0, width - 1);
        int z1 = Math.Clamp((int)MathF.Floor((hi.Y + pad - origin.Y) / cs), 0, depth - 1);
        if (hi.X + pad < origin.X || hi.Y + pad < origin.Y) return (0, 0, -1, -1);
        return (x0, z0, x1, z1);
    }
}
