using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Draws one whole frame: gathers the glyphs every visible text needs and builds them, renders
/// world canvases into their textures, clears to the background, draws the world and then the
/// screen canvases in their sorting order.
/// </summary>
internal sealed class FrameRenderer : IDisposable, IAssetUploader
{
    private readonly GlyphAtlas atlas;
    private readonly TextureCache textures = new();
    private readonly UIRenderer ui;
    private readonly WorldCanvasRenderer worldCanvases;
    private readonly SceneRenderer scene;

    public FrameRenderer(FontSet fonts)
    {
        atlas = new GlyphAtlas(fonts);
        var painter = new TextPainter(fonts, atlas);
        ui = new UIRenderer(painter, textures);
        worldCanvases = new WorldCanvasRenderer(ui);
        scene = new SceneRenderer(textures, painter, worldCanvases);
    }

    public GlyphAtlas Atlas => atlas;

    /// <summary>Hands a texture to the driver now (a scene preparing ahead), not at its first draw.</summary>
    public void Upload(Texture2D texture) => textures.Get(texture);

    /// <summary>Hands a mesh to the driver now (a scene preparing ahead), not at its first draw.</summary>
    public void Upload(Mesh mesh) => scene.Upload(mesh);

    /// <summary>The window's height and whether the world is drawn, as <see cref="Prepare"/> found them.</summary>
    private int preparedHeight;
    private bool preparedWorld, prepared;

    /// <summary>
    /// Gets the frame ready without drawing: the camera, what is in view, the glyphs every visible
    /// text needs. It may run while the driver still draws the previous frame.
    /// </summary>
    public void Prepare()
    {
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        bool world = scene.BeginFrame(w, h);
        var canvases = UISystem.Canvases;
        // Under a screen held at black there is nothing to see: skip the world, except the first
        // time a camera is drawn, which hands the scene's meshes and shaders to the driver.
        if (world && scene.HasDrawn(scene.View.Camera) && HiddenByOverlay(canvases, w, h)) world = false;

        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i] is { IsDestroyed: false, renderMode: RenderMode.ScreenSpaceOverlay } c) ui.Prepare(c, UIRenderer.ScreenTarget(c, h));
        FindBlackFades(canvases, w, h);
        if (world)
        {
            worldCanvases.Prepare(scene.View);
            scene.PrepareText();
            scene.Prepare();
        }
        atlas.Flush();
        preparedHeight = h;
        preparedWorld = world;
        prepared = true;
    }

    /// <summary>Draws the frame <see cref="Prepare"/> got ready; with a path, saves the finished picture there before it is shown.</summary>
    public void Render(string? screenshotPath)
    {
        if (!prepared) Prepare();
        prepared = false;
        LastScreenshotMs = 0;
        int h = preparedHeight;
        bool world = preparedWorld;
        var canvases = UISystem.Canvases;

        RL.Raylib.BeginDrawing();
        if (world) worldCanvases.RenderTargets();
        // Let the canvases and then the world render while the next part is recorded.
        GpuSubmit.Flush();
        ScreenDim.World = worldDarken;
        var (r, g, b, a) = ScreenDim.Apply(RenderSettings.backgroundColor.WithAlpha(1f), worldDarken).ToBytes();
        RL.Raylib.ClearBackground(new RL.Color(r, g, b, a));
        if (world)
        {
            scene.Draw();
            GpuSubmit.Flush();
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            // A part-faded black overlay is drawn by darkening what lies under it.
            if (i < canvasDarken.Count && canvasDarken[i] < 0f) continue;
            if (canvases[i] is { IsDestroyed: false, renderMode: RenderMode.ScreenSpaceOverlay } c)
                ui.Draw(c, UIRenderer.ScreenTarget(c, h), i < canvasDarken.Count ? canvasDarken[i] : 1f);
        }
        ScreenDim.World = 1f;
        RL.Rlgl.DrawRenderBatchActive();
        if (screenshotPath is not null)
        {
            long shot = System.Diagnostics.Stopwatch.GetTimestamp();
            Screenshot.Save(screenshotPath);
            LastScreenshotMs = System.Diagnostics.Stopwatch.GetElapsedTime(shot).TotalMilliseconds;
        }
        GpuSubmit.Flush();
        pending = true;
    }

    /// <summary>Whether a frame has been drawn that is not on the screen yet.</summary>
    private bool pending;

    /// <summary>
    /// Puts the last drawn frame on the screen; it waits for the driver to finish drawing it. Kept
    /// apart from <see cref="Render"/> so the game's next update runs while the driver draws.
    /// </summary>
    public void Present()
    {
        LastPresentMs = 0;
        if (!pending) return;
        pending = false;
        long present = System.Diagnostics.Stopwatch.GetTimestamp();
        RL.Raylib.SwapScreenBuffer();
        PresentedFrames++;
        LastPresentMs = System.Diagnostics.Stopwatch.GetElapsedTime(present).TotalMilliseconds;
    }

    /// <summary>Per screen canvas, the factor it is darkened by; −1 marks a black fade drawn by darkening.</summary>
    private readonly List<float> canvasDarken = new();
    private float worldDarken = 1f;

    /// <summary>
    /// Finds the part-faded black overlays (<see cref="ScreenCover.BlackFade"/>): everything drawn
    /// before one, the world included, is darkened by (1 − its alpha) instead of it being blended
    /// over the whole window.
    /// </summary>
    private void FindBlackFades(IReadOnlyList<Canvas> canvases, int w, int h)
    {
        canvasDarken.Clear();
        for (int i = 0; i < canvases.Count; i++) canvasDarken.Add(1f);
        float darken = 1f;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            float fade = canvases[i] is { IsDestroyed: false, isActiveAndEnabled: true } c ? ScreenCover.BlackFade(c, w, h) : 0f;
            if (fade > 0f)
            {
                canvasDarken[i] = -1f;
                darken *= 1f - fade;
            }
            else canvasDarken[i] = darken;
        }
        worldDarken = darken;
    }

    private static bool HiddenByOverlay(IReadOnlyList<Canvas> canvases, int w, int h)
    {
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i] is { IsDestroyed: false, isActiveAndEnabled: true } c && ScreenCover.Hides(c, w, h)) return true;
        return false;
    }

    /// <summary>How long saving the last frame's screenshot took (none: 0).</summary>
    public double LastScreenshotMs { get; private set; }

    /// <summary>How many frames have been put on the screen.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>How long the last buffer swap took (it waits for the driver to finish drawing; 0 when there was none).</summary>
    public double LastPresentMs { get; private set; }

    public void Dispose()
    {
        scene.Dispose();
        worldCanvases.Dispose();
        textures.Dispose();
        atlas.Dispose();
    }
}
