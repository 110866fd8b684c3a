namespace Foretide.Game;

/// <summary>The bones of every person, in the order of the clips and the meshes' bone indices.</summary>
public static class PersonBones
{
    public const int Hips = 0, Spine = 1, Head = 2;
    public const int UpperArmL = 3, LowerArmL = 4, HandL = 5;
    public const int UpperArmR = 6, LowerArmR = 7, HandR = 8;
    public const int UpperLegL = 9, LowerLegL = 10, FootL = 11;
    public const int UpperLegR = 12, LowerLegR = 13, FootR = 14;
    public const int Count = 15;

    public static readonly string[] Names =
    {
        "Hips", "Spine", "Head",
        "Upper Arm L", "Lower Arm L", "Hand L",
        "Upper Arm R", "Lower Arm R", "Hand R",
        "Upper Leg L", "Lower Leg L", "Foot L",
        "Upper Leg R", "Lower Leg R", "Foot R",
    };

    /// <summary>Each bone's parent (−1: the person's root).</summary>
    public static readonly int[] Parents = { -1, Hips, Spine, Spine, UpperArmL, LowerArmL, Spine, UpperArmR, LowerArmR, Hips, UpperLegL, LowerLegL, Hips, UpperLegR, LowerLegR };
}
