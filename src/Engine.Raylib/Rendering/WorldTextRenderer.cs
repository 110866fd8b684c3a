using System.Numerics;
using System.Runtime.CompilerServices;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Draws <see cref="TextMesh3D"/> signs: flat text in the object's XY plane, laid out for a viewer
/// looking along the object's +Z (its +X is the reading direction, +Y up) and turned round for one
/// behind it, one line per characterSize, aligned around the object's origin, in the font
/// material's colour when it has one. Glyphs are rasterised near the size they appear on screen.
/// </summary>
internal sealed class WorldTextRenderer
{
    /// <summary>
    /// Raster sizes (em pixels) for world text, taken at or just above its size on screen; what is
    /// drawn smaller than that, far parts and slants, is filtered from the atlas's smaller copies.
    /// </summary>
    private static readonly int[] Buckets = { 5, 6, 7, 8, 10, 12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160 };

    private readonly TextPainter painter;
    private readonly ConditionalWeakTable<TextMesh3D, Cached> cache = new();

    private sealed class Cached
    {
        public string Text = "";
        public FontWeight Weight;
        public RunLines Lines = null!;
        public float WidestEm;
    }

    public WorldTextRenderer(TextPainter painter) => this.painter = painter;

    private RunLines LinesOf(TextMesh3D t)
    {
        var c = cache.GetOrCreateValue(t);
        if (c.Lines is null || c.Text != t.text || c.Weight != t.fontWeight)
        {
            c.Text = t.text;
            c.Weight = t.fontWeight;
            c.Lines = RunLines.Build(t.text, t.fontWeight == FontWeight.Bold, true, painter.Fonts);
            c.WidestEm = 0f;
            foreach (var line in c.Lines.Lines) c.WidestEm = MathF.Max(c.WidestEm, line.WidthEm - line.TrailingEm);
        }
        return c.Lines;
    }

    /// <summary>The height of a line as drawn: the text's own, or smaller where its widest line would pass its limit.</summary>
    private float LineHeight(TextMesh3D t)
    {
        if (t.maxWidth <= 0f) return t.characterSize;
        LinesOf(t);
        return TextAlign.FitLineHeight(t.characterSize, t.maxWidth, cache.GetOrCreateValue(t).WidestEm, painter.Fonts.LineHeightEm);
    }

    private bool Visible(TextMesh3D t, FrameView view, bool onTop)
    {
        if (!t.isActiveAndEnabled || string.IsNullOrEmpty(t.text) || t.characterSize <= 0f) return false;
        int layer = t.gameObject.layer;
        return view.Sees(layer) && (layer == view.OnTopLayer) == onTop;
    }

    /// <summary>The em size in pixels to rasterise at, or 0 when the text is too small or behind the camera.</summary>
    private float PixelEm(TextMesh3D t, FrameView view)
    {
        var tr = t.transform;
        float depth = Vector3.Dot(tr.position - view.Position, view.Forward);
        if (depth <= view.Camera.nearClipPlane * 0.5f) return 0f;
        float emWorld = LineHeight(t) / painter.Fonts.LineHeightEm * tr.TransformVector(Vector3.UnitY).Length();
        float px = emWorld * view.PixelsPerUnitAt(depth);
        if (px < 2f) return 0f;
        foreach (int b in Buckets)
            if (b >= px) return b;
        return Buckets[^1];
    }

    public void Prepare(FrameView view)
    {
        foreach (var t in Registry<TextMesh3D>.All)
        {
            if (!Visible(t, view, false) && !Visible(t, view, true)) continue;
            float em = PixelEm(t, view);
            if (em <= 0f) continue;
            foreach (var line in LinesOf(t).Lines)
                foreach (var run in line.Runs)
                    painter.Prepare(run.text, run.bold ? FontStyle.Bold : FontStyle.Regular, em * run.sizeScale);
        }
    }

    /// <summary>Draws the texts of the main pass or of the always-on-top pass. rlgl's matrices must hold the camera.</summary>
    public void Draw(FrameView view, bool onTop)
    {
        var fonts = painter.Fonts;
        foreach (var t in Registry<TextMesh3D>.All)
        {
            if (!Visible(t, view, onTop)) continue;
            float emPx = PixelEm(t, view);
            if (emPx <= 0f) continue;
            var tr = t.transform;
            var m = tr.localToWorldMatrix;
            float lineH = LineHeight(t);
            float em = lineH / fonts.LineHeightEm;
            float unitsPerPx = em / emPx;
            var lines = LinesOf(t).Lines;
            var textColor = t.fontMaterial?.color ?? t.color;
            float blockH = lines.Count * lineH;
            int v = TextAlign.Vertical(t.alignment);
            float top = v == 0 ? 0f : v == 1 ? blockH * 0.5f : blockH;
            // Seen from its back the text is turned round rather than shown in mirror writing.
            bool turned = ReadingSide.FromBehind(tr.position, Vector3.TransformNormal(Vector3.UnitX, m), Vector3.TransformNormal(-Vector3.UnitY, m), view.Position);
            // A hair off its front so text laid on a surface does not fight with it.
            var lift = -tr.forward * 0.002f;
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if (line.Runs.Count == 0) continue;
                float lineTop = top - i * lineH;
                float baseline = lineTop - (TextAlign.Baseline(0f, lineH, em, fonts.AscentEm, fonts.DescentEm));
                float width = (line.WidthEm - line.TrailingEm) * em;
                float left = TextAlign.LineLeft(t.alignment, 0f, 0f, width);
                var basis = ReadingSide.Line(m, left, width, baseline, unitsPerPx, turned);
                basis = basis with { Origin = basis.Origin + lift };
                float pen = 0f;
                foreach (var run in line.Runs)
                {
                    // A run's own colour replaces the text colour (the text's alpha still applies).
                    var c = run.color is { } rc ? rc.WithAlpha(rc.a * textColor.a) : textColor;
                    pen = painter.DrawOnPlane(run.text, run.bold ? FontStyle.Bold : FontStyle.Regular, emPx * run.sizeScale, pen, 0f, ToRaylib(c), basis);
                }
            }
        }
    }

    private static RL.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = ScreenDim.Apply(c, ScreenDim.World).ToBytes();
        return new RL.Color(r, g, b, a);
    }
}
