using System.Numerics;

namespace Foretide.Game;

/// <summary>
/// The measures of one person template: height, girth (1 average; below slim, above heavy) and
/// shoulder breadth, and where the joints of the skeleton stand (facing +Z, right hand to +X,
/// feet at height 0, arms hanging).
/// </summary>
public sealed record BodyBuild(string Name, bool IsMale, float Height, float Girth, float Shoulders)
{
    /// <summary>Lengths scale with the height against a reference figure (1.75 m men, 1.66 m women).</summary>
    public float S => Height / (IsMale ? 1.75f : 1.66f);

    public float HipsY => 0.555f * Height;
    public float SpineY => 0.62f * Height;
    public float NeckY => 0.852f * Height;
    public float ShoulderY => 0.812f * Height;
    public float ElbowY => 0.63f * Height;
    public float WristY => 0.487f * Height;
    public float HipJointY => 0.53f * Height;
    public float KneeY => 0.285f * Height;
    public float AnkleY => 0.046f * Height;

    public float ShoulderX => (IsMale ? 0.192f : 0.172f) * S * Shoulders * MathF.Sqrt(Girth);
    public float HipX => (IsMale ? 0.093f : 0.09f) * S * MathF.Sqrt(Girth);

    /// <summary>Where bone <paramref name="bone"/> sits in the person's space (its joint).</summary>
    public Vector3 Joint(int bone, float side = 1f) => bone switch
    {
        PersonBones.Hips => new Vector3(0f, HipsY, 0f),
        PersonBones.Spine => new Vector3(0f, SpineY, 0f),
        PersonBones.Head => new Vector3(0f, NeckY, 0f),
        PersonBones.UpperArmL => new Vector3(-ShoulderX, ShoulderY, 0f),
        PersonBones.LowerArmL => new Vector3(-ShoulderX - 0.012f * S, ElbowY, -0.01f * S),
        PersonBones.HandL => new Vector3(-ShoulderX - 0.02f * S, WristY, 0.005f * S),
        PersonBones.UpperArmR => new Vector3(ShoulderX, ShoulderY, 0f),
        PersonBones.LowerArmR => new Vector3(ShoulderX + 0.012f * S, ElbowY, -0.01f * S),
        PersonBones.HandR => new Vector3(ShoulderX + 0.02f * S, WristY, 0.005f * S),
        PersonBones.UpperLegL => new Vector3(-HipX, HipJointY, 0f),
        PersonBones.LowerLegL => new Vector3(-HipX, KneeY, 0.006f * S),
        PersonBones.FootL => new Vector3(-HipX, AnkleY, -0.01f * S),
        PersonBones.UpperLegR => new Vector3(HipX, HipJointY, 0f),
        PersonBones.LowerLegR => new Vector3(HipX, KneeY, 0.006f * S),
        PersonBones.FootR => new Vector3(HipX, AnkleY, -0.01f * S),
        _ => Vector3.Zero,
    };

    /// <summary>The thigh, from hip joint to knee.</summary>
    public float ThighLength => HipJointY - KneeY;
    public float ShinLength => KneeY - AnkleY;

    public static readonly IReadOnlyList<BodyBuild> Men = new BodyBuild[]
    {
        new("Man Slim", true, 1.80f, 0.86f, 0.97f),
        new("Man Average", true, 1.75f, 1.0f, 1.0f),
        new("Man Heavy", true, 1.72f, 1.28f, 1.04f),
        new("Man Tall", true, 1.88f, 1.05f, 1.06f),
    };

    public static readonly IReadOnlyList<BodyBuild> Women = new BodyBuild[]
    {
        new("Woman Slim", false, 1.68f, 0.86f, 0.97f),
        new("Woman Average", false, 1.64f, 1.0f, 1.0f),
        new("Woman Curvy", false, 1.60f, 1.22f, 1.02f),
        new("Woman Tall", false, 1.76f, 0.95f, 1.03f),
    };
}
