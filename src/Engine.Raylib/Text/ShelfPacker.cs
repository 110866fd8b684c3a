namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Places rectangles in a fixed page row by row ("shelves"): a rectangle goes on the lowest shelf
/// tall enough for it with room left, or opens a new shelf below. Good enough for glyphs, which
/// come in similar heights.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<(int y, int height, int used)> shelves = new();
    private int nextY;

    public ShelfPacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Finds room for a rectangle; false when the page is full.</summary>
    public bool TryAllocate(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.height < height || Width - s.used < width) continue;
            // Do not waste a tall shelf on a tiny rectangle when a closer fit exists.
            if (best < 0 || s.height < shelves[best].height) best = i;
        }
        if (best >= 0 && shelves[best].height <= height * 2)
        {
            var s = shelves[best];
            x = s.used;
            y = s.y;
            shelves[best] = (s.y, s.height, s.used + width);
            return true;
        }
        if (nextY + height <= Height)
        {
            shelves.Add((nextY, height, width));
            x = 0;
            y = nextY;
            nextY += height;
            return true;
        }
        if (best >= 0)
        {
            var s = shelves[best];
            x = s.used;
            y = s.y;
            shelves[best] = (s.y, s.height, s.used + width);
            return true;
        }
        return false;
    }

    public void Clear()
    {
        shelves.Clear();
        nextY = 0;
    }
}
