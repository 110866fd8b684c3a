using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The graphics panel's controls and its option tables.</summary>
public sealed class GraphicsSettings : Behaviour
{
    public Toggle? vSyncToggle;
    public Dropdown? frameRateDropdown;
    public Dropdown? qualityDropdown;

    public int[] shadowResolutions = { 256, 512, 1024, 2048, 4096, 8192 };
    public float[] shadowDistances = { 20f, 50f, 150f };

    /// <summary>Frame-rate caps; −1 is no cap.</summary>
    public int[] frameRates = (int[])DisplaySettings.FrameRates.Clone();
}
