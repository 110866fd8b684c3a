using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Boxes filed by the ground squares (x and z) they cover, so that the boxes near a given box
/// are found without looking at all of them. Filled afresh whenever the boxes move; a query
/// answers the indices of the boxes whose bounds meet the given bounds, in ascending order.
/// Squares share a fixed number of buckets: a bucket may hold boxes of other squares too, which
/// the bounds test then leaves out.
/// </summary>
internal sealed class BoundsGrid
{
    private const int Buckets = 256;
    /// <summary>A box covering more squares than this along x or z is kept aside and tested every time.</summary>
    private const int MaxSpan = 6;

    private readonly float cellSize;
    private readonly int[] head = new int[Buckets];
    private int[] next = new int[64], item = new int[64];
    private int entries;
    private readonly List<int> large = new();
    private readonly List<Bounds> boxes = new();
    private int[] seen = Array.Empty<int>();
    private int query;

    public BoundsGrid(float cellSize) => this.cellSize = cellSize;

    public void Fill(List<Bounds> bounds)
    {
        Array.Fill(head, -1);
        entries = 0;
        large.Clear();
        boxes.Clear();
        boxes.AddRange(bounds);
        if (seen.Length < boxes.Count) seen = new int[Math.Max(boxes.Count, seen.Length * 2)];
        for (int i = 0; i < boxes.Count; i++)
        {
            var (x0, z0, x1, z1) = Span(boxes[i]);
            if (x1 - x0 >= MaxSpan || z1 - z0 >= MaxSpan)
            {
                large.Add(i);
                continue;
            }
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    File(Bucket(x, z), i);
        }
    }

    private void File(int bucket, int box)
    {
        if (entries == next.Length)
        {
            Array.Resize(ref next, entries * 2);
            Array.Resize(ref item, entries * 2);
        }
        item[entries] = box;
        next[entries] = head[bucket];
        head[bucket] = entries++;
    }

    /// <summary>The indices of the filed boxes meeting <paramref name="b"/>, ascending, into <paramref name="into"/> (cleared first).</summary>
    public void Query(Bounds b, List<int> into)
    {
        into.Clear();
        if (++query == int.MaxValue)
        {
            Array.Clear(seen);
            query = 1;
        }
        var (x0, z0, x1, z1) = Span(b);
        if (x1 - x0 >= MaxSpan || z1 - z0 >= MaxSpan)
        {
            // A wide box: every box is a candidate.
            for (int i = 0; i < boxes.Count; i++)
                if (boxes[i].Intersects(b)) into.Add(i);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                for (int e = head[Bucket(x, z)]; e >= 0; e = next[e])
                    Take(item[e], b, into);
        foreach (int i in large) Take(i, b, into);
        if (into.Count > 1) into.Sort();
    }

    private void Take(int i, Bounds b, List<int> into)
    {
        if (seen[i] == query) return;
        seen[i] = query;
        if (boxes[i].Intersects(b)) into.Add(i);
    }

    private (int x0, int z0, int x1, int z1) Span(Bounds b)
    {
        var min = b.min;
        var max = b.max;
        return (Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));
    }

    private int Cell(float v) => float.IsNaN(v) ? 0 : (int)Math.Clamp(MathF.Floor(v / cellSize), -1_000_000f, 1_000_000f);

    private static int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) % Buckets);
}
