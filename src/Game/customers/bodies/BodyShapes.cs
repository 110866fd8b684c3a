using System.Numerics;

namespace Foretide.Game;

/// <summary>
/// The shapes of the body shared by the parts of both sexes: the trunk, arms and legs as rings
/// (clothes are the same rings grown a little), heads per face shape, hands and shoes. Radii
/// are those of a reference figure, scaled by the build's height and girth.
/// </summary>
public static class BodyShapes
{
    /// <summary>The trunk's outline: height (share of the figure's), half width, half depth (reference metres).</summary>
    private static readonly (float y, float rx, float rz)[] ManTrunk =
    {
        (0.491f, 0.150f, 0.106f), (0.549f, 0.172f, 0.118f), (0.606f, 0.160f, 0.112f), (0.674f, 0.170f, 0.118f),
        (0.743f, 0.184f, 0.124f), (0.795f, 0.190f, 0.115f), (0.822f, 0.150f, 0.095f), (0.842f, 0.085f, 0.070f), (0.852f, 0.058f, 0.055f),
    };

    private static readonly (float y, float rx, float rz)[] WomanTrunk =
    {
        (0.494f, 0.150f, 0.106f), (0.545f, 0.176f, 0.122f), (0.604f, 0.134f, 0.100f), (0.664f, 0.146f, 0.112f),
        (0.724f, 0.150f, 0.130f), (0.795f, 0.156f, 0.104f), (0.822f, 0.124f, 0.085f), (0.842f, 0.075f, 0.062f), (0.852f, 0.050f, 0.048f),
    };

    /// <summary>The head's rings above the neck joint: rise, half width, half depth, shift forward (reference metres).</summary>
    private static readonly (float dy, float rx, float rz, float dz)[] Head =
    {
        (0.035f, 0.040f, 0.040f, 0.025f), (0.055f, 0.062f, 0.074f, 0.012f), (0.095f, 0.076f, 0.094f, 0.0f),
        (0.140f, 0.081f, 0.100f, -0.006f), (0.180f, 0.076f, 0.093f, -0.010f), (0.212f, 0.052f, 0.065f, -0.012f),
        (0.228f, 0.014f, 0.018f, -0.012f),
    };

    /// <summary>Per face shape (A to E): height, width of the whole head, width of chin and jaw, chin forward.</summary>
    private static readonly (float tall, float wide, float jaw, float chinForward)[] Faces =
    {
        (1.00f, 1.00f, 1.00f, 0.000f),   // A oval
        (1.08f, 0.93f, 0.95f, 0.004f),   // B long
        (1.00f, 1.02f, 1.18f, 0.000f),   // C square jaw
        (0.96f, 1.09f, 1.06f, -0.004f),  // D round
        (1.03f, 0.96f, 0.72f, 0.010f),   // E narrow, pointed chin
    };

    public const int FaceCount = 5;

    /// <summary>How much heads scale with the figure: less than bodies do.</summary>
    public static float HeadScale(BodyBuild b) => (0.55f + 0.45f * b.S) * (b.IsMale ? 1f : 0.94f);

    private static float Interpolate(float y, IReadOnlyList<(float y, float rx, float rz)> table, out float rz)
    {
        if (y <= table[0].y) { rz = table[0].rz; return table[0].rx; }
        for (int i = 1; i < table.Count; i++)
        {
            if (y > table[i].y) continue;
            float t = (y - table[i - 1].y) / (table[i].y - table[i - 1].y);
            rz = table[i - 1].rz + (table[i].rz - table[i - 1].rz) * t;
            return table[i - 1].rx + (table[i].rx - table[i - 1].rx) * t;
        }
        rz = table[^1].rz;
        return table[^1].rx;
    }

    /// <summary>Rings of the trunk at the given heights (shares of the figure's height), grown by <paramref name="grow"/> metres.</summary>
    public static List<PartMeshBuilder.Ring> Trunk(BodyBuild b, float grow, params float[] heights)
    {
        var table = b.IsMale ? ManTrunk : WomanTrunk;
        var rings = new List<PartMeshBuilder.Ring>();
        foreach (var share in heights)
        {
            float rx = Interpolate(share, table, out float rz);
            float y = share * b.Height;
            // Broad shoulders widen the upper trunk, girth all of it.
            float widen = share > 0.7f ? b.Shoulders : 1f;
            float g = b.Girth;
            rings.Add(new PartMeshBuilder.Ring(new Vector3(0f, y, 0.004f * (g - 1f)), rx * b.S * g * widen + grow, rz * b.S * MathF.Pow(g, 1.1f) + grow,
                y < b.SpineY ? PersonBones.Hips : PersonBones.Spine));
        }
        return rings;
    }

