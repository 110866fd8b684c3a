using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A clip made of key poses at points of its length (0 at the start, 1 at the end), eased from
/// one to the next. A looping clip runs on from its last key back into its first; a clip that
/// does not loop holds its last pose once it has played through. Bones a key does not mention
/// stand as the skeleton was made.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float time, AnimationPose pose)> keys = new();

    public AnimationClip(string name, float length, bool isLooping, int boneCount)
    {
        this.name = name;
        this.length = MathF.Max(length, 1e-3f);
        this.isLooping = isLooping;
        this.boneCount = boneCount;
    }

    public string name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float length { get; }
    public bool isLooping { get; }
    public int boneCount { get; }
    public int keyCount => keys.Count;

    /// <summary>Adds a key pose at a point of the clip: turns in degrees (about the bone's x, y and z) and shifts per bone.</summary>
    public AnimationClip Key(float normalizedTime, (int bone, Vector3 degrees)[] turns, (int bone, Vector3 shift)[]? shifts = null)
    {
        var pose = new AnimationPose(boneCount);
        foreach (var (bone, degrees) in turns)
            if (bone >= 0 && bone < boneCount) pose.rotations[bone] = QuaternionUtil.Euler(degrees);
        if (shifts is not null)
            foreach (var (bone, shift) in shifts)
                if (bone >= 0 && bone < boneCount) pose.offsets[bone] = shift;
        float t = MathUtil.Clamp01(normalizedTime);
        int at = keys.FindIndex(k => k.time > t);
        if (at < 0) keys.Add((t, pose)); else keys.Insert(at, (t, pose));
        return this;
    }

    /// <summary>Where in the clip (0 to 1) a time since its start falls: wrapped when looping, held at 1 otherwise.</summary>
    public float NormalizedAt(float seconds)
    {
        float t = seconds / length;
        if (isLooping) return t - MathF.Floor(t);
        return MathUtil.Clamp01(t);
    }

    /// <summary>The pose at a time since the clip's start.</summary>
    public void Sample(float seconds, AnimationPose into)
    {
        if (keys.Count == 0) { into.SetIdentity(); return; }
        if (keys.Count == 1) { into.CopyFrom(keys[0].pose); return; }
        float t = NormalizedAt(seconds);
        int next = 0;
        while (next < keys.Count && keys[next].time <= t) next++;
        (float time, AnimationPose pose) a, b;
        float span;
        if (next == 0)
        {
            // Before the first key: coming round from the last one (looping) or holding the first.
            if (!isLooping) { into.CopyFrom(keys[0].pose); return; }
            a = keys[^1]; b = keys[0];
            span = 1f - a.time + b.time;
            t = t + 1f - a.time;
        }
        else if (next == keys.Count)
        {
            if (!isLooping) { into.CopyFrom(keys[^1].pose); return; }
            a = keys[^1]; b = keys[0];
            span = 1f - a.time + b.time;
            t -= a.time;
        }
        else
        {
            a = keys[next - 1]; b = keys[next];
            span = b.time - a.time;
            t -= a.time;
        }
        float f = span <= 1e-6f ? 1f : MathUtil.SmoothStep(0f, 1f, t / span);
        AnimationPose.Blend(a.pose, b.pose, f, into);
    }
}
