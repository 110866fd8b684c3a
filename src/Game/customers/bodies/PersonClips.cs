/*
 * Builds the clips of a body build as lists of bone turns and hip shifts and hands them out as one
 * AnimatorController per build name. For is the way in: the first call for a name poses all six
 * clips, later calls return the stored controller. Idle, Walk and Click are the same for every
 * build, while the three sitting clips get their heights from the build through Seated and Crouch.
 * Turns are in degrees, relative to the parent bone, and bones go by their PersonBones index.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The six clips every person plays, posed for a build: standing idle, walking (one stride of
/// each foot per second, matching a walking speed of 1.25 m/s), sitting down, sitting and
/// waiting, standing up, and pressing the ticket machine's button. Seated, the hips come down
/// to a chair's height and the feet rest on the floor whatever the figure's height.
/// </summary>
public static class PersonClips
{
    /// <summary>
    /// Keyed by build name alone, so two builds of the same name would share the first one's seated
    /// heights.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> controllers = new();

    public const float WalkLength = 1.0f;
    /// <summary>The height of a chair's cushion the seated pose is made for.</summary>
    public const float SeatHeight = 0.5f;

    /// <summary>The clips of a build, made once.</summary>
    public static AnimatorController For(BodyBuild b)
    {
        if (controllers.TryGetValue(b.Name, out var c)) return c;
        c = new AnimatorController(b.Name)
            .Add(Idle())
            .Add(Walk())
            .Add(Sitting(b))
            .Add(StandToSit(b))
            .Add(SitToStand(b))
            .Add(Click());
        controllers[b.Name] = c;
        return c;
    }

    /// <summary>
    /// One bone's turn about X, Y and Z. Negative X swings a limb forward: a thigh at -90 points
    /// straight ahead.
    /// </summary>
    private static (int, Vector3) R(int bone, float x, float y = 0f, float z = 0f) => (bone, new Vector3(x, y, z));

    private const int B = PersonBones.Count;

    /// <summary>
    /// The spread is mirrored about Z, left minus and right plus, so one number moves both arms
    /// evenly; X turns keep the same sign on both sides.
    /// </summary>
    private static (int, Vector3)[] Arms(float upperX, float lowerX, float spread) => new[]
    {
        R(PersonBones.UpperArmL, upperX, 0, -spread), R(PersonBones.UpperArmR, upperX, 0, spread),
        R(PersonBones.LowerArmL, lowerX), R(PersonBones.LowerArmR, lowerX),
    };

    private static AnimationClip Idle()
    {
        var rest = Arms(0f, -6f, 3f);
        // Spine is keyed at 0 as well, so that the lean of 1.5 degrees in the second key has an
        // upright pose to start from and return to.
        return new AnimationClip(AnimationList.StandingIdle, 3f, true, B)
            .Key(0f, rest.Append(R(PersonBones.Spine, 0f)).ToArray())
            .Key(0.5f, rest.Concat(new[] { R(PersonBones.Spine, 1.5f), R(PersonBones.Head, 2f, 7f) }).ToArray());
    }

    /// <summary>
    /// Four keys a quarter apart make one cycle: left foot forward, right leg swinging past, right
    /// foot forward, left leg swinging past. The second half is the first with side negated.
    /// </summary>
    private static AnimationClip Walk()
    {
        (int, Vector3)[] Stride(float side)
        {
            // side +1: the left foot forward.
            int fwdUpper = side > 0 ? PersonBones.UpperLegL : PersonBones.UpperLegR, fwdLower = side > 0 ? PersonBones.LowerLegL : PersonBones.LowerLegR;
            int backUpper = side > 0 ? PersonBones.UpperLegR : PersonBones.UpperLegL, backLower = side > 0 ? PersonBones.LowerLegR : PersonBones.LowerLegL;
            int backFoot = side > 0 ? PersonBones.FootR : PersonBones.FootL;
            // The arms go against the legs. With side +1 the left thigh is at -21 (forward) and
            // the left arm at +15 (back), while the right arm is at -15. Only the rear foot is
            // turned, for the push off the floor.
            return new[]
            {
                R(fwdUpper, -21f), R(fwdLower, 4f), R(backUpper, 17f), R(backLower, 14f), R(backFoot, -10f),
                R(PersonBones.UpperArmL, 15f * side, 0, -3f), R(PersonBones.UpperArmR, -15f * side, 0, 3f),
                R(PersonBones.LowerArmL, -12f), R(PersonBones.LowerArmR, -12f), R(PersonBones.Spine, 2f, 3f * side),
            };
        }
        (int, Vector3)[] Passing(float side)
        {
            // The leg that was forward in the stride before now carries the body; the other passes
            // it with the knee bent by 40 degrees, so the foot clears the floor.
            int standUpper = side > 0 ? PersonBones.UpperLegL : PersonBones.UpperLegR;
            int swingUpper = side > 0 ? PersonBones.UpperLegR : PersonBones.UpperLegL, swingLower = side > 0 ? PersonBones.LowerLegR : PersonBones.LowerLegL;
            return new[]
            {
                R(standUpper, 2f), R(swingUpper, -6f), R(swingLower, 40f),
                R(PersonBones.UpperArmL, 0f, 0, -3f), R(PersonBones.UpperArmR, 0f, 0, 3f), R(PersonBones.LowerArmL, -10f), R(PersonBones.LowerArmR, -10f), R(PersonBones.Spine, 2f),
            };
        }
        // Spread legs reach less far down than a straight one, so the hips sink 12 mm in each
        // stride and rise 10 mm in each passing pose.
        var down = new[] { (PersonBones.Hips, new Vector3(0f, -0.012f, 0f)) };
        var up = new[] { (PersonBones.Hips, new Vector3(0f, 0.01f, 0f)) };
        return new AnimationClip(AnimationList.Walk, WalkLength, true, B)
            .Key(0f, Stride(1f), down).Key(0.25f, Passing(1f), up)
            .Key(0.5f, Stride(-1f), down).Key(0.75f, Passing(-1f), up);
    }

    /// <summary>The seated pose of a build: hips at a chair's height, thighs forward, feet on the floor.</summary>
    private static ((int, Vector3)[] turns, (int, Vector3)[] shifts) Seated(BodyBuild b, float lean, float headTilt)
    {
        // The hips settle midway between cushion and knee height: a knee at 0.46 gives 0.48.
        float hipY = (SeatHeight + b.KneeY) * 0.5f;
        // A shift from the standing height, so it is negative whenever the hips must come down.
        float drop = hipY - b.HipJointY;
        // The shin leans forward just enough for the foot to reach the floor.
        float reach = MathF.Min(0.999f, (hipY - b.AnkleY) / b.ShinLength);
        // The angle off the vertical whose cosine is height over shin length: 0.9 gives about 26
        // degrees. The cap at 0.999 keeps Acos within its range when the shin is too short to
        // reach.
        float shin = MathF.Acos(reach) * 180f / MathF.PI;
        // The turns add up along the leg. With shin at 10, thigh -90, knee +80 and foot +10 make
        // 0, so the sole stays level.
        var turns = new List<(int, Vector3)>
        {
            R(PersonBones.UpperLegL, -90f, 0, -3f), R(PersonBones.UpperLegR, -90f, 0, 3f),
            R(PersonBones.LowerLegL, 90f - shin), R(PersonBones.LowerLegR, 90f - shin),
            R(PersonBones.FootL, shin), R(PersonBones.FootR, shin),
            R(PersonBones.Spine, lean), R(PersonBones.Head, headTilt),
            R(PersonBones.UpperArmL, -28f, 0, 6f), R(PersonBones.UpperArmR, -28f, 0, -6f),
            R(PersonBones.LowerArmL, -52f), R(PersonBones.LowerArmR, -52f),
        };
        return (turns.ToArray(), new[] { (PersonBones.Hips, new Vector3(0f, drop, -0.07f * b.S)) });
    }

    private static AnimationClip Sitting(BodyBuild b)
    {
        var (a, sa) = Seated(b, -4f, 4f);
        var (c, sc) = Seated(b, -2.5f, 8f);
        // The first key equals the last of StandToSit and the first of SitToStand, so the clips
        // join without a jump; change the lean and tilt of all three together.
        return new AnimationClip(AnimationList.SittingWaiting, 4f, true, B).Key(0f, a, sa).Key(0.5f, c, sc);
    }

    /// <summary>Half way down or up: bent at hips and knees, leaning over the feet.</summary>
    private static ((int, Vector3)[] turns, (int, Vector3)[] shifts) Crouch(BodyBuild b, float share)
    {
        float hipY = (SeatHeight + b.KneeY) * 0.5f;
        // Only the hip height follows the build here, as the angles are fixed. A full drop of -0.4
        // with share 0.55 gives -0.22.
        float drop = (hipY - b.HipJointY) * share;
        return (new[]
        {
            R(PersonBones.UpperLegL, -58f), R(PersonBones.UpperLegR, -58f), R(PersonBones.LowerLegL, 68f), R(PersonBones.LowerLegR, 68f),
            R(PersonBones.FootL, -8f), R(PersonBones.FootR, -8f), R(PersonBones.Spine, 28f), R(PersonBones.Head, -12f),
            R(PersonBones.UpperArmL, -30f, 0, 4f), R(PersonBones.UpperArmR, -30f, 0, -4f), R(PersonBones.LowerArmL, -30f), R(PersonBones.LowerArmR, -30f),
        }, new[] { (PersonBones.Hips, new Vector3(0f, drop, -0.05f * b.S)) });
    }

    /// <summary>
    /// One array serves StandToSit, SitToStand and Click of every build, so it must not be altered
    /// in place.
    /// </summary>
    private static readonly (int, Vector3)[] Upright = Arms(0f, -6f, 3f);

    private static AnimationClip StandToSit(BodyBuild b)
    {
        var (ct, cs) = Crouch(b, 0.55f);
        var (st, ss) = Seated(b, -4f, 4f);
        return new AnimationClip(AnimationList.StandToSit, 1f, false, B).Key(0f, Upright).Key(0.45f, ct, cs).Key(1f, st, ss);
    }

    private static AnimationClip SitToStand(BodyBuild b)
    {
        var (ct, cs) = Crouch(b, 0.6f);
        var (st, ss) = Seated(b, -4f, 4f);
        return new AnimationClip(AnimationList.SitToStand, 1.2f, false, B).Key(0f, st, ss).Key(0.4f, ct, cs).Key(1f, Upright);
    }

    private static AnimationClip Click()
    {
        var rest = Upright;
        // The press differs from the reach mainly in the elbow, which straightens from -28 to -12
        // to push the hand on; the clip then goes back through the same reach to rest.
        var reach = new[] { R(PersonBones.UpperArmR, -68f, 0, -4f), R(PersonBones.LowerArmR, -28f), R(PersonBones.UpperArmL, 0, 0, -3f), R(PersonBones.LowerArmL, -6f), R(PersonBones.Head, 8f) };
        var press = new[] { R(PersonBones.UpperArmR, -74f, 0, -4f), R(PersonBones.LowerArmR, -12f), R(PersonBones.UpperArmL, 0, 0, -3f), R(PersonBones.LowerArmL, -6f), R(PersonBones.Head, 10f), R(PersonBones.Spine, 4f) };
        return new AnimationClip(AnimationList.Click, 1f, false, B).Key(0f, rest).Key(0.35f, reach).Key(0.55f, press).Key(0.75f, reach).Key(1f, rest);
    }
}
