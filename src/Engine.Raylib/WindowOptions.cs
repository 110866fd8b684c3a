namespace Foretide.Engine.RaylibHost;

/// <summary>How the window host opens its window and how long it runs.</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>The window's title; none means the product's name.</summary>
    public string? Title { get; set; }
    /// <summary>Run exactly this many frames as fast as possible (no vsync, no frame cap), then exit.</summary>
    public int? Frames { get; set; }
    /// <summary>After the last frame, save a PNG of the window here.</summary>
    public string? ScreenshotPath { get; set; }
}
