using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A baked walkable surface: a grid of square cells over the floors, each with its floor height,
/// whether an agent's centre may stand there, and which connected region it belongs to.
/// Immutable once baked, so queries may run while a newer bake is being made.
/// </summary>
public sealed class NavMeshData
{
    private const float Sqrt2 = 1.41421356f;
    private readonly float[] heights;
    private readonly bool[] walkable;
    private readonly int[] regions;

    internal NavMeshData(Vector2 origin, float cellSize, int width, int depth, float[] heights, bool[] walkable, int[] regions, int regionCount)
    {
        this.origin = origin;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        this.heights = heights;
        this.walkable = walkable;
        this.regions = regions;
        this.regionCount = regionCount;
        foreach (var w in walkable) if (w) walkableCellCount++;
    }

    public static NavMeshData Empty { get; } = new(Vector2.Zero, 1f, 0, 0, Array.Empty<float>(), Array.Empty<bool>(), Array.Empty<int>(), 0);

    /// <summary>The grid's corner with the smallest x and z.</summary>
    public Vector2 origin { get; }
    public float cellSize { get; }
    public int width { get; }
    public int depth { get; }
    public int walkableCellCount { get; }
    public int regionCount { get; }

    // ---- cells ------------------------------------------------------------------------------

    public bool TryGetCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - origin.X) / cellSize);
        z = (int)MathF.Floor((p.Z - origin.Y) / cellSize);
        return x >= 0 && z >= 0 && x < width && z < depth;
    }

    public bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < width && z < depth && walkable[z * width + x];

    public Vector3 CellCenter(int x, int z)
    {
        float h = heights[z * width + x];
        return new Vector3(origin.X + (x + 0.5f) * cellSize, float.IsNaN(h) ? 0f : h, origin.Y + (z + 0.5f) * cellSize);
    }

    /// <summary>Whether an agent's centre may stand at the point (its height is not checked).</summary>
    public bool IsWalkable(Vector3 p) => TryGetCell(p, out int x, out int z) && walkable[z * width + x];

    /// <summary>The connected region of the point's cell, or -1 off the walkable surface.</summary>
    public int RegionAt(Vector3 p) => TryGetCell(p, out int x, out int z) && walkable[z * width + x] ? regions[z * width + x] : -1;

    // ---- position queries -------------------------------------------------------------------

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of a point.</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (!SampleCell(source, maxDistance, out int cell, out var pos)) return false;
        hit = new NavMeshHit { position = pos, distance = Vector3.Distance(source, pos), hit = true };
        return cell >= 0;
    }

    private bool SampleCell(Vector3 p, float maxDistance, out int cell, out Vector3 position)
    {
        cell = -1;
        position = default;
        if (width == 0) return false;
        int cx = (int)MathF.Floor((p.X - origin.X) / cellSize);
        int cz = (int)MathF.Floor((p.Z - origin.Y) / cellSize);
        if (cx >= 0 && cz >= 0 && cx < width && cz < depth && walkable[cz * width + cx])
        {
            var on = new Vector3(p.X, heights[cz * width + cx], p.Z);
            if (Vector3.Distance(p, on) <= maxDistance) { cell = cz * width + cx; position = on; return true; }
        }
        int rings = (int)MathF.Ceiling(maxDistance / cellSize) + 1;
        float best = float.MaxValue;
        for (int r = 1; r <= rings; r++)
        {
            if ((r - 1) * cellSize > best) break;
            for (int z = cz - r; z <= cz + r; z++)
            for (int x = cx - r; x <= cx + r; x++)
            {
                if (Math.Abs(x - cx) != r && Math.Abs(z - cz) != r) continue;
                if (!IsWalkableCell(x, z)) continue;
                var c = CellCenter(x, z);
                float d = Vector3.Distance(p, c);
                if (d < best && d <= maxDistance) { best = d; cell = z * width + x; position = c; }
            }
        }
        return cell >= 0;
    }

    // ---- paths ------------------------------------------------------------------------------

    /// <summary>How far from the surface a path's start and end may lie.</summary>
    public const float PathSnapDistance = 1f;

    /// <summary>
    /// A* over the walkable cells (eight directions, no cutting of corners), then string-pulled
    /// to the fewest corners that keep a clear line between each other. When the end lies in
    /// another region the path leads to the reachable cell nearest to it and is partial.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.ClearCorners();
        if (!SampleCell(start, PathSnapDistance, out int from, out var startPos)) return false;
        bool endFound = SampleCell(end, PathSnapDistance, out int to, out var endPos);
        bool partial = false;
        if (!endFound || regions[to] != regions[from])
        {
            to = NearestInRegion(regions[from], end);
            endPos = CellCenterOf(to);
            partial = true;
        }
        var cells = FindCells(from, to);
        if (cells is null) return false;
        var points = new List<Vector3>(cells.Count) { startPos };
        for (int i = 1; i < cells.Count - 1; i++) points.Add(CellCenterOf(cells[i]));
        points.Add(endPos);
        path.corners = StringPull(points).ToArray();
        path.status = partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
        return true;
    }

    private Vector3 CellCenterOf(int cell) => CellCenter(cell % width, cell / width);

    private int NearestInRegion(int region, Vector3 target)
    {
        int best = -1;
        float bestDist = float.MaxValue;
        for (int i = 0; i < regions.Length; i++)
        {
            if (!walkable[i] || regions[i] != region) continue;
            float d = Vector3.DistanceSquared(CellCenterOf(i), target);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    private static readonly (int dx, int dz, float cost)[] Moves =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, Sqrt2), (1, -1, Sqrt2), (-1, 1, Sqrt2), (-1, -1, Sqrt2),
    };

    private List<int>? FindCells(int from, int to)
    {
        int n = width * depth;
        var g = new float[n];
        var came = new int[n];
        var closed = new bool[n];
        Array.Fill(g, float.MaxValue);
        int tx = to % width, tz = to / width;
        var open = new PriorityQueue<int, float>();
        g[from] = 0f;
        came[from] = -1;
        open.Enqueue(from, Heuristic(from % width, from / width, tx, tz));
        while (open.TryDequeue(out int cur, out _))
        {
            if (cur == to) break;
            if (closed[cur]) continue;
            closed[cur] = true;
            int x = cur % width, z = cur / width;
            foreach (var (dx, dz, cost) in Moves)
            {
                int nx = x + dx, nz = z + dz;
                if (!IsWalkableCell(nx, nz)) continue;
                if (dx != 0 && dz != 0 && (!IsWalkableCell(x + dx, z) || !IsWalkableCell(x, z + dz))) continue;
                int ni = nz * width + nx;
                float ng = g[cur] + cost;
                if (ng >= g[ni]) continue;
                g[ni] = ng;
                came[ni] = cur;
                open.Enqueue(ni, ng + Heuristic(nx, nz, tx, tz));
            }
        }
        if (g[to] == float.MaxValue) return null;
        var cells = new List<int>();
        for (int c = to; c != -1; c = came[c]) cells.Add(c);
        cells.Reverse();
        return cells;
    }

    private static float Heuristic(int x, int z, int tx, int tz)
    {
        int dx = Math.Abs(x - tx), dz = Math.Abs(z - tz);
        return Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
    }

    private List<Vector3> StringPull(List<Vector3> points)
    {
        var result = new List<Vector3> { points[0] };
        int i = 0;
        while (i < points.Count - 1)
        {
            int next = i + 1;
            for (int j = i + 2; j < points.Count; j++)
            {
                if (!IsLineWalkable(points[i], points[j])) break;
                next = j;
            }
            result.Add(points[next]);
            i = next;
        }
        return result;
    }

    /// <summary>Whether every cell under the straight line between two points is walkable.</summary>
    public bool IsLineWalkable(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        float len = d.Length();
        float step = cellSize * 0.25f;
        int steps = Math.Max(1, (int)MathF.Ceiling(len / step));
        for (int s = 0; s <= steps; s++)
        {
            float t = (float)s / steps;
            if (!IsWalkable(new Vector3(a.X + d.X * t, 0f, a.Z + d.Y * t))) return false;
        }
        return true;
    }
}
