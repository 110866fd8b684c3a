using System.Numerics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// World-space canvases: each is drawn into its own render texture with the screen UI's code,
/// then shown in the scene as a quad on the canvas's plane (its +X right, +Y up, readable when
/// looking along its +Z, the same plane the pointer tests against).
/// </summary>
internal sealed class WorldCanvasRenderer : IDisposable
{
    /// <summary>Largest side of a canvas texture, in pixels.</summary>
    public const int MaxTextureSize = 1024;
    private const float MaxPixelsPerUnit = 2f;

    private readonly UIRenderer ui;
    private readonly Dictionary<Canvas, Surface> surfaces = new();
    private readonly List<Canvas> stale = new();
    private readonly List<Surface> frameSurfaces = new();

    private sealed class Surface
    {
        public Canvas Canvas = null!;
        public RL.RenderTexture2D Target;
        public int Width, Height;
        public Rect Root;
        public float Scale;
        public bool UsedThisFrame;
        public bool OnTop;
    }

    public WorldCanvasRenderer(UIRenderer ui) => this.ui = ui;

    public bool HasOnTop { get; private set; }

    /// <summary>Chooses each visible world canvas's texture size and asks the atlas for its glyphs.</summary>
    public void Prepare(int onTopLayer, int cullingMask)
    {
        frameSurfaces.Clear();
        HasOnTop = false;
        foreach (var s in surfaces.Values) s.UsedThisFrame = false;
        var canvases = UISystem.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.renderMode != RenderMode.WorldSpace || c.IsDestroyed || !c.isActiveAndEnabled) continue;
            if (!LayerMask.Contains(cullingMask, c.gameObject.layer)) continue;
            var rt = c.GetComponent<RectTransform>();
            if (rt is null) continue;
            var root = rt.rect;
            if (root.width <= 0f || root.height <= 0f) continue;
            float scale = MathF.Min(MaxPixelsPerUnit, MaxTextureSize / MathF.Max(root.width, root.height));
            int w = Math.Max(1, (int)MathF.Ceiling(root.width * scale)), h = Math.Max(1, (int)MathF.Ceiling(root.height * scale));
            if (!surfaces.TryGetValue(c, out var s)) { s = new Surface { Canvas = c }; surfaces[c] = s; }
            s.Root = root;
            s.Scale = scale;
            s.UsedThisFrame = true;
            s.OnTop = c.gameObject.layer == onTopLayer;
            HasOnTop |= s.OnTop;
            if (s.Width != w || s.Height != h)
            {
                Unload(s);
                s.Width = w;
                s.Height = h;
            }
            frameSurfaces.Add(s);
            ui.Prepare(c, Target(s));
        }
        stale.Clear();
        foreach (var (c, s) in surfaces)
            if (!s.UsedThisFrame && (c.IsDestroyed || !c.isActiveAndEnabled)) stale.Add(c);
        foreach (var c in stale)
        {
            Unload(surfaces[c]);
            surfaces.Remove(c);
        }
    }

    private static CanvasTarget Target(Surface s) => new(s.Scale, s.Root.x, s.Root.y, s.Height);

    /// <summary>Draws each canvas into its texture; call inside BeginDrawing, before the scene.</summary>
    public void RenderTargets()
    {
        foreach (var s in frameSurfaces)
        {
            if (s.Target.Id == 0)
            {
                s.Target = RL.Raylib.LoadRenderTexture(s.Width, s.Height);
                RL.Raylib.SetTextureFilter(s.Target.Texture, RL.TextureFilter.Bilinear);
            }
            RL.Raylib.BeginTextureMode(s.Target);
            RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 0));
            // Keep the texture's alpha right when translucent pieces overlap; the result is premultiplied.
            RL.Rlgl.SetBlendFactorsSeparate(GlConstants.SrcAlpha, GlConstants.OneMinusSrcAlpha, GlConstants.One, GlConstants.OneMinusSrcAlpha, GlConstants.FuncAdd, GlConstants.FuncAdd);
            RL.Rlgl.SetBlendMode(RL.BlendMode.CustomSeparate);
            ui.Draw(s.Canvas, Target(s));
            RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
            RL.Raylib.EndTextureMode();
        }
    }

    /// <summary>Shows the canvases of one pass as textured quads; rlgl's matrices must hold the camera.</summary>
    public void DrawInWorld(FrameView view, bool onTop)
    {
        bool any = false;
        foreach (var s in frameSurfaces)
        {
            if (s.OnTop != onTop || s.Target.Id == 0) continue;
            if (!any) { RL.Rlgl.SetBlendMode(RL.BlendMode.AlphaPremultiply); any = true; }
            var m = s.Canvas.transform.localToWorldMatrix;
            var r = s.Root;
            var bl = Vector3.Transform(new Vector3(r.x, r.y, 0), m);
            var br = Vector3.Transform(new Vector3(r.xMax, r.y, 0), m);
            var tr = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
            var tl = Vector3.Transform(new Vector3(r.x, r.yMax, 0), m);
            // The render texture's first row is the canvas's bottom edge.
            RL.Rlgl.SetTexture(s.Target.Texture.Id);
            RL.Rlgl.Begin(RL.DrawMode.Quads);
            RL.Rlgl.Color4ub(255, 255, 255, 255);
            RL.Rlgl.TexCoord2f(0, 1); RL.Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
            RL.Rlgl.TexCoord2f(0, 0); RL.Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
            RL.Rlgl.TexCoord2f(1, 0); RL.Rlgl.Vertex3f(br.X, br.Y, br.Z);
            RL.Rlgl.TexCoord2f(1, 1); RL.Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
            RL.Rlgl.End();
            RL.Rlgl.SetTexture(0);
        }
        if (any) RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
    }

    private static void Unload(Surface s)
    {
        if (s.Target.Id != 0) RL.Raylib.UnloadRenderTexture(s.Target);
        s.Target = default;
    }

    public void Dispose()
    {
        foreach (var s in surfaces.Values) Unload(s);
        surfaces.Clear();
    }
}
