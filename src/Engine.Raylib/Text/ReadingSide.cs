using System.Numerics;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Flat text in the world reads mirrored from the back of its plane. A sign's text is turned round
/// for a viewer behind it (each line runs the other way from its far end, on the same footprint),
/// so a free-standing sign reads from both sides while one on a wall or a board stays hidden
/// behind it; a world canvas, whose layout cannot turn, is left out from behind.
/// </summary>
public static class ReadingSide
{
    /// <summary>
    /// True when text laid along <paramref name="right"/>, its lines going <paramref name="down"/>,
    /// would read mirrored from <paramref name="eye"/>.
    /// </summary>
    public static bool FromBehind(Vector3 origin, Vector3 right, Vector3 down, Vector3 eye)
        => Vector3.Dot(Vector3.Cross(right, down), eye - origin) < 0f;

    /// <summary>
    /// Where a line of a sign is drawn: the sign's local x runs right and y up; the line spans
    /// [left, left + width] on the baseline, in local units, and one drawn pixel is
    /// <paramref name="unitsPerPixel"/> local units. Turned, the pen starts at the line's far end
    /// and runs back, so the line reads from the back and covers the same span.
    /// </summary>
    public static PlaneBasis Line(in Matrix4x4 localToWorld, float left, float width, float baseline, float unitsPerPixel, bool turned)
    {
        float step = turned ? -unitsPerPixel : unitsPerPixel;
        var right = Vector3.TransformNormal(new Vector3(step, 0f, 0f), localToWorld);
        var down = Vector3.TransformNormal(new Vector3(0f, -unitsPerPixel, 0f), localToWorld);
        var origin = Vector3.Transform(new Vector3(turned ? left + width : left, baseline, 0f), localToWorld);
        return new PlaneBasis(origin, right, down);
    }
}
