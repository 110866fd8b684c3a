using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A pose of a skeleton as changes to the pose it was made in: per bone a turn (applied in the
/// bone's own axes) and a shift of its place (in its parent's axes).
/// </summary>
public sealed class AnimationPose
{
    public AnimationPose(int boneCount)
    {
        rotations = new Quaternion[boneCount];
        offsets = new Vector3[boneCount];
        SetIdentity();
    }

    public Quaternion[] rotations { get; }
    public Vector3[] offsets { get; }
    public int boneCount => rotations.Length;

    /// <summary>The pose the skeleton was made in: no turn, no shift.</summary>
    public void SetIdentity()
    {
        Array.Fill(rotations, Quaternion.Identity);
        Array.Clear(offsets);
    }

    public void CopyFrom(AnimationPose other)
    {
        int n = Math.Min(boneCount, other.boneCount);
        Array.Copy(other.rotations, rotations, n);
        Array.Copy(other.offsets, offsets, n);
    }

    /// <summary>Writes into <paramref name="into"/> the pose a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Blend(AnimationPose a, AnimationPose b, float t, AnimationPose into)
    {
        t = MathUtil.Clamp01(t);
        int n = Math.Min(into.boneCount, Math.Min(a.boneCount, b.boneCount));
        for (int i = 0; i < n; i++)
        {
            into.rotations[i] = Quaternion.Slerp(a.rotations[i], b.rotations[i], t);
            into.offsets[i] = Vector3.Lerp(a.offsets[i], b.offsets[i], t);
        }
    }
}
