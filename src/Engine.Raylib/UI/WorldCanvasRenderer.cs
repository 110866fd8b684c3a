using System.Numerics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// World-space canvases: each is drawn into its own render texture with the screen UI's code,
/// then shown in the scene as a quad on the canvas's plane (its +X right, +Y up, readable when
/// looking along its +Z, the same plane the pointer tests against); from behind it is not shown.
/// </summary>
internal sealed class WorldCanvasRenderer : IDisposable
{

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
        public int DrawnSignature;
        public bool Drawn;
        public bool OnTop;
    }

    public WorldCanvasRenderer(UIRenderer ui) => this.ui = ui;

    public bool HasOnTop { get; private set; }

    /// <summary>
    /// Chooses each visible world canvas's texture size from how big it appears (powers of two of
    /// pixels per canvas unit, so walking about does not rebuild it every frame) and asks the atlas
    /// for its glyphs.
    /// </summary>
    public void Prepare(FrameView view)
    {
        frameSurfaces.Clear();
        HasOnTop = false;
        foreach (var s in surfaces.Values) s.UsedThisFrame = false;
        var canvases = UISystem.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.renderMode != RenderMode.WorldSpace || c.IsDestroyed || !c.isActiveAndEnabled) continue;
            if (!view.Sees(c.gameObject.layer)) continue;
            var rt = c.GetComponent<RectTransform>();
            if (rt is null) continue;
            var root = rt.rect;
            if (root.width <= 0f || root.height <= 0f) continue;
            if (SeenFromBehind(c, root, view)) continue;
            float ppu = PixelsPerUnit(c, root, view);
            if (ppu <= 0f) continue;
            if (!surfaces.TryGetValue(c, out var s)) { s = new Surface { Canvas = c }; surfaces[c] = s; }
            float scale = WorldCanvasScale.Choose(ppu, s.Scale, MathF.Max(root.width, root.height));
            int w = Math.Max(1, (int)MathF.Ceiling(root.width * scale)), h = Math.Max(1, (int)MathF.Ceiling(root.height * scale));
            s.Root = root;
            s.Scale = scale;
            s.UsedThisFrame = true;
            s.OnTop = c.gameObject.layer == view.OnTopLayer;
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

    /// <summary>A canvas's back is blank: its layout would read in mirror writing there.</summary>
    private static bool SeenFromBehind(Canvas c, Rect root, FrameView view)
    {
        var m = c.transform.localToWorldMatrix;
        var center = Vector3.Transform(new Vector3(root.center, 0f), m);
        return ReadingSide.FromBehind(center, Vector3.TransformNormal(Vector3.UnitX, m), Vector3.TransformNormal(-Vector3.UnitY, m), view.Position);
    }

    /// <summary>Screen pixels per canvas unit at the canvas's nearest corner; 0 when it is out of view.</summary>
    private static float PixelsPerUnit(Canvas c, Rect root, FrameView view)
    {
        var m = c.transform.localToWorldMatrix;
        var center = Vector3.Transform(new Vector3(root.center, 0f), m);
        var corner = Vector3.Transform(new Vector3(root.x, root.y, 0f), m);
        float radius = Vector3.Distance(center, corner) + 1e-4f;
        var vc = Vector3.Transform(center, view.View);
        if (!CameraMatrices.SphereInView(vc, radius, view.TanHalfFov, view.Aspect, view.Camera.nearClipPlane, view.Camera.farClipPlane)) return 0f;
        float nearest = float.MaxValue;
        for (int k = 0; k < 4; k++)
        {
            var p = Vector3.Transform(new Vector3((k & 1) == 0 ? root.x : root.xMax, (k & 2) == 0 ? root.y : root.yMax, 0f), m);
            nearest = MathF.Min(nearest, Vector3.Dot(p - view.Position, view.Forward));
        }
        float unit = MathF.Max(Vector3.TransformNormal(Vector3.UnitX, m).Length(), Vector3.TransformNormal(Vector3.UnitY, m).Length());
        return unit * view.PixelsPerUnitAt(nearest);
    }

    private static CanvasTarget Target(Surface s) => new(s.Scale, s.Root.x, s.Root.y, s.Height);

    /// <summary>Draws each canvas into its texture; call inside BeginDrawing, before the scene.</summary>
    public unsafe void RenderTargets()
    {
        foreach (var s in frameSurfaces)
        {
            if (s.Target.Id == 0)
            {
                s.Target = RL.Raylib.LoadRenderTexture(s.Width, s.Height);
                s.Drawn = false;
            }
            // Most canvases look the same frame after frame: draw them again only when something changed.
            int signature = HashCode.Combine(CanvasSignature.Of(s.Canvas), s.Scale, s.Width, s.Height);
            if (s.Drawn && signature == s.DrawnSignature) continue;
            s.Drawn = true;
            s.DrawnSignature = signature;
            RL.Raylib.BeginTextureMode(s.Target);
            RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 0));
            // Keep the texture's alpha right when translucent pieces overlap; the result is premultiplied.
            RL.Rlgl.SetBlendFactorsSeparate(GlConstants.SrcAlpha, GlConstants.OneMinusSrcAlpha, GlConstants.One, GlConstants.OneMinusSrcAlpha, GlConstants.FuncAdd, GlConstants.FuncAdd);
            RL.Rlgl.SetBlendMode(RL.BlendMode.CustomSeparate);
            ui.Draw(s.Canvas, Target(s));
            RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
            RL.Raylib.EndTextureMode();
            // Smaller copies keep a far or slanted canvas's lettering whole.
            int levels;
            RL.Rlgl.GenTextureMipmaps(s.Target.Texture.Id, s.Width, s.Height, RL.PixelFormat.UncompressedR8G8B8A8, &levels);
            TextureFiltering.BetweenCopies(s.Target.Texture.Id);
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
            // The texture holds premultiplied colour, so scaling its colour channels darkens it exactly.
            byte lit = (byte)Math.Clamp(MathF.Round(ScreenDim.World * 255f), 0f, 255f);
            RL.Rlgl.Color4ub(lit, lit, lit, 255);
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
        s.Drawn = false;
    }

    public void Dispose()
    {
        foreach (var s in surfaces.Values) Unload(s);
        surfaces.Clear();
    }
}
