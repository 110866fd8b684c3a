namespace Foretide.Engine.RaylibHost;

/// <summary>
/// How far the frame's world is darkened by plain black screen overlays that are faded part-way
/// (a scene fading in or out). Such an overlay is not blended over the whole window; instead
/// every colour drawn under it is scaled by (1 − its alpha), which gives the same picture (black
/// blended over a sum is the sum of the parts blended) without a full-screen pass.
/// </summary>
internal static class ScreenDim
{
    /// <summary>The factor for everything drawn in the world this frame (1: not darkened).</summary>
    public static float World = 1f;

    public static Color Apply(Color c, float factor) => factor >= 1f ? c : new Color(c.r * factor, c.g * factor, c.b * factor, c.a);
}
