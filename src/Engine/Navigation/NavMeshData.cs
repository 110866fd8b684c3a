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

    /// <summary>The floor height of the point's cell (NaN off the grid or where there is no floor).</summary>
    public float HeightAt(Vector3 p) => TryGetCell(p, out int x, out int z) ? heights[z * width + x] : float.NaN;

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
    /// another region the path leads to the reachable cell nearest to it and is partial. A clear
    /// straight line between start and end is the path at once, without a search.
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
        path.status = partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete;
        if (IsLineWalkable(startPos, endPos))
        {
            path.corners = new[] { startPos, endPos };
            return true;
        }
        // People sent from the same place to the same place take the way found before.
        if (pathCache.TryGetValue((from, to), out var known) && IsLineWalkable(startPos, known[1]) && IsLineWalkable(known[^2], endPos))
        {
            var corners = (Vector3[])known.Clone();
            corners[0] = startPos;
            corners[^1] = endPos;
            path.corners = corners;
            return true;
        }
        var search = Search;
        var cells = search.cells;
        if (!FindCells(from, to, search)) return false;
        var points = search.points;
        points.Clear();
        points.Add(startPos);
        for (int i = 1; i < cells.Count - 1; i++) points.Add(CellCenterOf(cells[i]));
        points.Add(endPos);
        path.corners = StringPull(points);
        if (pathCache.Count >= MaxCachedPaths) pathCache.Clear();
        pathCache[(from, to)] = path.corners;
        return true;
    }

    /// <summary>Ways found, by start and end cell (the data never changes, so they stay right).</summary>
    private readonly Dictionary<(int from, int to), Vector3[]> pathCache = new();
    private const int MaxCachedPaths = 1024;

    /// <summary>
    /// The search leans towards the goal: a cost estimate a quarter over the straight-line one
    /// finds a way along a wall in a fraction of the steps; the string pulling straightens it.
    /// </summary>
    private const float GoalWeight = 1.25f;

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

    /// <summary>
    /// The search's working arrays, kept between searches: a cell's cost and parent count only
    /// when its stamp is the current search's, so nothing is cleared or allocated per path.
    /// One set per thread, so bakes and queries on other threads do not share them.
    /// </summary>
    private sealed class SearchBuffers
    {
        public int[] stamp = Array.Empty<int>();
        public float[] g = Array.Empty<float>();
        public int[] came = Array.Empty<int>();
        public bool[] closed = Array.Empty<bool>();
        public int generation;
        public readonly PriorityQueue<int, float> open = new();
        public readonly List<int> cells = new();
        public readonly List<Vector3> points = new();

        public void Begin(int n)
        {
            if (stamp.Length < n)
            {
                stamp = new int[n]; g = new float[n]; came = new int[n]; closed = new bool[n];
                generation = 0;
            }
            if (++generation == int.MaxValue)
            {
                Array.Clear(stamp);
                generation = 1;
            }
            open.Clear();
            cells.Clear();
        }
    }

    [ThreadStatic] private static SearchBuffers? search;
    private static SearchBuffers Search => search ??= new SearchBuffers();

    private bool FindCells(int from, int to, SearchBuffers s)
    {
        int n = width * depth;
        s.Begin(n);
        int gen = s.generation;
        var stamp = s.stamp; var g = s.g; var came = s.came; var closed = s.closed; var open = s.open;
        int tx = to % width, tz = to / width;
        stamp[from] = gen; g[from] = 0f; came[from] = -1; closed[from] = false;
        open.Enqueue(from, GoalWeight * Heuristic(from % width, from / width, tx, tz));
        while (open.TryDequeue(out int cur, out _))
        {
            if (cur == to) break;
            if (closed[cur]) continue;
            closed[cur] = true;
            int x = cur % width, z = cur / width;
            float gc = g[cur];
            foreach (var (dx, dz, cost) in Moves)
            {
                int nx = x + dx, nz = z + dz;
                if (!IsWalkableCell(nx, nz)) continue;
                if (dx != 0 && dz != 0 && (!IsWalkableCell(x + dx, z) || !IsWalkableCell(x, z + dz))) continue;
                int ni = nz * width + nx;
                float ng = gc + cost;
                if (stamp[ni] == gen)
                {
                    if (ng >= g[ni]) continue;
                }
                else
                {
                    stamp[ni] = gen;
                    closed[ni] = false;
                }
                g[ni] = ng;
                came[ni] = cur;
                open.Enqueue(ni, ng + GoalWeight * Heuristic(nx, nz, tx, tz));
            }
        }
        if (stamp[to] != gen) return false;
        var cells = s.cells;
        for (int c = to; c != -1; c = came[c]) cells.Add(c);
        cells.Reverse();
        return true;
    }

    private static float Heuristic(int x, int z, int tx, int tz)
    {
        int dx = Math.Abs(x - tx), dz = Math.Abs(z - tz);
        return Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
    }

    /// <summary>
    /// From each corner, the farthest later point still in clear sight becomes the next corner.
    /// The search for it gallops (2, 4, 8 ... points on) and then halves back, so a long straight
    /// stretch costs a few line tests instead of one per point.
    /// </summary>
    private Vector3[] StringPull(List<Vector3> points)
    {
        var result = new List<Vector3> { points[0] };
        int i = 0, last = points.Count - 1;
        while (i < last)
        {
            int good = i + 1, step = 1;
            int bad = -1;
            while (true)
            {
                int probe = Math.Min(last, i + 1 + step);
                if (probe <= good) break;
                if (IsLineWalkable(points[i], points[probe])) { good = probe; if (probe == last) break; step *= 2; }
                else { bad = probe; break; }
            }
            while (bad > good + 1)
            {
                int mid = (good + bad) / 2;
                if (IsLineWalkable(points[i], points[mid])) good = mid; else bad = mid;
            }
            result.Add(points[good]);
            i = good;
        }
        return result.ToArray();
    }

    /// <summary>
    /// Whether every cell the straight line between two points passes through is walkable
    /// (the cells are walked exactly; a line through a cell corner counts both cells beside it).
    /// </summary>
    public bool IsLineWalkable(Vector3 a, Vector3 b)
    {
        if (width == 0) return false;
        float ax = (a.X - origin.X) / cellSize, az = (a.Z - origin.Y) / cellSize;
        float bx = (b.X - origin.X) / cellSize, bz = (b.Z - origin.Y) / cellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        if (!IsWalkableCell(x, z)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0, sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tmx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tmz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        // Cross cell borders in the order the line meets them until the next one lies past the end.
        while (true)
        {
            float next = MathF.Min(tmx, tmz);
            if (next >= 1f - 1e-6f) break;
            float diff = tmx - tmz;
            if (MathF.Abs(diff) < 1e-6f)
            {
                // Through a corner: both side cells are in the way.
                if (!IsWalkableCell(x + sx, z) || !IsWalkableCell(x, z + sz)) return false;
                x += sx; z += sz; tmx += tdx; tmz += tdz;
            }
            else if (diff < 0f) { x += sx; tmx += tdx; }
            else { z += sz; tmz += tdz; }
            if (!IsWalkableCell(x, z)) return false;
        }
        return true;
    }
}
