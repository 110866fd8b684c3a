using System.Numerics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Draws a canvas's draw list in order: images (colour, sprite, fill, rounded corners) and texts
/// (the engine's own line breaks, alignment, run colours, bold and sizes).
/// </summary>
internal sealed class UIRenderer
{
    private readonly TextPainter painter;
    private readonly TextureCache textures;
    private readonly List<Vector2> fan = new();

    public UIRenderer(TextPainter painter, TextureCache textures)
    {
        this.painter = painter;
        this.textures = textures;
    }

    private FontSet Fonts => painter.Fonts;

    /// <summary>The target of a screen canvas on a window of a height.</summary>
    public static CanvasTarget ScreenTarget(Canvas c, int screenHeight) => new(c.scaleFactor, 0f, 0f, screenHeight);

    /// <summary>Asks the atlas for every glyph the canvas's texts need at their drawn sizes.</summary>
    public void Prepare(Canvas canvas, in CanvasTarget target)
    {
        var list = UISystem.DrawList(canvas);
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.graphic is not Text t || t.IsDestroyed || item.alpha <= 0f) continue;
            float size = SizeOf(t) * target.Scale;
            var lines = t.Lines;
            for (int l = 0; l < lines.Count; l++)
                foreach (var run in lines[l].Runs)
                    painter.Prepare(run.text, run.bold ? FontStyle.Bold : FontStyle.Regular, size * run.sizeScale);
        }
    }

    /// <summary>
    /// Draws a canvas; <paramref name="darken"/> scales every colour it draws (see <see cref="ScreenDim"/>:
    /// the canvases under a part-faded black overlay).
    /// </summary>
    public void Draw(Canvas canvas, in CanvasTarget target, float darken = 1f)
    {
        dim = darken;
        var list = UISystem.DrawList(canvas);
        bool screen = canvas.renderMode == RenderMode.ScreenSpaceOverlay;
        Rect? scissor = null;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.graphic.IsDestroyed || item.alpha <= 0.001f) continue;
            var px = screen ? ScreenSpace.ToWindow(UISystem.ToScreen(canvas, item.rect), target.HeightPixels) : target.ToPixels(item.rect);
            // Scroll lists cut what they hold to their window.
            if (item.clip != scissor) scissor = screen ? SetScissor(canvas, item.clip, target.HeightPixels) : SetScissor(item.clip, target);
            switch (item.graphic)
            {
                case Image img: DrawImage(img, item, px, target.Scale); break;
                case Text txt: DrawText(txt, item, px, target.Scale); break;
            }
        }
        if (scissor is not null) { if (screen) SetScissor(canvas, null, target.HeightPixels); else SetScissor(null, target); }
        if (screen) DrawFocus(canvas, list, target);
    }

    /// <summary>The cut of a world canvas, in the pixels of its own texture.</summary>
    private static Rect? SetScissor(Rect? clip, in CanvasTarget target)
    {
        RL.Rlgl.DrawRenderBatchActive();
        if (clip is not { } c)
        {
            RL.Raylib.EndScissorMode();
            return null;
        }
        var px = target.ToPixels(c);
        RL.Raylib.BeginScissorMode((int)MathF.Floor(px.x), (int)MathF.Floor(px.y), (int)MathF.Ceiling(px.width), (int)MathF.Ceiling(px.height));
        return clip;
    }

    private static Rect? SetScissor(Canvas canvas, Rect? clip, int height)
    {
        RL.Rlgl.DrawRenderBatchActive();
        if (clip is not { } c)
        {
            RL.Raylib.EndScissorMode();
            return null;
        }
        var px = ScreenSpace.ToWindow(UISystem.ToScreen(canvas, c), height);
        RL.Raylib.BeginScissorMode((int)MathF.Floor(px.x), (int)MathF.Floor(px.y), (int)MathF.Ceiling(px.width), (int)MathF.Ceiling(px.height));
        return clip;
    }

    private static readonly Color FocusColor = new(1f, 0.84f, 0.25f, 1f);

    /// <summary>A frame around the control the keyboard has selected, when the keyboard moved it there.</summary>
    private void DrawFocus(Canvas canvas, IReadOnlyList<UIDrawItem> list, in CanvasTarget target)
    {
        var sel = UINavigation.Selected;
        if (sel is null || !UINavigation.ShowFocus) return;
        var g = sel.targetGraphic;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!ReferenceEquals(item.graphic, g) && !(g is null && item.graphic.gameObject == sel.gameObject)) continue;
            var r = item.clip is { } c ? item.rect.Intersect(c) : item.rect;
            if (r.width <= 0f || r.height <= 0f) return;
            var px = ScreenSpace.ToWindow(UISystem.ToScreen(canvas, r), target.HeightPixels);
            float grow = 3f * target.Scale + 2f;
            var rec = new RL.Rectangle(px.x - grow, px.y - grow, px.width + grow * 2f, px.height + grow * 2f);
            float radius = ((item.graphic as Image)?.cornerRadius ?? 0f) * target.Scale + grow;
            float roundness = Math.Clamp(2f * radius / MathF.Min(rec.Width, rec.Height), 0f, 1f);
            RL.Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 12, MathF.Max(2f, 3f * target.Scale), ToRaylib(FocusColor));
            return;
        }
    }

    private static float SizeOf(Text t) => t.ResolvedFontSize > 0f ? t.ResolvedFontSize : t.fontSize;

    /// <summary>The factor the canvas being drawn is darkened by.</summary>
    private float dim = 1f;

    private RL.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = ScreenDim.Apply(c, dim).ToBytes();
        return new RL.Color(r, g, b, a);
    }

    // ---- images -------------------------------------------------------------------------------

    private void DrawImage(Image img, in UIDrawItem item, Rect px, float scale)
    {
        var c = img.color * item.tint;
        var color = ToRaylib(new Color(c.r, c.g, c.b, item.alpha * item.tint.a));
        if (color.A == 0 || px.width <= 0f || px.height <= 0f) return;
        GpuTexture? tex = img.sprite is { } sp ? textures.Get(sp.texture) : null;
        float tw = tex?.Width ?? 1, th = tex?.Height ?? 1;

        if (tex is not null && img.preserveAspect)
        {
            float s = MathF.Min(px.width / tw, px.height / th);
            float w = tw * s, h = th * s;
            px = new Rect(px.x + (px.width - w) * 0.5f, px.y + (px.height - h) * 0.5f, w, h);
        }

        var src = new RL.Rectangle(0, 0, tw, th);
        if (img.type == ImageType.Filled)
        {
            float f = img.fillAmount;
            if (f <= 0f) return;
            switch (img.fillMethod)
            {
                case FillMethod.Horizontal:
                    px = px with { width = px.width * f };
                    src.Width = tw * f;
                    break;
                case FillMethod.Vertical:
                    px = new Rect(px.x, px.y + px.height * (1f - f), px.width, px.height * f);
                    src.Y = th * (1f - f);
                    src.Height = th * f;
                    break;
                case FillMethod.Radial360:
                    if (f < 1f) { DrawRadial(px, f, tex, color); return; }
                    break;
            }
        }

        var dst = new RL.Rectangle(px.x, px.y, px.width, px.height);
        if (tex is not null)
        {
            RL.Raylib.DrawTexturePro(tex.AsRaylib, src, dst, Vector2.Zero, 0f, color);
        }
        else if (img.cornerRadius > 0f)
        {
            float r = img.cornerRadius * scale;
            float roundness = Math.Clamp(2f * r / MathF.Min(px.width, px.height), 0f, 1f);
            int segments = Math.Clamp((int)(r / 2f), 4, 16);
            RL.Raylib.DrawRectangleRounded(dst, roundness, segments, color);
        }
        else
        {
            RL.Raylib.DrawRectangleRec(dst, color);
        }
    }

    private void DrawRadial(Rect px, float amount, GpuTexture? tex, RL.Color color)
    {
        RadialFill.Fan(px.x, px.y, px.width, px.height, amount, fan);
        if (fan.Count < 3) return;
        // The fan's winding depends on the amount; draw it two-sided.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.SetTexture(tex?.Id ?? RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.Begin(RL.DrawMode.Triangles);
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var c = fan[0];
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vertex(c, px); Vertex(fan[i], px); Vertex(fan[i + 1], px);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 p, Rect px)
    {
        RL.Rlgl.TexCoord2f((p.X - px.x) / px.width, (p.Y - px.y) / px.height);
        RL.Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- text ---------------------------------------------------------------------------------

    private void DrawText(Text t, in UIDrawItem item, Rect px, float scale)
    {
        var lines = t.Lines;
        if (lines.Count == 0) return;
        var fonts = Fonts;
        float size = SizeOf(t) * scale;
        var baseColor = t.color * item.tint;
        float alpha = item.alpha * item.tint.a;

        float block = 0f;
        for (int i = 0; i < lines.Count; i++) block += LineHeight(lines[i], size, t.lineSpacing);
        float y = TextAlign.BlockTop(t.alignment, px.y, px.height, block);
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float maxScale = MaxScale(line);
            float h = LineHeight(line, size, t.lineSpacing);
            float baseline = MathF.Round(TextAlign.Baseline(y, h, size * maxScale, fonts.AscentEm, fonts.DescentEm));
            float width = line.Width * scale;
            if (line.Runs.Count > 0)
            {
                var last = line.Runs[^1];
                width -= fonts.TrailingBlankEm(last.text, last.bold ? FontStyle.Bold : FontStyle.Regular) * size * last.sizeScale;
            }
            float pen = MathF.Round(TextAlign.LineLeft(t.alignment, px.x, px.width, width));
            foreach (var run in line.Runs)
            {
                var rc = run.color ?? baseColor;
                var col = ToRaylib(new Color(rc.r, rc.g, rc.b, alpha * (run.color?.a ?? 1f)));
                pen = painter.Draw(run.text, run.bold ? FontStyle.Bold : FontStyle.Regular, size * run.sizeScale, pen, baseline, col);
            }
            y += h;
        }
    }

    private static float MaxScale(TextLine line)
    {
        float m = 0f;
        foreach (var r in line.Runs) m = MathF.Max(m, r.sizeScale);
        return m > 0f ? m : 1f;
    }

    private float LineHeight(TextLine line, float size, float spacing) => Fonts.LineHeightEm * size * MaxScale(line) * spacing;
}
