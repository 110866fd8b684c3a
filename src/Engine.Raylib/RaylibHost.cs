using System.Diagnostics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The window host: opens a resizable window, feeds the engine real keyboard, mouse, text
/// metrics and sound, and runs the frame loop (World.Frame, then draw) until the window closes,
/// the game quits or the requested number of frames has run.
/// </summary>
public sealed class RaylibHost
{
    private const float MaxFrameSeconds = 0.1f;
    private readonly WindowOptions options;
    private bool quitRequested;

    public RaylibHost(WindowOptions options) => this.options = options ?? throw new ArgumentNullException(nameof(options));

    /// <summary>
    /// Sets up the engine for a window, calls <paramref name="startGame"/> (which registers the scenes and
    /// loads the first), then loops. With <see cref="WindowOptions.Frames"/> set, runs that many frames
    /// uncapped and prints the mean and 99th-percentile frame times of the frames after the first
    /// (which loads the scene and is reported on its own), with the mean update and swap times.
    /// Returns 0; exceptions propagate.
    /// </summary>
    public int Run(Action startGame)
    {
        ArgumentNullException.ThrowIfNull(startGame);
        var processStart = Process.GetCurrentProcess().StartTime;
        int? frames = options.Frames is int f ? Math.Max(0, f) : null;
        quitRequested = false;

        World.Reset();
        Application.IsHeadless = false;
        InputSystem.ManageCursor = true;
        // Fonts are plain files: load them before the window so a broken install fails early.
        var fonts = FontSet.LoadDefault(Path.Combine(Application.dataFolder, "Fonts"));

        RaylibLog.Install();
        NativeHeap.KeepLargeBlocks();
        var flags = RL.ConfigFlags.ResizableWindow;
        if (frames is null) flags |= RL.ConfigFlags.VSyncHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title ?? Application.productName);
        if (!RL.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");

        FrameRenderer? renderer = null;
        RaylibAudioBackend? audio = null;
        try
        {
            // Escape belongs to the game, not to raylib's "close the window".
            RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
            RL.Raylib.SetWindowMinSize(320, 200);
            // The loop keeps its own pace (it does not go through raylib's EndDrawing).
            RL.Raylib.SetTargetFPS(0);
            var display = new DisplayState(frames is null);

            var input = new RaylibInputSource();
            Input.Source = input;
            TextMetrics.Current = new FontTextMetrics(fonts);
            audio = new RaylibAudioBackend();
            AudioSource.Backend = audio;
            Application.QuitRequested = () => quitRequested = true;
            UpdateScreenSize();
            renderer = new FrameRenderer(fonts);
            ScenePreparation.Uploader = renderer;

            EngineLoop.Install();
            startGame();

            var stats = frames is int n ? new FrameStatistics(n) : null;
            var updates = frames is int n1 ? new FrameStatistics(n1) : null;
            var presents = frames is int n2 ? new FrameStatistics(n2) : null;
            double firstFrameMs = 0;
            double? cpuAtSecondFrame = null;
            double? startToFirstShownMs = null;
            var slow = new FrameStatistics.Slowest();
            long previous = Stopwatch.GetTimestamp();
            int frame = 0;
            bool captured = false;
            while (!quitRequested && !Application.QuitWasRequested && !RL.Raylib.WindowShouldClose())
            {
                if (frames is int limit && frame >= limit) break;
                long start = Stopwatch.GetTimestamp();
                float dt = frame == 0 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(previous, start).TotalSeconds;
                previous = start;
                dt = Math.Clamp(dt, 1e-5f, MaxFrameSeconds);

                // The game's update and the next frame's preparation run while the driver still
                // draws the previous frame; that frame goes on the screen after them, and then
                // this one is recorded.
                display.Apply();
                UpdateScreenSize();
                string scene = World.ActiveScene?.name ?? "";
                World.Frame(dt);
                double updateMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                input.ApplyCursorState();
                renderer.Prepare();
                renderer.Present();
                startToFirstShownMs ??= renderer.PresentedFrames > 0 ? (DateTime.Now - processStart).TotalMilliseconds : null;
                double presentMs = renderer.LastPresentMs;
                bool last = frames is int l && frame == l - 1;
                string? shot = last ? options.ScreenshotPath : null;
                renderer.Render(shot);
                captured |= shot is not null;

                // Reading back and encoding the screenshot is the tool's work, not the frame's.
                double frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds - renderer.LastScreenshotMs;
                // The first frame builds the scene and hands every mesh, texture and shader to the
                // driver: it is the load, reported on its own line.
                if (frame == 0) { firstFrameMs = frameMs; cpuAtSecondFrame = stats is null ? null : ThreadCpuClock.NowMs(); }
                else
                {
                    slow.Add(frame, frameMs, scene, World.ActiveScene?.name ?? "");
                    stats?.Add(frameMs);
                    updates?.Add(updateMs);
                    presents?.Add(presentMs);
                }
                frame++;
                double targetSeconds = display.FrameSeconds;
                if (targetSeconds > 0)
                {
                    double left = targetSeconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
                    if (left > 0) RL.Raylib.WaitTime(left);
                }
                // Input for the next update, as late as possible.
                RL.Raylib.PollInputEvents();
            }
            double? cpuAtEnd = cpuAtSecondFrame is null ? null : ThreadCpuClock.NowMs();
            if (options.ScreenshotPath is { } path && !captured)
            {
                UpdateScreenSize();
                renderer.Prepare();
                renderer.Present();
                renderer.Render(path);
            }
            renderer.Present();
            startToFirstShownMs ??= renderer.PresentedFrames > 0 ? (DateTime.Now - processStart).TotalMilliseconds : null;
            World.Quit();
            if (stats is not null)
            {
                var inv = System.Globalization.CultureInfo.InvariantCulture;
                Console.WriteLine(stats.Report());
                // Where the time went: the game's own frame, and the swap, which waits for the drawing to finish.
                Console.WriteLine(string.Create(inv,
                    $"mean update ms: {updates!.Mean:F2}\nmean present ms: {presents!.Mean:F2}\nfirst frame ms (loading): {firstFrameMs:F2}"));
                // The loop thread's own processor time per frame: on a shared machine it moves far
                // less with other work than the frame time does.
                if (cpuAtSecondFrame is double cpuStart && cpuAtEnd is double cpuEnd && stats.Count > 0)
                    Console.WriteLine(string.Create(inv, $"mean main thread cpu ms: {(cpuEnd - cpuStart) / stats.Count:F2}"));
                // From the start of the process (runtime, host, fonts, the first scene) until its first frame is on the screen.
                Console.WriteLine(string.Create(inv, $"process start to first frame ms: {startToFirstShownMs ?? 0:F2}"));
                Console.WriteLine(slow.Report());
            }
            return 0;
        }
        finally
        {
            Application.QuitRequested = null;
            ScenePreparation.Uploader = null;
            AudioSource.Backend = null;
            Input.Source = new ScriptedInput();
            TextMetrics.Current = new ApproximateTextMetrics();
            renderer?.Dispose();
            audio?.Dispose();
            RL.Raylib.CloseWindow();
        }
    }

    private static void UpdateScreenSize()
    {
        Screen.width = Math.Max(1, RL.Raylib.GetScreenWidth());
        Screen.height = Math.Max(1, RL.Raylib.GetScreenHeight());
    }
}
