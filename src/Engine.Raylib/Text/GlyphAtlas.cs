using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Glyph bitmaps for exactly the codepoints the visible texts use, per face and pixel size, on
/// a few texture pages. Texts first say what they need (<see cref="Need"/>); <see cref="Flush"/>
/// then rasterises only what is new, packs it next to the glyphs already there and uploads the
/// pages that changed. When the pages are full everything is dropped and rebuilt on demand.
/// Pages carry their smaller copies (<see cref="GlyphMips"/>) and are read with filtering between
/// copies, so world text drawn smaller than its raster, far off or at a slant, keeps its strokes;
/// text drawn at its raster size, as on the screen, reads the full-size page as before.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;
    public const int MaxPages = 6;
    public const int MinRasterSize = 6;
    public const int MaxRasterSize = 192;
    private static readonly int Levels = GlyphMips.LevelCount(PageSize);

    private readonly FontSet fonts;
    private readonly List<Page> pages = new();
    private readonly Dictionary<long, GlyphEntry> glyphs = new();
    private readonly HashSet<long> pending = new();
    private readonly List<long> pendingOrder = new();
    private readonly GCHandle[] pinned;

    private sealed class Page
    {
        /// <summary>The full-size pixels, then the smaller copies.</summary>
        public readonly byte[] Pixels = new byte[GlyphMips.ChainBytes(PageSize)];
        public readonly ShelfPacker Packer = new(PageSize, PageSize);
        public uint TextureId;
        public bool Dirty;
        /// <summary>The full-size pixels changed since the last upload: [X0, X1) × [Y0, Y1).</summary>
        public int X0 = PageSize, Y0 = PageSize, X1, Y1;

        public Page() => GlyphMips.Clear(Pixels);

        public void Touch(int x0, int y0, int x1, int y1)
        {
            X0 = Math.Min(X0, x0); Y0 = Math.Min(Y0, y0);
            X1 = Math.Max(X1, x1); Y1 = Math.Max(Y1, y1);
            Dirty = true;
        }
    }

    public GlyphAtlas(FontSet fonts)
    {
        this.fonts = fonts;
        pinned = fonts.Faces.Select(f => GCHandle.Alloc(f.Data, GCHandleType.Pinned)).ToArray();
    }

    public int PageCount => pages.Count;
    public int GlyphCount => glyphs.Count;
    /// <summary>How many times new glyphs were rasterised (for diagnostics).</summary>
    public int Builds { get; private set; }

    public static long Key(int face, int rasterSize, int codepoint) => ((long)face << 40) | ((long)rasterSize << 24) | (uint)codepoint;

    /// <summary>
    /// The pixel size handed to the rasteriser for an em size (it sizes a face by ascender minus
    /// descender). Small sizes are exact to the pixel; larger ones step by 2 and 4 pixels, which
    /// is invisible once drawn but keeps texts that shrink to fit from filling the pages.
    /// </summary>
    public int RasterSizeFor(int face, float emPixels)
    {
        float px = emPixels * fonts.Faces[face].PixelHeightEm;
        int step = px > 56f ? 4 : px > 28f ? 2 : 1;
        int size = (int)MathF.Round(px / step) * step;
        return Math.Clamp(size, MinRasterSize, MaxRasterSize);
    }

    /// <summary>The em size in pixels that a raster size really gives for a face.</summary>
    public float RasterEm(int face, int rasterSize) => rasterSize / fonts.Faces[face].PixelHeightEm;

    /// <summary>Asks for a glyph; true when it is ready now.</summary>
    public bool Need(int face, int rasterSize, int codepoint)
    {
        long k = Key(face, rasterSize, codepoint);
        if (glyphs.ContainsKey(k)) return true;
        if (pending.Add(k)) pendingOrder.Add(k);
        return false;
    }

    public bool TryGet(int face, int rasterSize, int codepoint, out GlyphEntry entry)
        => glyphs.TryGetValue(Key(face, rasterSize, codepoint), out entry);

    public RL.Texture2D PageTexture(int page) => new()
    {
        Id = pages[page].TextureId,
        Width = PageSize,
        Height = PageSize,
        Mipmaps = Levels,
        Format = RL.PixelFormat.UncompressedGrayAlpha,
    };

    /// <summary>Rasterises what was asked for since the last flush and uploads changed pages. Needs the window.</summary>
    public void Flush()
    {
        if (pendingOrder.Count == 0) return;
        Builds++;
        var batch = pendingOrder.ToArray();
        pending.Clear();
        pendingOrder.Clear();
        Array.Sort(batch);
        if (!RasteriseAll(batch))
        {
            // Out of room: start again with only what this frame needs.
            Clear();
            RasteriseAll(batch);
        }
        Upload();
    }

    private bool RasteriseAll(long[] batch)
    {
        int start = 0;
        while (start < batch.Length)
        {
            long group = batch[start] >> 24;
            int end = start;
            while (end < batch.Length && batch[end] >> 24 == group) end++;
            if (!Rasterise((int)(group >> 16), (int)(group & 0xFFFF), batch.AsSpan(start, end - start))) return false;
            start = end;
        }
        return true;
    }

    private unsafe bool Rasterise(int face, int size, ReadOnlySpan<long> keys)
    {
        var font = fonts.Faces[face];
        var cps = new int[keys.Length];
        for (int i = 0; i < keys.Length; i++) cps[i] = (int)(keys[i] & 0xFFFFFF);
        // The rasteriser puts a bitmap's top at (int)(ascender * scale) plus its offset; take that back off
        // so offsets are relative to the baseline.
        float scale = size / (float)(font.Ascender - font.Descender);
        int ascentPx = (int)(font.Ascender * scale);
        float rasterEm = RasterEm(face, size);
        var data = (byte*)pinned[face].AddrOfPinnedObject();
        RL.GlyphInfo* infos;
        fixed (int* cp = cps)
            infos = RL.Raylib.LoadFontData(data, font.Data.Length, size, cp, cps.Length, RL.FontType.Default);
        if (infos is null) return true;
        try
        {
            for (int i = 0; i < cps.Length; i++)
            {
                var g = infos[i];
                int w = g.Image.Width, h = g.Image.Height;
                var src = (byte*)g.Image.Data;
                if (src is null || w <= 0 || h <= 0)
                {
                    glyphs[keys[i]] = new GlyphEntry(0, 0, 0, 0, 0, 0, 0, rasterEm);
                    continue;
                }
                if (!Place(w, h, out int page, out int x, out int y, out var cell)) return false;
                var p = pages[page];
                for (int row = 0; row < h; row++)
                {
                    int dst = ((y + row) * PageSize + x) * 2;
                    for (int col = 0; col < w; col++)
                    {
                        p.Pixels[dst + col * 2] = 255;
                        p.Pixels[dst + col * 2 + 1] = src[row * w + col];
                    }
                }
                p.Touch(cell.X, cell.Y, cell.X + cell.Width, cell.Y + cell.Height);
                glyphs[keys[i]] = new GlyphEntry(page, x, y, w, h, g.OffsetX, g.OffsetY - ascentPx, rasterEm);
            }
        }
        finally
        {
            RL.Raylib.UnloadFontData(infos, cps.Length);
        }
        return true;
    }

    /// <summary>Finds a page with room for ink of w × h; where the ink goes and the cell it has.</summary>
    private bool Place(int w, int h, out int page, out int x, out int y, out GlyphCell cell)
    {
        for (page = 0; page < pages.Count; page++)
            if (GlyphMips.TryPlace(pages[page].Packer, w, h, out x, out y, out cell)) return true;
        x = y = 0;
        cell = default;
        if (pages.Count >= MaxPages) return false;
        pages.Add(new Page());
        page = pages.Count - 1;
        return GlyphMips.TryPlace(pages[page].Packer, w, h, out x, out y, out cell);
    }

    private unsafe void Upload()
    {
        foreach (var p in pages)
        {
            if (!p.Dirty) continue;
            p.Dirty = false;
            GlyphMips.Rebuild(p.Pixels, PageSize, p.X0, p.Y0, p.X1, p.Y1);
            p.X0 = p.Y0 = PageSize;
            p.X1 = p.Y1 = 0;
            // rlgl updates only a texture's full-size pixels, so a changed page is handed over anew with all its copies.
            if (p.TextureId != 0) RL.Rlgl.UnloadTexture(p.TextureId);
            fixed (byte* px = p.Pixels)
                p.TextureId = RL.Rlgl.LoadTexture(px, PageSize, PageSize, RL.PixelFormat.UncompressedGrayAlpha, Levels);
            uint id = p.TextureId;
            RL.Rlgl.TextureParameters(id, GlConstants.TextureWrapS, GlConstants.ClampToEdge);
            RL.Rlgl.TextureParameters(id, GlConstants.TextureWrapT, GlConstants.ClampToEdge);
            TextureFiltering.BetweenCopies(id);
        }
    }

    /// <summary>Drops every glyph (the textures are kept and reused).</summary>
    public void Clear()
    {
        glyphs.Clear();
        foreach (var p in pages)
        {
            p.Packer.Clear();
            GlyphMips.Clear(p.Pixels);
            p.Touch(0, 0, PageSize, PageSize);
        }
    }

    public void Dispose()
    {
        foreach (var p in pages)
            if (p.TextureId != 0) RL.Rlgl.UnloadTexture(p.TextureId);
        pages.Clear();
        glyphs.Clear();
        foreach (var h in pinned)
            if (h.IsAllocated) h.Free();
    }
}
