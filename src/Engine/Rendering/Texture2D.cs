namespace Foretide.Engine;

/// <summary>An image made by the game: RGBA pixels, row 0 at the top.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        pixels = new Color[this.width * this.height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public Color[] pixels { get; }
    public bool filterPoint { get; set; }
    /// <summary>
    /// Smaller copies for surfaces seen at a distance (on by default). Pictures drawn on screen at
    /// about their own size need none, and making them costs the window host time at their first use.
    /// </summary>
    public bool mipmaps { get; set; } = true;

    public int Version { get; private set; }
    public object? GpuHandle { get; set; }

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c;
    }

    public void Fill(Color c) => Array.Fill(pixels, c);

    public void FillRect(int x, int y, int w, int h, Color c)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(width, x + w); xx++)
                pixels[yy * width + xx] = c;
    }

    /// <summary>Call after changing pixels so the window host uploads them again.</summary>
    public void Apply() => Version++;

    public static Texture2D Solid(Color c, string name = "Solid")
    {
        var t = new Texture2D(1, 1, name);
        t.pixels[0] = c;
        return t;
    }
}
