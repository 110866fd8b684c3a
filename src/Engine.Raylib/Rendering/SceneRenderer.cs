using System.Numerics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Draws the world from the main camera: opaque meshes grouped by shader and near to far, outline hulls, transparent
/// meshes far to near, world-space canvases and text, then the same again for the "AlwaysOnTop"
/// layer, which lands in front of everything drawn before it. Uses its own vertex arrays and
/// shaders through rlgl and leaves rlgl's 2D state as it found it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// The "AlwaysOnTop" layer is drawn into this thin slice of depth right at the near plane, so it
    /// covers the world without clearing the depth buffer yet still sorts against itself.
    /// </summary>
    private const float OnTopDepthShare = 0.002f;

    /// <summary>How far (world units, at most) an outline's depth is pulled towards the eye.</summary>
    private const float OutlineDepthPull = 0.3f;

    /// <summary>
    /// Opaque draws recorded between two hand-overs to the driver: small enough that a software
    /// rasteriser starts on the first meshes while the rest are still being recorded, large
    /// enough that each batch is worth its start-up.
    /// </summary>
    private const int DrawsPerSubmit = 16;

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    /// <summary>The lit shader's variants, made at first use, by <see cref="LitVariants"/> number.</summary>
    private readonly LitShader?[] litVariants = new LitShader?[LitVariants.Count];
    /// <summary>This frame's bone matrices of the skinned meshes in view, transposed for upload, one run per mesh.</summary>
    private Matrix4x4[] skinMatrices = new Matrix4x4[256];
    private int skinCount;
    private LitShader? activeLit;
    private int dirCount, pointCount;
    private readonly OutlineShader outline = new();
    private readonly WorldTextRenderer worldText;
    private readonly LineDrawer lines;
    private readonly WorldCanvasRenderer worldCanvases;
    private readonly FrameView view = new();
    private readonly ZoneCulling zones = new();
    /// <summary>The visible-piece bits of this frame's pieced meshes, 64 pieces a word.</summary>
    private readonly List<ulong> chunkMasks = new();
    private readonly List<Item> opaque = new(), transparent = new(), topOpaque = new(), topTransparent = new();
    private readonly Dictionary<MeshRenderer, OutlineHighlight> outlined = new();
    private readonly Vector3[] dirToLight = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] dirColor = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] pointPos = new Vector3[ShaderSources.MaxPointLights];
    private readonly Vector3[] pointColor = new Vector3[ShaderSources.MaxPointLights];
    private readonly float[] pointRange = new float[ShaderSources.MaxPointLights];
    private readonly List<(Light light, float score)> pointCandidates = new();
    private readonly int[] pixelLights = new int[ShaderSources.MaxPointLights];
    private readonly int[] vertexLights = new int[ShaderSources.MaxPointLights];
    private readonly Vector3[] scratchPos = new Vector3[ShaderSources.MaxPointLights];
    private readonly Vector3[] scratchColor = new Vector3[ShaderSources.MaxPointLights];
    private readonly float[] scratchRange = new float[ShaderSources.MaxPointLights];
    private static readonly Comparison<Item> FarthestFirst = (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<Item> NearestFirst = (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<(Light light, float score)> ByScore = (a, b) => a.score.CompareTo(b.score);
    private int frame;
    /// <summary>
    /// Opaque meshes: one shader variant after another, the dearest to shade first (textured and
    /// lamp-lit: floors and walls, mostly; people before them), so the software rasteriser is busy
    /// with them while the rest is recorded; within a variant near to far.
    /// </summary>
    private static readonly Comparison<Item> ByVariantNearestFirst = (a, b) => a.Variant != b.Variant ? b.Variant.CompareTo(a.Variant) : a.Depth.CompareTo(b.Depth);
    private Matrix4x4 viewProjection;

    private struct Item
    {
        public GpuMesh Gpu;
        public Matrix4x4 Model;
        public Material Material;
        public float Depth;
        public Vector3 Center;
        public float Radius;
        /// <summary>The point of the mesh's world box nearest the camera: where a big mesh is mostly seen.</summary>
        public Vector3 Focus;
        public bool Mirrored;
        /// <summary>Which lit shader variant the mesh is drawn with, as <see cref="LitVariants.Of"/> numbers it (the scene's fog and directional lights are added at the draw).</summary>
        public int Variant;
        /// <summary>The point lights it is lit by, as <see cref="ChooseLights"/> returns them.</summary>
        public int LightSet;
        /// <summary>Where the item's visible-piece bits start in the frame's mask list; −1 draws the whole mesh.</summary>
        public int ChunkMask;
        /// <summary>For a skinned mesh: where its bone matrices start in the frame's list, and how many (0: rigid).</summary>
        public int SkinOffset, SkinCount;
        public OutlineHighlight? Outline;
    }

    public SceneRenderer(TextureCache textures, TextPainter painter, WorldCanvasRenderer worldCanvases)
    {
        this.textures = textures;
        this.worldCanvases = worldCanvases;
        worldText = new WorldTextRenderer(painter);
        lines = new LineDrawer(textures);
    }

    public int DrawnLastFrame { get; private set; }

    /// <summary>Hands a mesh to the driver ahead of its first draw.</summary>
    public void Upload(Mesh mesh) => meshes.Get(mesh);

    /// <summary>The camera the world was last drawn from.</summary>
    private Camera? lastDrawn;

    /// <summary>Whether the world has been drawn from this camera (its scene is already with the driver).</summary>
    public bool HasDrawn(Camera camera) => ReferenceEquals(lastDrawn, camera);

    /// <summary>The camera of the current frame (valid after <see cref="BeginFrame"/> returned true).</summary>
    public FrameView View => view;

    /// <summary>Sets up the camera for this frame; false when there is no main camera.</summary>
    public bool BeginFrame(int width, int height)
    {
        var cam = Camera.main;
        if (cam is null || width <= 0 || height <= 0) return false;
        var tr = cam.transform;
        view.Camera = cam;
        view.Width = width;
        view.Height = height;
        view.Aspect = (float)width / height;
        view.Position = tr.position;
        view.Forward = tr.forward;
        view.TanHalfFov = MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);
        view.View = CameraMatrices.View(view.Position, tr.rotation);
        view.Projection = CameraMatrices.Projection(cam.fieldOfView, view.Aspect, cam.nearClipPlane, cam.farClipPlane);
        view.ViewProjection = view.View * view.Projection;
        view.ProjectionOnTop = view.Projection * CameraMatrices.NearSlice(OnTopDepthShare);
        view.ViewProjectionOnTop = view.View * view.ProjectionOnTop;
        view.CullingMask = cam.cullingMask;
        view.OnTopLayer = LayerMask.AlwaysOnTop;
        return true;
    }

    /// <summary>Asks the glyph atlas for the world's texts (before the atlas is flushed).</summary>
    public void PrepareText() => worldText.Prepare(view);

    /// <summary>
    /// Works out what this frame draws: the rooms in sight, the lamps, the meshes in view and
    /// their order (meshes new to the driver are handed over here). No drawing yet, so it may run
    /// while the driver still draws the previous frame.
    /// </summary>
    public void Prepare()
    {
        zones.Update(view.Position, view.ViewProjection);
        GatherLights();
        Collect();
    }

    /// <summary>Draws what <see cref="Prepare"/> collected.</summary>
    public void Draw()
    {
        lastDrawn = view.Camera;
        if (++frame % 300 == 0) { meshes.Sweep(); textures.Sweep(); }

        RL.Rlgl.DrawRenderBatchActive();
        var savedProjection = RL.Rlgl.GetMatrixProjection();
        var savedModelview = RL.Rlgl.GetMatrixModelview();
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();

        // What is held in front of the camera goes down first: its depth lies in front of the
        // whole world, so the world's pixels behind it fail the depth test and are never shaded.
        if (topOpaque.Count > 0) DrawSolids(topOpaque, onTop: true);
        DrawSolids(opaque, onTop: false);
        DrawPass(opaque, transparent, onTop: false);
        if (topOpaque.Count > 0 || topTransparent.Count > 0 || worldCanvases.HasOnTop || HasOnTopText())
            DrawPass(topOpaque, topTransparent, onTop: true);

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableVertexArray();
        RL.Rlgl.DisableShader();
        RL.Rlgl.ActiveTextureSlot(0);
        RL.Rlgl.DisableTexture();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.SetCullFace(GlConstants.CullBack);
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Rlgl.SetMatrixProjection(savedProjection);
        RL.Rlgl.SetMatrixModelView(savedModelview);
    }

    private bool HasOnTopText()
    {
        if (view.OnTopLayer < 0) return false;
        foreach (var t in Registry<TextMesh3D>.All)
            if (t.isActiveAndEnabled && t.gameObject.layer == view.OnTopLayer) return true;
        return false;
    }

    /// <summary>Sets up one layer's matrices and the opaque meshes' culling and depth writes.</summary>
    private void BeginLayer(bool onTop)
    {
        viewProjection = onTop ? view.ViewProjectionOnTop : view.ViewProjection;
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(GlConstants.CullFront);
        RL.Rlgl.EnableDepthMask();
        activeLit = null;
    }

    /// <summary>One layer's opaque meshes that are not outlined, handed to the driver a batch at a time.</summary>
    private void DrawSolids(List<Item> solid, bool onTop)
    {
        BeginLayer(onTop);
        int sinceSubmit = 0;
        foreach (var it in solid)
        {
            if (it.Outline is not null) continue;
            DrawLit(it);
            if (++sinceSubmit == DrawsPerSubmit) { GpuSubmit.Flush(); sinceSubmit = 0; }
        }
        if (sinceSubmit > 0) GpuSubmit.Flush();
    }

    /// <summary>The rest of one layer, after its plain opaque meshes: outlines, transparent meshes, then canvases, text, lines and particles.</summary>
    private void DrawPass(List<Item> solid, List<Item> clear, bool onTop)
    {
        BeginLayer(onTop);
        bool anyOutline = false;
        foreach (var it in solid) anyOutline |= it.Outline is not null;
        foreach (var it in clear) anyOutline |= it.Outline is not null;
        if (anyOutline)
        {
            // The hull goes down first without depth writes; the outlined meshes then cover its inside.
            RL.Rlgl.DisableBackfaceCulling();
            RL.Rlgl.DisableDepthMask();
            RL.Rlgl.EnableShader(outline.Id);
            SetVec2(outline.Viewport, new Vector2(view.Width, view.Height));
            RL.Rlgl.SetUniformMatrix(outline.Projection, Matrix4x4.Transpose(onTop ? view.ProjectionOnTop : view.Projection));
            SetFloat(outline.NearPlane, view.Camera.nearClipPlane);
            foreach (var it in solid) if (it.Outline is not null) DrawHull(it);
            foreach (var it in clear) if (it.Outline is not null) DrawHull(it);
            RL.Rlgl.EnableDepthMask();
            RL.Rlgl.EnableBackfaceCulling();
            activeLit = null;
            foreach (var it in solid) if (it.Outline is not null) DrawLit(it);
        }
        if (clear.Count > 0)
        {
            RL.Rlgl.DisableDepthMask();
            foreach (var it in clear) DrawLit(it);
            RL.Rlgl.EnableDepthMask();
        }
        RL.Rlgl.DisableVertexArray();
        RL.Rlgl.DisableShader();

        // Text and world canvases go through rlgl's batch with the camera's matrices.
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(onTop ? view.ProjectionOnTop : view.Projection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        worldCanvases.DrawInWorld(view, onTop);
        worldText.Draw(view, onTop);
        lines.Draw(view, onTop);
        if (!onTop) ParticleRenderer.Draw(view);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
    }

    // ---- collecting ---------------------------------------------------------------------------

    private void Collect()
    {
        opaque.Clear(); transparent.Clear(); topOpaque.Clear(); topTransparent.Clear();
        chunkMasks.Clear();
        CollectOutlines();
        int drawn = 0;
        foreach (var r in Registry<MeshRenderer>.All)
        {
            if (!r.isVisible) continue;
            int layer = r.gameObject.layer;
            if (!view.Sees(layer)) continue;
            var gpu = meshes.Get(r.mesh!);
            if (gpu is null) continue;
            var model = r.transform.localToWorldMatrix;
            var center = Vector3.Transform(gpu.BoundsCenter, model);
            var vc = Vector3.Transform(center, view.View);
            float radius = gpu.BoundsRadius * MaxScale(model) + 1e-3f;
            if (!CameraMatrices.SphereInView(vc, radius, view.TanHalfFov, view.Aspect, view.Camera.nearClipPlane, view.Camera.farClipPlane)) continue;
            bool onTop = layer == view.OnTopLayer;
            // What is held in front of the camera draws over everything; rooms do not hide it.
            bool roomsHide = !onTop && zones.Active;
            var box = WorldBox(center, gpu.BoundsExtents, model);
            if (roomsHide && zones.Hides(box)) continue;
            int chunks = VisibleChunks(gpu, model, roomsHide);
            if (chunks == NoChunks) continue;
            var mat = r.material;
            outlined.TryGetValue(r, out var ol);
            var item = new Item { Gpu = gpu, Model = model, Material = mat, Depth = vc.Z, Center = center, Radius = radius, Mirrored = model.GetDeterminant() < 0f, ChunkMask = chunks, Outline = ol,
                Focus = Vector3.Clamp(view.Position, box.min, box.max) };
            item.LightSet = ChooseLights(item, mat.unlit, out int pixelLamps, out int vertexLamps);
            item.Variant = LitVariants.Of(skinned: false, textured: mat.mainTexture is not null, vertexLamps, pixelLamps);
            bool see = mat.color.a < 0.999f;
            (onTop ? (see ? topTransparent : topOpaque) : (see ? transparent : opaque)).Add(item);
            drawn++;
        }
        drawn += CollectSkinned();
        // Near to far lets the depth test skip shading hidden pixels; grouping by shader variant
        // first saves switching programs back and forth, which software GL pays for.
        opaque.Sort(ByVariantNearestFirst);
        topOpaque.Sort(NearestFirst);
        transparent.Sort(FarthestFirst);
        topTransparent.Sort(FarthestFirst);
        DrawnLastFrame = drawn;
    }

    /// <summary>
    /// The skinned meshes in view (people): each is one draw with its bones' matrices. Their
    /// bounds are the mesh's as it was made, grown a little for the poses it bends into. A
    /// renderer in view is marked seen, so its figure's animation moves its bones.
    /// </summary>
    private int CollectSkinned()
    {
        skinCount = 0;
        int drawn = 0;
        int frameNow = Time.frameCount;
        foreach (var r in Registry<SkinnedMeshRenderer>.All)
        {
            if (!r.isVisible) continue;
            int layer = r.gameObject.layer;
            if (!view.Sees(layer)) continue;
            var model = r.transform.localToWorldMatrix;
            // Further away, the coarser parts: software drawing pays for every triangle.
            var mesh = r.detailDistances.Length == 0 ? r.sharedMesh : r.MeshAt(r.DetailLevelAt(Vector3.Distance(model.Translation, view.Position)));
            if (mesh is null) continue;
            var gpu = meshes.Get(mesh);
            if (gpu is null) continue;
            var center = Vector3.Transform(gpu.BoundsCenter, model);
            var vc = Vector3.Transform(center, view.View);
            float radius = (gpu.BoundsRadius + 0.3f) * MaxScale(model);
            if (!CameraMatrices.SphereInView(vc, radius, view.TanHalfFov, view.Aspect, view.Camera.nearClipPlane, view.Camera.farClipPlane)) continue;
            bool onTop = layer == view.OnTopLayer;
            var box = WorldBox(center, gpu.BoundsExtents + new Vector3(0.3f), model);
            if (!onTop && zones.Active && zones.Hides(box)) continue;
            r.lastSeenFrame = frameNow;
            int bones = Math.Min(r.bones.Length, ShaderSources.MaxBones);
            if (skinCount + bones > skinMatrices.Length) Array.Resize(ref skinMatrices, Math.Max(skinMatrices.Length * 2, skinCount + bones));
            r.ComputeSkin(skinMatrices, skinCount);
            // Taken on into the world here, once per bone, so no vertex has to be placed again.
            for (int i = 0; i < bones; i++) skinMatrices[skinCount + i] = Matrix4x4.Transpose(skinMatrices[skinCount + i] * model);
            var mat = r.material;
            var item = new Item { Gpu = gpu, Model = model, Material = mat, Depth = vc.Z, Center = center, Radius = radius, Mirrored = model.GetDeterminant() < 0f, ChunkMask = WholeMesh,
                Focus = Vector3.Clamp(view.Position, box.min, box.max), SkinOffset = skinCount, SkinCount = bones };
            skinCount += bones;
            // People are lit per vertex: their meshes are fine enough for it, and a crowd in front
            // of the camera would otherwise pay for the lamps on every pixel it covers.
            item.LightSet = ChooseLights(item, mat.unlit, out _, out int vertexLamps, pixelLamps: false);
            item.Variant = LitVariants.Of(skinned: true, textured: false, vertexLamps, pixelLamps: 0);
            bool see = mat.color.a < 0.999f;
            (onTop ? (see ? topTransparent : topOpaque) : (see ? transparent : opaque)).Add(item);
            drawn++;
        }
        return drawn;
    }

    private const int WholeMesh = -1, NoChunks = -2;

    /// <summary>
    /// Which pieces of a pieced mesh can be seen: their bits go to the frame's mask list and the
    /// start is returned; <see cref="WholeMesh"/> for a mesh in one piece, <see cref="NoChunks"/>
    /// when no piece is in view.
    /// </summary>
    private int VisibleChunks(GpuMesh gpu, in Matrix4x4 model, bool roomsHide)
    {
        var chunks = gpu.Chunks;
        if (chunks.Length <= 1) return WholeMesh;
        float scale = MaxScale(model);
        int start = chunkMasks.Count;
        int words = (chunks.Length + 63) / 64;
        for (int w = 0; w < words; w++) chunkMasks.Add(0UL);
        bool any = false, all = true;
        for (int i = 0; i < chunks.Length; i++)
        {
            var center = Vector3.Transform(chunks[i].Center, model);
            float radius = chunks[i].Radius * scale + 1e-3f;
            var vc = Vector3.Transform(center, view.View);
            bool seen = CameraMatrices.SphereInView(vc, radius, view.TanHalfFov, view.Aspect, view.Camera.nearClipPlane, view.Camera.farClipPlane)
                && !(roomsHide && zones.Hides(WorldBox(center, chunks[i].Extents, model)));
            if (seen) { chunkMasks[start + (i >> 6)] |= 1UL << (i & 63); any = true; }
            else all = false;
        }
        if (all || !any)
        {
            chunkMasks.RemoveRange(start, words);
            return all ? WholeMesh : NoChunks;
        }
        return start;
    }

    private void CollectOutlines()
    {
        outlined.Clear();
        foreach (var o in Registry<OutlineHighlight>.All)
            if (o.IsShowing) AddOutlined(o.transform, o);
    }

    private void AddOutlined(Transform t, OutlineHighlight o)
    {
        if (!t.gameObject.activeSelf) return;
        var components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer mr) outlined[mr] = o;
        for (int i = 0; i < t.childCount; i++) AddOutlined(t.GetChild(i), o);
    }

    /// <summary>The world box around a mesh-space box of these half extents, its centre already in world space.</summary>
    private static Bounds WorldBox(Vector3 worldCenter, Vector3 extents, in Matrix4x4 m)
    {
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds(worldCenter, e * 2f + new Vector3(2e-3f));
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    // ---- drawing ------------------------------------------------------------------------------

    /// <summary>The frame's lights: the directional ones and the point lights nearest the camera, in rooms it can see.</summary>
    private void GatherLights()
    {
        int dirs = 0;
        pointCandidates.Clear();
        foreach (var l in Registry<Light>.All)
        {
            if (!l.isActiveAndEnabled || l.intensity <= 0f) continue;
            if (l.type == LightType.Directional)
            {
                if (dirs >= dirToLight.Length) continue;
                dirToLight[dirs] = -Vector3.Normalize(l.transform.forward);
                dirColor[dirs] = Rgb(l.color) * l.intensity;
                dirs++;
            }
            else if (l.range > 0f)
            {
                // A lamp in a room that cannot be seen lights nothing one sees: walls stop its light.
                if (zones.InUnseenRoom(l.transform.position)) continue;
                float d = Vector3.Distance(l.transform.position, view.Position) - l.range;
                pointCandidates.Add((l, d));
            }
        }
        if (pointCandidates.Count > pointPos.Length) pointCandidates.Sort(ByScore);
        int points = Math.Min(pointCandidates.Count, pointPos.Length);
        for (int i = 0; i < points; i++)
        {
            var l = pointCandidates[i].light;
            pointPos[i] = l.transform.position;
            pointColor[i] = Rgb(l.color) * l.intensity;
            pointRange[i] = MathF.Max(0.01f, l.range);
        }
        dirCount = dirs;
        pointCount = points;
    }

    /// <summary>
    /// The point lights that reach a mesh, most important first: the first few per pixel, the rest
    /// per vertex. Returns the set as two bit masks (the per-pixel lights' indices in the low byte,
    /// the per-vertex ones' in the next) and how many are lit per pixel and per vertex, so a mesh
    /// one lamp reaches is shaded for one lamp, not for every slot. A lamp counts by its
    /// brightness at the part of the mesh nearest the camera, so a floor or a ceiling that runs
    /// through several rooms is lit per pixel by the lamps of the room the player is in.
    /// </summary>
    private int ChooseLights(in Item it, bool unlit, out int perPixel, out int perVertex, bool pixelLamps = true)
    {
        perPixel = 0;
        perVertex = 0;
        if (unlit || pointCount == 0) return 0;
        Span<int> order = stackalloc int[ShaderSources.MaxPointLights];
        Span<float> weight = stackalloc float[ShaderSources.MaxPointLights];
        int n = 0;
        for (int i = 0; i < pointCount; i++)
        {
            float gap = MathF.Max(0f, Vector3.Distance(it.Center, pointPos[i]) - it.Radius);
            if (gap >= pointRange[i]) continue;
            float r = MathF.Min(1f, Vector3.Distance(it.Focus, pointPos[i]) / pointRange[i]);
            float w = MathF.Max(pointColor[i].X, MathF.Max(pointColor[i].Y, pointColor[i].Z)) * (1f - r * r) * (1f - r * r);
            int k = n++;
            while (k > 0 && weight[k - 1] < w) { weight[k] = weight[k - 1]; order[k] = order[k - 1]; k--; }
            weight[k] = w;
            order[k] = i;
        }
        int set = 0;
        int perPixelLamps = pixelLamps ? Math.Clamp(QualitySettings.pixelLightCount, 0, ShaderSources.MaxPixelPointLights) : 0;
        int lamps = ShaderSources.MaxPointLights - (ShaderSources.MaxPixelPointLights - perPixelLamps);
        for (int k = 0; k < n && k < lamps; k++)
            set |= k < perPixelLamps ? 1 << order[k] : 1 << (8 + order[k]);
        perPixel = Math.Min(n, perPixelLamps);
        perVertex = Math.Min(n, lamps) - perPixel;
        return set;
    }

    private void UploadLights(LitShader s, int set)
    {
        if (s.LightSet == set) return;
        s.LightSet = set;
        int pixel = 0, vertex = 0;
        for (int i = 0; i < pointCount; i++)
        {
            if ((set & (1 << i)) != 0) pixelLights[pixel++] = i;
            if ((set & (1 << (8 + i))) != 0) vertexLights[vertex++] = i;
        }
        UploadPointLights(pixelLights, pixel, s.PixelLamps, s.PointPos, s.PointColor, s.PointInvRangeSq);
        UploadPointLights(vertexLights, vertex, s.VertexLamps, s.VertexPointPos, s.VertexPointColor, s.VertexPointInvRangeSq);
    }

    /// <summary>
    /// Hands the chosen point lights to one light group of the shader (per pixel or per vertex);
    /// the group's unused slots get black lights.
    /// </summary>
    private void UploadPointLights(int[] chosen, int count, int slots, int posLoc, int colorLoc, int invRangeSqLoc)
    {
        for (int k = 0; k < slots; k++)
        {
            if (k < count)
            {
                int i = chosen[k];
                scratchPos[k] = pointPos[i]; scratchColor[k] = pointColor[i]; scratchRange[k] = 1f / (pointRange[i] * pointRange[i]);
            }
            else
            {
                scratchPos[k] = Vector3.Zero; scratchColor[k] = Vector3.Zero; scratchRange[k] = 1f;
            }
        }
        SetVec3Array(posLoc, scratchPos, slots);
        SetVec3Array(colorLoc, scratchColor, slots);
        SetFloatArray(invRangeSqLoc, scratchRange, slots);
    }

    private void UseLit(LitShader s)
    {
        if (ReferenceEquals(activeLit, s)) return;
        activeLit = s;
        RL.Rlgl.EnableShader(s.Id);
        if (s.SceneFrame == frame) return;
        s.SceneFrame = frame;
        s.LightSet = -1;
        SetInt(s.Texture, 0);
        SetVec3(s.Ambient, Rgb(RenderSettings.ambientLight));
        SetVec3(s.ViewPos, view.Position);
        if (s.Directional > 0)
        {
            SetVec3Array(s.DirToLight, dirToLight, s.Directional);
            SetVec3Array(s.DirColor, dirColor, s.Directional);
        }
        SetVec3(s.FogColor, Rgb(RenderSettings.fogColor));
        SetFloat(s.FogDensity, RenderSettings.fogDensity);
        SetFloat(s.Dim, ScreenDim.World);
    }

    private void DrawLit(in Item it)
    {
        var mat = it.Material;
        var lit = Lit(LitVariants.InScene(it.Variant, dirCount, RenderSettings.fog));
        UseLit(lit);
        UploadLights(lit, it.LightSet);
        if (mat.mainTexture is { } t)
        {
            RL.Rlgl.ActiveTextureSlot(0);
            RL.Rlgl.EnableTexture(textures.Get(t).Id);
        }
        if (it.SkinCount > 0)
        {
            // Its bones carry a skinned mesh into the world already.
            RL.Rlgl.SetUniformMatrix(lit.Mvp, Matrix4x4.Transpose(viewProjection));
        }
        else
        {
            RL.Rlgl.SetUniformMatrix(lit.Mvp, Matrix4x4.Transpose(it.Model * viewProjection));
            RL.Rlgl.SetUniformMatrix(lit.Model, Matrix4x4.Transpose(it.Model));
            // The normal matrix is the inverse transpose; handed over untransposed it arrives transposed.
            RL.Rlgl.SetUniformMatrix(lit.Normal, Matrix4x4.Invert(it.Model, out var inv) ? inv : Matrix4x4.Identity);
        }
        var c = mat.color;
        SetVec4(lit.Diffuse, new Vector4(c.r, c.g, c.b, c.a));
        SetVec2(lit.TexScale, mat.textureScale);
        SetFloat(lit.Emission, mat.emission);
        SetInt(lit.Unlit, mat.unlit ? 1 : 0);
        if (it.SkinCount > 0 && lit.Bones >= 0) SetBones(lit.Bones, it.SkinOffset, it.SkinCount);
        // A mirroring transform turns the winding around, and with it which side is culled.
        if (it.Mirrored) RL.Rlgl.SetCullFace(GlConstants.CullBack);
        Submit(it.Gpu, it.ChunkMask);
        if (it.Mirrored) RL.Rlgl.SetCullFace(GlConstants.CullFront);
    }

    private LitShader Lit(int index) => litVariants[index] ??= LitVariants.Create(index);

    private void DrawHull(in Item it)
    {
        var o = it.Outline!;
        var mvp = it.Model * viewProjection;
        RL.Rlgl.SetUniformMatrix(outline.Mvp, Matrix4x4.Transpose(mvp));
        RL.Rlgl.SetUniformMatrix(outline.ModelView, Matrix4x4.Transpose(it.Model * view.View));
        SetFloat(outline.DepthPull, Math.Clamp(it.Radius * 0.5f, 0.05f, OutlineDepthPull));
        SetFloat(outline.Width, o.OutlineWidth);
        var c = ScreenDim.Apply(o.OutlineColor, ScreenDim.World);
        SetVec4(outline.Color, new Vector4(c.r, c.g, c.b, c.a));
        Submit(it.Gpu, it.ChunkMask);
    }

    /// <summary>Draws the visible pieces of a mesh, neighbouring pieces in one call.</summary>
    private void Submit(GpuMesh g, int mask)
    {
        RL.Rlgl.EnableVertexArray(g.Vao);
        if (mask == WholeMesh) { Draw(g, 0, g.DrawCount); return; }
        var chunks = g.Chunks;
        int start = -1, end = 0;
        for (int i = 0; i < chunks.Length; i++)
        {
            if ((chunkMasks[mask + (i >> 6)] & (1UL << (i & 63))) == 0) continue;
            var c = chunks[i];
            if (start >= 0 && c.Offset != end)
            {
                Draw(g, start, end - start);
                start = -1;
            }
            if (start < 0) start = c.Offset;
            end = c.Offset + c.Count;
        }
        if (start >= 0) Draw(g, start, end - start);
    }

    private static unsafe void Draw(GpuMesh g, int offset, int count)
    {
        if (g.Indexed) RL.Rlgl.DrawVertexArrayElements(offset, count, null);
        else RL.Rlgl.DrawVertexArray(offset, count);
    }

    private unsafe void SetBones(int loc, int offset, int count)
    {
        fixed (Matrix4x4* p = &skinMatrices[offset]) RL.Rlgl.SetUniformMatrices(loc, p, count);
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static unsafe void SetInt(int loc, int v) { if (loc >= 0) RL.Rlgl.SetUniform(loc, &v, (int)RL.ShaderUniformDataType.Int, 1); }
    private static unsafe void SetFloat(int loc, float v) { if (loc >= 0) RL.Rlgl.SetUniform(loc, &v, (int)RL.ShaderUniformDataType.Float, 1); }
    private static unsafe void SetVec2(int loc, Vector2 v) { if (loc >= 0) RL.Rlgl.SetUniform(loc, &v, (int)RL.ShaderUniformDataType.Vec2, 1); }
    private static unsafe void SetVec3(int loc, Vector3 v) { if (loc >= 0) RL.Rlgl.SetUniform(loc, &v, (int)RL.ShaderUniformDataType.Vec3, 1); }
    private static unsafe void SetVec4(int loc, Vector4 v) { if (loc >= 0) RL.Rlgl.SetUniform(loc, &v, (int)RL.ShaderUniformDataType.Vec4, 1); }

    private static unsafe void SetVec3Array(int loc, Vector3[] v, int count)
    {
        if (loc < 0) return;
        fixed (Vector3* p = v) RL.Rlgl.SetUniform(loc, p, (int)RL.ShaderUniformDataType.Vec3, count);
    }

    private static unsafe void SetFloatArray(int loc, float[] v, int count)
    {
        if (loc < 0) return;
        fixed (float* p = v) RL.Rlgl.SetUniform(loc, p, (int)RL.ShaderUniformDataType.Float, count);
    }

    public void Dispose()
    {
        meshes.Dispose();
        foreach (var v in litVariants) v?.Dispose();
        outline.Dispose();
    }
}
