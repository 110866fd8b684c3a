using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Makes every visible part of a piece of furniture take the player's aim: a solid box on the
/// piece's own object for each modelled part its body box leaves out (a chair's back and arms,
/// the chairs at a counter, the leaves of a plant), so the hover ray finds the piece itself
/// wherever the player looks at it, never what stands behind it. The body box stays the piece's
/// first collider (placement works from it).
/// </summary>
public static class FurnitureAim
{
    /// <summary>A part that stands out of the body box by less than this adds nothing one could aim at.</summary>
    public const float Tolerance = 0.02f;

    /// <summary>Boxes thinner than this (a sheet of paper, a disc) are thickened to it.</summary>
    public const float MinThickness = 0.01f;

    public static void Cover(GameObject piece, PropModel model)
    {
        var body = piece.GetComponent<BoxCollider>();
        foreach (var part in model.AimParts)
        {
            if (body is not null && Inside(part, body)) continue;
            var box = piece.AddComponent<BoxCollider>();
            box.center = part.center;
            box.size = Vector3.Max(part.size, new Vector3(MinThickness));
        }
    }

    private static bool Inside(Bounds part, BoxCollider body)
    {
        var min = body.center - body.size * 0.5f - new Vector3(Tolerance);
        var max = body.center + body.size * 0.5f + new Vector3(Tolerance);
        return part.min.X >= min.X && part.min.Y >= min.Y && part.min.Z >= min.Z
            && part.max.X <= max.X && part.max.Y <= max.Y && part.max.Z <= max.Z;
    }
}
