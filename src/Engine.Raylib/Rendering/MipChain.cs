namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The smaller copies of an RGBA picture, each half the size of the one before (rounded down, at
/// least one pixel), every pixel the average of the up to four it covers. Made on the CPU and
/// handed to the driver with the picture, which is much quicker than asking a software driver to
/// make them at the first use of a texture.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a picture of this size has, itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return levels;
    }

    /// <summary>The bytes of every level one after the other, the picture's own first.</summary>
    public static int TotalBytes(int width, int height)
    {
        int total = 0;
        for (int w = width, h = height, i = 0, n = LevelCount(width, height); i < n; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        return total;
    }

    /// <summary>Fills <paramref name="chain"/> (holding the picture at its start) with the smaller levels; returns the level count.</summary>
    public static int Build(byte[] chain, int width, int height)
    {
        int levels = LevelCount(width, height);
        int src = 0, w = width, h = height;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int dst = src + w * h * 4;
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                    int a = src + (y0 * w + x0) * 4, b = src + (y0 * w + x1) * 4, c = src + (y1 * w + x0) * 4, d = src + (y1 * w + x1) * 4;
                    int o = dst + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            src = dst;
            w = nw;
            h = nh;
        }
        return levels;
    }
}
