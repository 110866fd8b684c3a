using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Keeps a world-space canvas from showing behind the HUD's top panels: while any corner of the
/// canvas would be drawn in the top band of the screen, or the canvas is behind the view, it is
/// faded out (its layout goes on, so a line added meanwhile is scrolled to as usual); once the
/// whole of it is below the band again it shows. A panel on the glass
/// (the counter's chat) reads whole beside the customer and hides when the player looks down
/// at the table, instead of sliding under the money and clock panels.
/// </summary>
public sealed class HudClearance : Behaviour
{
    /// <summary>The HUD's top panels reach this far down the screen (28 + 168 of 1080 reference units, and a little air).</summary>
    public const float DefaultTopBand = 0.19f;

    public float topBand = DefaultTopBand;
    public Canvas? canvas;
    private CanvasGroup? group;

    /// <summary>Whether the canvas is clear of the band now (as last looked at).</summary>
    public bool IsClear { get; private set; } = true;

    protected override void LateUpdate() => Check(Camera.main);

    /// <summary>Looks at the canvas from a camera and switches it on or off.</summary>
    public void Check(Camera? cam)
    {
        var c = canvas.Alive() ? canvas : canvas = GetComponent<Canvas>();
        if (c is null || cam is null || !cam) return;
        IsClear = IsClearOfBand(cam, c.GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero);
        group ??= c.GetComponent<CanvasGroup>() ?? c.gameObject.AddComponent<CanvasGroup>();
        group.alpha = IsClear ? 1f : 0f;
    }

    private bool IsClearOfBand(Camera cam, Vector2 size)
    {
        float limit = Screen.height * (1f - topBand);
        foreach (var (sx, sy) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
        {
            var corner = transform.TransformPoint(new Vector3(size.X * sx, size.Y * sy, 0f));
            var p = cam.WorldToScreenPoint(corner);
            // Screen points count from the bottom edge.
            if (p.Z <= 0f || p.Y > limit) return false;
        }
        return true;
    }
}