    /// <summary>The trunk's front surface (its z) at a height share.</summary>
    public static float TrunkFront(BodyBuild b, float share, float grow = 0f) => Trunk(b, grow, share)[0] is var r ? r.Center.Z + r.RadiusZ : 0f;

    /// <summary>A leg's rings (side −1 left, +1 right) from <paramref name="top"/> down to <paramref name="bottom"/> (metres), grown.</summary>
    public static List<PartMeshBuilder.Ring> Leg(BodyBuild b, float side, float top, float bottom, float grow)
    {
        int upper = side < 0 ? PersonBones.UpperLegL : PersonBones.UpperLegR;
        int lower = side < 0 ? PersonBones.LowerLegL : PersonBones.LowerLegR;
        float g = MathF.Pow(b.Girth, 0.8f), s = b.S * (b.IsMale ? 1f : 0.95f);
        (float y, float r, int bone)[] profile =
        {
            (b.HipJointY + 0.05f * b.S, 0.090f * s * g, upper), (b.HipJointY - 0.12f * b.S, 0.074f * s * g, upper),
            (b.KneeY + 0.025f * b.S, 0.058f * s * MathF.Sqrt(g), upper), (b.KneeY - 0.01f * b.S, 0.056f * s * MathF.Sqrt(g), lower),
            (b.KneeY - 0.11f * b.S, 0.056f * s * MathF.Sqrt(g), lower), (b.AnkleY + 0.05f * b.S, 0.036f * s, lower),
        };
        var hip = b.Joint(upper);
        var rings = new List<PartMeshBuilder.Ring>();
        foreach (var (y, r, bone) in profile)
        {
            if (y > top + 1e-4f || y < bottom - 1e-4f) continue;
            rings.Add(new PartMeshBuilder.Ring(new Vector3(hip.X, y, 0.003f), r + grow, r * 1.05f + grow, bone));
        }
        if (rings.Count == 0 || rings[0].Center.Y < top - 1e-3f) rings.Insert(0, AtHeight(rings, profile, hip.X, top, grow, first: true));
        if (rings[^1].Center.Y > bottom + 1e-3f) rings.Add(AtHeight(rings, profile, hip.X, bottom, grow, first: false));
        rings.Reverse();  // bottom to top
        return rings;
    }

    private static PartMeshBuilder.Ring AtHeight(List<PartMeshBuilder.Ring> rings, (float y, float r, int bone)[] profile, float x, float y, float grow, bool first)
    {
        for (int i = 1; i < profile.Length; i++)
        {
            if (y > profile[i - 1].y || y < profile[i].y) continue;
            float t = (profile[i - 1].y - y) / (profile[i - 1].y - profile[i].y);
            float r = profile[i - 1].r + (profile[i].r - profile[i - 1].r) * t;
            return new PartMeshBuilder.Ring(new Vector3(x, y, 0.003f), r + grow, r * 1.05f + grow, t < 0.5f ? profile[i - 1].bone : profile[i].bone);
        }
        var p = first ? profile[0] : profile[^1];
        return new PartMeshBuilder.Ring(new Vector3(x, y, 0.003f), p.r + grow, p.r * 1.05f + grow, p.bone);
    }

    /// <summary>An arm's rings from the shoulder down to <paramref name="bottom"/> (metres), grown; <paramref name="puff"/> widens a sleeve.</summary>
    public static List<PartMeshBuilder.Ring> Arm(BodyBuild b, float side, float bottom, float grow, float puff = 1f)
    {
        int upper = side < 0 ? PersonBones.UpperArmL : PersonBones.UpperArmR;
        int lower = side < 0 ? PersonBones.LowerArmL : PersonBones.LowerArmR;
        float g = MathF.Pow(b.Girth, 0.7f), s = b.S * (b.IsMale ? 1f : 0.84f) * puff;
        var shoulder = b.Joint(upper);
        var elbow = b.Joint(lower);
        var wrist = b.Joint(side < 0 ? PersonBones.HandL : PersonBones.HandR);
        (Vector3 at, float r, int bone)[] profile =
        {
            // A rounded shoulder: the sleeve's top leans in over the trunk.
            (shoulder + new Vector3(-side * 0.03f * b.S, 0.045f * b.S, 0f), 0.03f * s * g, upper),
            (shoulder + new Vector3(-side * 0.008f * b.S, 0.022f * b.S, 0f), 0.05f * s * g, upper),
            (Vector3.Lerp(shoulder, elbow, 0.5f), 0.046f * s * g, upper),
            (elbow + new Vector3(0f, 0.012f * b.S, 0f), 0.041f * s * g, upper),
            (elbow - new Vector3(0f, 0.012f * b.S, 0f), 0.040f * s * g, lower),
            (Vector3.Lerp(elbow, wrist, 0.5f), 0.037f * s * g, lower),
            (wrist + new Vector3(0f, 0.004f * b.S, 0f), 0.030f * s * g, lower),
        };
        var rings = new List<PartMeshBuilder.Ring>();
        for (int i = 0; i < profile.Length; i++)
        {
            var (at, r, bone) = profile[i];
            if (at.Y < bottom - 1e-4f)
            {
                // Cut between this ring and the last one kept.
                var (prev, pr, _) = profile[i - 1];
                float t = (prev.Y - bottom) / MathF.Max(1e-4f, prev.Y - at.Y);
                rings.Add(new PartMeshBuilder.Ring(Vector3.Lerp(prev, at, t) with { Y = bottom }, pr + (r - pr) * t + grow, pr + (r - pr) * t + grow, bone));
                break;
            }
            rings.Add(new PartMeshBuilder.Ring(at, r + grow, r + grow, bone));
        }
        rings.Reverse();
        return rings;
    }

