using System.Numerics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Draws runs of text glyph by glyph from the atlas, choosing the face per codepoint. The pen
/// moves by the same advances the layout measured with, so drawn lines are exactly as wide as
/// the layout expects. Sizes are em sizes in pixels; positions are pixels with y down.
/// </summary>
public sealed class TextPainter
{
    private readonly FontSet fonts;
    private readonly GlyphAtlas atlas;

    public TextPainter(FontSet fonts, GlyphAtlas atlas)
    {
        this.fonts = fonts;
        this.atlas = atlas;
    }

    public FontSet Fonts => fonts;
    public GlyphAtlas Atlas => atlas;

    /// <summary>Asks the atlas for every glyph of a run (call before drawing, then flush the atlas).</summary>
    public void Prepare(string text, FontStyle style, float emPixels)
    {
        if (emPixels < 1f) return;
        for (int i = 0; i < text.Length;)
        {
            int cp = Codepoints.At(text, i, out int n);
            i += n;
            if (Codepoints.IsZeroWidth(cp) || Codepoints.IsBlank(cp)) continue;
            var choice = fonts.Choose(cp, style);
            if (!choice.Found) continue;
            atlas.Need(choice.Face, atlas.RasterSizeFor(choice.Face, emPixels), cp);
        }
    }

    /// <summary>Draws a run on the screen with its pen starting at (penX, baselineY); returns the pen's end.</summary>
    public float Draw(string text, FontStyle style, float emPixels, float penX, float baselineY, RL.Color tint)
        => Run(text, style, emPixels, penX, baselineY, tint, null);

    /// <summary>
    /// Draws a run on a plane in the world: pixel (x, y) of the run lands at
    /// origin + right·x + down·y. The caller sets the matrices and the render state.
    /// </summary>
    public float DrawOnPlane(string text, FontStyle style, float emPixels, float penX, float baselineY, RL.Color tint, in PlaneBasis plane)
        => Run(text, style, emPixels, penX, baselineY, tint, plane);

    private float Run(string text, FontStyle style, float em, float penX, float baselineY, RL.Color tint, PlaneBasis? plane)
    {
        for (int i = 0; i < text.Length;)
        {
            int cp = Codepoints.At(text, i, out int n);
            i += n;
            if (Codepoints.IsZeroWidth(cp)) continue;
            var choice = fonts.Choose(cp, style);
            if (!choice.Found) continue;
            float advance = fonts.AdvanceEm(cp, style) * em;
            if (!Codepoints.IsBlank(cp) && em >= 1f && atlas.TryGet(choice.Face, atlas.RasterSizeFor(choice.Face, em), cp, out var g) && g.HasInk)
            {
                float s = em / g.RasterEm;
                float x = penX + g.Left * s, y = baselineY + g.Top * s;
                float w = g.Width * s, h = g.Height * s;
                // At (nearly) the raster size, whole pixels keep glyphs sharp.
                if (plane is null && MathF.Abs(s - 1f) < 0.04f) { x = MathF.Round(x); y = MathF.Round(y); w = g.Width; h = g.Height; }
                Quad(g, x, y, w, h, tint, plane);
                if (choice.FakeBold) Quad(g, x + MathF.Max(1f, em / 22f), y, w, h, tint, plane);
            }
            penX += advance;
        }
        return penX;
    }

    private void Quad(in GlyphEntry g, float x, float y, float w, float h, RL.Color tint, PlaneBasis? plane)
    {
        var src = new RL.Rectangle(g.X, g.Y, g.Width, g.Height);
        if (plane is not { } p)
        {
            RL.Raylib.DrawTexturePro(atlas.PageTexture(g.Page), src, new RL.Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
            return;
        }
        float inv = 1f / GlyphAtlas.PageSize;
        float u0 = g.X * inv, v0 = g.Y * inv, u1 = (g.X + g.Width) * inv, v1 = (g.Y + g.Height) * inv;
        var a = p.At(x, y); var b = p.At(x, y + h); var c = p.At(x + w, y + h); var d = p.At(x + w, y);
        RL.Rlgl.SetTexture(atlas.PageTexture(g.Page).Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        RL.Rlgl.TexCoord2f(u0, v0); RL.Rlgl.Vertex3f(a.X, a.Y, a.Z);
        RL.Rlgl.TexCoord2f(u0, v1); RL.Rlgl.Vertex3f(b.X, b.Y, b.Z);
        RL.Rlgl.TexCoord2f(u1, v1); RL.Rlgl.Vertex3f(c.X, c.Y, c.Z);
        RL.Rlgl.TexCoord2f(u1, v0); RL.Rlgl.Vertex3f(d.X, d.Y, d.Z);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }
}
