/*
 * Builds seamless surface patterns in code, with no image files. A property passes its name and a
 * drawing lambda to Get, which runs the lambda only when the name is not cached yet, then names,
 * applies and stores the result. The pattern methods fill a square pixel array row by row, at
 * index y * size + x, taking randomness from Hash and Fbm and colours from Mix and Shade. The
 * cache and its lock are the only shared state; the pattern methods depend on their arguments
 * alone, which is why a fixed seed gives a fixed picture.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank's surface textures, drawn once per run at first use and shared by every build of
/// the bank: floor tiles, marble, wood grain, carpet, concrete, asphalt, paving, stone
/// cladding, grass, steel plate and warning stripes. Each is drawn from a fixed seed, so it looks the same in
/// every run.
/// </summary>
public static class BankTextures
{
    /// <summary>
    /// Keyed by the name each property passes, so names must be unique: two properties with the
    /// same name would both return whichever texture was drawn first.
    /// </summary>
    private static readonly Dictionary<string, Texture2D> cache = new();
    private static readonly object gate = new();

    /// <summary>
    /// The lambda runs only on a cache miss, so later reads cost a lock and a lookup. The last
    /// number is the seed; changing it moves the noise but not the tile layout.
    /// </summary>
    public static Texture2D FloorTiles => Get("Bank Floor Tiles", () => Tiles(256, 2, new Color(0.74f, 0.7f, 0.62f), new Color(0.64f, 0.6f, 0.53f), new Color(0.45f, 0.42f, 0.38f), 11));
    public static Texture2D CheckerTiles => Get("Bank Checker Tiles", () => Tiles(256, 4, new Color(0.8f, 0.79f, 0.76f), new Color(0.22f, 0.24f, 0.28f), new Color(0.5f, 0.5f, 0.5f), 12));
    public static Texture2D Marble => Get("Bank Marble", () => MarbleTexture(256, new Color(0.85f, 0.84f, 0.82f), new Color(0.55f, 0.55f, 0.6f), 21));
    public static Texture2D DarkMarble => Get("Bank Dark Marble", () => MarbleTexture(256, new Color(0.2f, 0.22f, 0.25f), new Color(0.62f, 0.6f, 0.55f), 22));
    public static Texture2D Wood => Get("Bank Wood", () => WoodTexture(256, new Color(0.55f, 0.36f, 0.22f), new Color(0.42f, 0.26f, 0.15f), 31, planks: false));
    public static Texture2D WoodPlanks => Get("Bank Wood Planks", () => WoodTexture(256, new Color(0.66f, 0.48f, 0.32f), new Color(0.52f, 0.36f, 0.22f), 32, planks: true));
    public static Texture2D Carpet => Get("Bank Carpet", () => CarpetTexture(128, new Color(0.2f, 0.27f, 0.4f), new Color(0.27f, 0.35f, 0.5f), 41));
    public static Texture2D RedCarpet => Get("Bank Red Carpet", () => CarpetTexture(128, new Color(0.5f, 0.12f, 0.14f), new Color(0.62f, 0.2f, 0.18f), 42));
    public static Texture2D Concrete => Get("Bank Concrete", () => Speckled(128, new Color(0.6f, 0.6f, 0.58f), 0.08f, 0.03f, 51));
    public static Texture2D Asphalt => Get("Bank Asphalt", () => Speckled(128, new Color(0.23f, 0.24f, 0.26f), 0.05f, 0.06f, 52));
    public static Texture2D Paving => Get("Bank Paving", () => Tiles(128, 2, new Color(0.72f, 0.71f, 0.68f), new Color(0.68f, 0.67f, 0.64f), new Color(0.5f, 0.5f, 0.48f), 61));
    public static Texture2D Stone => Get("Bank Stone", () => Ashlar(256, new Color(0.84f, 0.78f, 0.66f), new Color(0.6f, 0.55f, 0.46f), 71));
    public static Texture2D Brick => Get("Bank Brick", () => Ashlar(256, new Color(0.6f, 0.3f, 0.22f), new Color(0.75f, 0.72f, 0.66f), 72, rows: 8, cols: 4));
    public static Texture2D Grass => Get("Bank Grass", () => Speckled(128, new Color(0.33f, 0.52f, 0.26f), 0.1f, 0.04f, 81));
    public static Texture2D SteelPlate => Get("Bank Steel Plate", () => TreadPlate(128, new Color(0.5f, 0.53f, 0.56f), 91));
    public static Texture2D HazardStripes => Get("Bank Hazard Stripes", () => Stripes(64, 4, new Color(0.93f, 0.76f, 0.18f), new Color(0.13f, 0.13f, 0.14f)));

    /// <summary>How many textures have been drawn in this run (each is drawn once).</summary>
    public static int DrawnCount
    {
        // Takes the lock because a Dictionary may not be read while another thread adds to it.
        // Reading the count draws nothing.
        get { lock (gate) return cache.Count; }
    }

    private static Texture2D Get(string name, Func<Texture2D> draw)
    {
        // Held during the drawing too, so two threads asking for the same texture cannot both draw
        // it; a thread that wants a different one waits as well.
        lock (gate)
        {
            if (!cache.TryGetValue(name, out var t))
            {
                t = draw();
                t.name = name;
                t.Apply();
                // Stored last: if drawing or applying throws, nothing is cached and the next read
                // tries again.
                cache[name] = t;
            }
            return t;
        }
    }

    // ---- noise ------------------------------------------------------------------------------

    private static float Hash(int x, int y, int seed)
    {
        // The products are meant to overflow and wrap. In a checked context the large factors, or
        // the cast of a negative sum to uint, would throw.
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps the low 24 bits, which a float holds exactly, and divides by 2^24, so the
            // result is at least 0 and always below 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise that repeats every <paramref name="period"/> cells, so textures tile.</summary>
    private static float Noise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothstep weights: the slope is zero at both ends of a cell, so the lattice does not
        // show as creases.
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        // Brings a cell index into 0..period-1, negatives included. With period 4, x = 3.5 blends
        // cells 3 and 4, and 4 wraps to 0, so the right edge meets the left one.
        int Wrap(int v) => ((v % period) + period) % period;
        float a = Hash(Wrap(x0), Wrap(y0), seed), b = Hash(Wrap(x0 + 1), Wrap(y0), seed);
        float c = Hash(Wrap(x0), Wrap(y0 + 1), seed), d = Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return MathUtil.Lerp(MathUtil.Lerp(a, b, sx), MathUtil.Lerp(c, d, sx), sy);
    }

    /// <summary>Fractal noise in 0..1 over a tile of <paramref name="size"/> pixels.</summary>
    private static float Fbm(int px, int py, int size, int baseCells, int octaves, int seed)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        int cells = baseCells;
        for (int o = 0; o < octaves; o++)
        {
            // Each octave doubles the cells and halves the weight. Passing the cell count as the
            // period as well makes every octave close at the tile edge; the seed step keeps
            // octaves from repeating one another.
            sum += Noise(px * cells / (float)size, py * cells / (float)size, cells, seed + o * 101) * amp;
            norm += amp;
            amp *= 0.5f;
            cells *= 2;
        }
        // Dividing by the summed weights (0.9375 for four octaves) brings the result back to 0..1.
        // At least one octave is needed, otherwise this is 0 / 0.
        return sum / norm;
    }

    /// <summary>
    /// The alpha of both inputs is ignored and the result is opaque.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(
        MathUtil.Lerp(a.r, b.r, t), MathUtil.Lerp(a.g, b.g, t), MathUtil.Lerp(a.b, b.b, t), 1f);

    /// <summary>
    /// Factors above 1 brighten; the clamp keeps bright colours from leaving 0..1.
    /// </summary>
    private static Color Shade(Color c, float f) => new(MathUtil.Clamp01(c.r * f), MathUtil.Clamp01(c.g * f), MathUtil.Clamp01(c.b * f), 1f);

    // ---- patterns ---------------------------------------------------------------------------

    /// <summary>Square tiles in two alternating tones with grout lines; <paramref name="count"/> tiles a side.</summary>
    private static Texture2D Tiles(int size, int count, Color a, Color b, Color grout, int seed)
    {
        var t = new Texture2D(size, size);
        int cell = size / count;
        // Grout is 2 pixels wide at size 256 and 1 at size 128, never less than 1.
        int line = Math.Max(1, size / 128);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int cx = x / cell, cy = y / cell;
                // Tones alternate by the parity of column plus row. An even count is needed for
                // the alternation to carry on into the next repeat.
                var baseColor = ((cx + cy) & 1) == 0 ? a : b;
                float n = Fbm(x, y, size, 4, 4, seed);
                var c = Shade(baseColor, 0.94f + n * 0.12f);
                int lx = x % cell, ly = y % cell;
                // Grout lies only on the two low sides of a tile; the neighbour's grout closes the
                // other two. The next band of the same width is lightened as a bevelled edge.
                if (lx < line || ly < line) c = grout;
                else if (lx < line * 2 || ly < line * 2) c = Shade(c, 1.06f);
                t.pixels[y * size + x] = c;
            }
        return t;
    }

    /// <summary>
    /// Diagonal warning stripes in two colours, <paramref name="count"/> of each across the tile,
    /// at 45 degrees so that they run on from tile to tile.
    /// </summary>
    private static Texture2D Stripes(int size, int count, Color a, Color b)
    {
        var t = new Texture2D(size, size);
        // 64 pixels with 4 of each colour gives 8 per stripe along x or y. The size must be a
        // multiple of 2 * count for the stripes to meet at the edges, and no smaller, or the width
        // becomes 0 and the division below throws.
        int width = size / (2 * count);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.pixels[y * size + x] = ((x + y) / width & 1) == 0 ? a : b;
        return t;
    }

    /// <summary>Marble: a pale stone with soft veins that wander across it.</summary>
    private static Texture2D MarbleTexture(int size, Color stone, Color vein, int seed)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = Fbm(x, y, size, 3, 5, seed);
                // The sine makes one full turn across the tile along x and along y, so it closes
                // at the edges; the noise shifts its phase, which makes the veins wander.
                float v = MathF.Abs(MathF.Sin((x + y) * MathF.PI * 2f / size + n * 9f));
                // Veins sit where the sine crosses zero, and the high power keeps them thin: v =
                // 0.1 still gives about 0.43, v = 0.5 only about 0.004.
                float veinAmount = MathF.Pow(1f - v, 8f);
                var c = Mix(Shade(stone, 0.95f + n * 0.08f), vein, veinAmount * 0.85f);
                t.pixels[y * size + x] = c;
            }
        return t;
    }

    /// <summary>Wood: long grain lines along x; with <paramref name="planks"/>, boards with seams and staggered ends.</summary>
    private static Texture2D WoodTexture(int size, Color light, Color dark, int seed, bool planks)
    {
        var t = new Texture2D(size, size);
        int boards = planks ? 4 : 1;
        int boardH = size / boards;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int board = y / boardH;
                // A seed per board breaks the grain at the seams, as between separate planks. The
                // noise shifts the rings by up to six periods.
                float warp = Fbm(x, y, size, 2, 3, seed + board * 7) * 6f;
                float rings = MathF.Sin((y * 24f / size + warp) * MathF.PI * 2f) * 0.5f + 0.5f;
                float fine = Fbm(x, y, size, 32, 2, seed + 3);
                var c = Mix(light, dark, rings * 0.55f + fine * 0.25f);
                c = Shade(c, 0.92f + Hash(board, 0, seed) * 0.16f);
                if (planks)
                {
                    int ly = y % boardH;
                    int offset = (int)(Hash(board, 1, seed) * size);
                    // Puts a board end every half tile, moved by a random offset for each board.
                    // As size / 2 divides the even size, the ends still line up across the tile
                    // edge.
                    int lx = (x + offset) % (size / 2);
                    if (ly < 2 || lx < 2) c = Shade(dark, 0.6f);
                }
                t.pixels[y * size + x] = c;
            }
        return t;
    }

    /// <summary>Carpet: a fine woven noise with a faint diamond pattern.</summary>
    private static Texture2D CarpetTexture(int size, Color a, Color b, int seed)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float fine = Hash(x, y, seed);
                // Diamond distance from the centre of a 32-pixel cell. Only 14 and 15 count as
                // outline: x = 16, y = 30 gives 0 + 14 and is drawn in the second colour.
                int d = (Math.Abs((x % 32) - 16) + Math.Abs((y % 32) - 16));
                float diamond = d is > 13 and < 16 ? 1f : 0f;
                var c = Mix(a, b, diamond * 0.8f);
                t.pixels[y * size + x] = Shade(c, 0.9f + fine * 0.2f);
            }
        return t;
    }

    /// <summary>A flat tone with cloudy variation and dark and light grains (concrete, asphalt, grass).</summary>
    private static Texture2D Speckled(int size, Color tone, float cloud, float grain, int seed)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = Fbm(x, y, size, 4, 4, seed);
                float g = Hash(x, y, seed + 9);
                // Centred on 1: clouds add up to ±cloud and grains up to ±2 * grain. With 0.08 and
                // 0.03 the factor stays within 0.86..1.14.
                t.pixels[y * size + x] = Shade(tone, 1f - cloud + n * cloud * 2f + (g - 0.5f) * grain * 4f);
            }
        return t;
    }

    /// <summary>Cut stone blocks in running bond with mortar joints.</summary>
    private static Texture2D Ashlar(int size, Color stone, Color mortar, int seed, int rows = 4, int cols = 2)
    {
        var t = new Texture2D(size, size);
        int rowH = size / rows, colW = size / cols;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int row = y / rowH;
                // Odd rows shift by half a block. Wrapping at size gives a block cut by the tile
                // edge one column number, hence one tone: with 128-pixel blocks, x = 224 becomes
                // 32, column 0, the same as x = 0. An even row count keeps the bond going
                // vertically.
                int sx = (x + (row % 2) * colW / 2) % size;
                int col = sx / colW;
                float n = Fbm(x, y, size, 8, 3, seed);
                var c = Shade(stone, 0.9f + Hash(col, row, seed) * 0.14f + n * 0.08f);
                if (y % rowH < 3 || sx % colW < 3) c = mortar;
                t.pixels[y * size + x] = c;
            }
        return t;
    }

    /// <summary>Steel tread plate: raised diagonal bars on a brushed grey.</summary>
    private static Texture2D TreadPlate(int size, Color steel, int seed)
    {
        var t = new Texture2D(size, size);
        int cell = size / 8;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int cx = x / cell, cy = y / cell;
                float lx = x % cell - cell / 2f, ly = y % cell - cell / 2f;
                bool diag = ((cx + cy) & 1) == 0;
                // Turns the offset from the cell centre into coordinates along and across the bar,
                // whose direction flips between neighbouring cells.
                float along = diag ? (lx + ly) : (lx - ly), across = diag ? (lx - ly) : (lx + ly);
                bool bar = MathF.Abs(across) < cell * 0.12f && MathF.Abs(along) < cell * 0.6f;
                // The first hash depends on y alone, so it tints whole rows and gives the brushed
                // lines; the second adds grain per pixel.
                float brushed = Hash(y, 0, seed) * 0.06f + Hash(x, y, seed) * 0.04f;
                var c = Shade(steel, 0.92f + brushed);
                // One flank is lit and the other darkened, which makes the flat bar look raised.
                if (bar) c = Shade(steel, across < 0 ? 1.25f : 0.8f);
                t.pixels[y * size + x] = c;
            }
        return t;
    }
}