    /// <summary>The head's rings for a face shape (0 to 4), grown by <paramref name="grow"/>.</summary>
    public static List<PartMeshBuilder.Ring> HeadRings(BodyBuild b, int face, float grow = 0f)
    {
        var f = Faces[Math.Clamp(face, 0, FaceCount - 1)];
        float hs = HeadScale(b);
        var rings = new List<PartMeshBuilder.Ring>();
        for (int i = 0; i < Head.Length; i++)
        {
            var (dy, rx, rz, dz) = Head[i];
            float jaw = i <= 1 ? f.jaw : i == 2 ? (1f + f.jaw) * 0.5f : 1f;
            float chin = i == 0 ? f.chinForward : 0f;
            rings.Add(new PartMeshBuilder.Ring(new Vector3(0f, b.NeckY + dy * hs * f.tall, (dz + chin) * hs), rx * hs * f.wide * jaw + grow, rz * hs + grow, PersonBones.Head));
        }
        return rings;
    }

    /// <summary>The height of the eyes, and the face's front there.</summary>
    public static (float y, float front, float halfWidth) EyeLine(BodyBuild b, int face)
    {
        var r = HeadRings(b, face)[3];
        var below = HeadRings(b, face)[2];
        float y = below.Center.Y + (r.Center.Y - below.Center.Y) * 0.75f;
        return (y, (r.Center.Z + r.RadiusZ) * 0.96f, r.RadiusX);
    }

    public static float HeadTop(BodyBuild b, int face) => HeadRings(b, face)[^1].Center.Y;

    /// <summary>The middle of the head (for hair caps): between the ears, at temple height.</summary>
    public static (Vector3 center, Vector3 radii) HeadSphere(BodyBuild b)
    {
        float hs = HeadScale(b);
        return (new Vector3(0f, b.NeckY + 0.14f * hs, -0.006f * hs), new Vector3(0.083f, 0.092f, 0.102f) * hs);
    }

    /// <summary>A hand (skin), hanging from the wrist.</summary>
    public static void Hand(PartMeshBuilder m, BodyBuild b, float side)
    {
        var wrist = b.Joint(side < 0 ? PersonBones.HandL : PersonBones.HandR);
        float s = b.S * (b.IsMale ? 1f : 0.88f);
        m.Ellipsoid(wrist + new Vector3(side * 0.004f * s, -0.072f * s, 0.008f * s), new Vector3(0.023f, 0.072f, 0.044f) * s, 6, 4, side < 0 ? PersonBones.HandL : PersonBones.HandR);
    }

    /// <summary>A shoe round a foot; women's are slimmer with a small heel.</summary>
    public static void Shoe(PartMeshBuilder m, BodyBuild b, float side)
    {
        int foot = side < 0 ? PersonBones.FootL : PersonBones.FootR;
        var ankle = b.Joint(foot);
        float s = b.S * (b.IsMale ? 1f : 0.88f);
        float fz = 0.045f * s;
        var rings = new List<PartMeshBuilder.Ring>
        {
            new(new Vector3(ankle.X, 0.0f, fz), 0.045f * s, 0.128f * s, foot),
            new(new Vector3(ankle.X, 0.045f * s, fz), 0.05f * s, 0.134f * s, foot),
            new(new Vector3(ankle.X, 0.085f * s, 0.0f), 0.04f * s, 0.06f * s, foot),
        };
        m.Tube(rings, 8, capBottom: true, capTop: true);
        if (!b.IsMale) m.Box(new Vector3(ankle.X, 0.025f, -0.055f * s), new Vector3(0.03f, 0.05f, 0.03f) * s, foot);
    }
}
