using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Plays a figure's clips on its bones: one clip at a time, switched at once or cross-faded from
/// the pose the figure had when the fade began, over a share of the clip being left (normalised
/// time) or over seconds. <see cref="speed"/> scales clips and fades alike. Time always runs
/// on; with <see cref="AnimatorCullingMode.CullUpdateTransforms"/> the bones are only moved
/// while the figure's renderer has just been seen, so a crowd off screen costs next to nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimationClip? current;
    private float currentTime;
    private AnimationPose? fadeFrom;
    private float fadeElapsed, fadeDuration;
    private AnimationPose? sample, output;
    private Vector3[] bindPositions = Array.Empty<Vector3>();
    private Quaternion[] bindRotations = Array.Empty<Quaternion>();

    /// <summary>The clips this figure has.</summary>
    public AnimatorController? runtimeAnimatorController;

    /// <summary>The bones the clips move, in the clips' bone order.</summary>
    public Transform[] bones = Array.Empty<Transform>();

    public float speed = 1f;

    public AnimatorCullingMode cullingMode = AnimatorCullingMode.CullUpdateTransforms;

    /// <summary>The renderer whose visibility the culling looks at (none: always animate).</summary>
    public SkinnedMeshRenderer? cullingRenderer;

    /// <summary>The clip playing (the one faded to during a fade), or none before the first.</summary>
    public string? currentStateName => current?.name;

    /// <summary>Seconds since the current clip started (at speed 1: clip seconds).</summary>
    public float currentStateTime => currentTime;

    /// <summary>Where in the current clip it is, 0 to 1 (wrapped for looping clips).</summary>
    public float currentNormalizedTime => current?.NormalizedAt(currentTime) ?? 0f;

    public bool isInTransition => fadeFrom is not null;

    public bool HasState(string name) => runtimeAnimatorController?.Has(name) ?? false;

    /// <summary>Takes the bones' current places and turns as the pose the clips change.</summary>
    public void Bind()
    {
        bindPositions = new Vector3[bones.Length];
        bindRotations = new Quaternion[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            bindPositions[i] = bones[i].localPosition;
            bindRotations[i] = bones[i].localRotation;
        }
        sample = new AnimationPose(bones.Length);
        output = new AnimationPose(bones.Length);
    }

    /// <summary>Switches to a clip at once; a clip already playing (and not being faded to) goes on where it is.</summary>
    public void Play(string stateName)
    {
        var clip = runtimeAnimatorController?.Get(stateName);
        if (clip is null) return;
        if (ReferenceEquals(clip, current) && fadeFrom is null) return;
        current = clip;
        currentTime = 0f;
        fadeFrom = null;
    }

    /// <summary>Fades to a clip over a share of the length of the clip being left (of the new one when none plays).</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration)
    {
        var clip = runtimeAnimatorController?.Get(stateName);
        if (clip is null) return;
        float length = (current ?? clip).length;
        StartFade(clip, MathF.Max(0f, normalizedTransitionDuration) * length);
    }

    /// <summary>Fades to a clip over seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration)
    {
        var clip = runtimeAnimatorController?.Get(stateName);
        if (clip is null) return;
        StartFade(clip, MathF.Max(0f, fixedTransitionDuration));
    }

    private void StartFade(AnimationClip clip, float seconds)
    {
        // Asked for the clip already playing: it plays on.
        if (ReferenceEquals(clip, current) && fadeFrom is null) return;
        if (current is null || seconds <= 0f)
        {
            current = clip;
            currentTime = 0f;
            fadeFrom = null;
            return;
        }
        EnsurePoses();
        var from = fadeFrom ?? new AnimationPose(bones.Length);
        Evaluate(from);
        fadeFrom = from;
        fadeElapsed = 0f;
        fadeDuration = seconds;
        current = clip;
        currentTime = 0f;
    }

    /// <summary>Moves time on by <paramref name="seconds"/> (times <see cref="speed"/>).</summary>
    public void Advance(float seconds)
    {
        float dt = seconds * speed;
        if (dt <= 0f) return;
        currentTime += dt;
        if (fadeFrom is not null)
        {
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration - 1e-4f) fadeFrom = null;
        }
    }

    /// <summary>The figure's pose now (the fade's blend included).</summary>
    public void Evaluate(AnimationPose into)
    {
        EnsurePoses();
        if (current is null) { into.SetIdentity(); return; }
        current.Sample(currentTime, sample!);
        if (fadeFrom is null || fadeDuration <= 0f) { into.CopyFrom(sample!); return; }
        AnimationPose.Blend(fadeFrom, sample!, fadeElapsed / fadeDuration, into);
    }

    /// <summary>Puts the bones in the current pose.</summary>
    public void ApplyToBones()
    {
        EnsurePoses();
        Evaluate(output!);
        int n = Math.Min(bones.Length, bindRotations.Length);
        for (int i = 0; i < n; i++)
        {
            var b = bones[i];
            if (b is null) continue;
            b.SetLocalPositionAndRotation(bindPositions[i] + output!.offsets[i], bindRotations[i] * output.rotations[i]);
        }
    }

    protected internal override void LateUpdate()
    {
        Advance(Time.deltaTime);
        if (current is null) return;
        if (cullingMode == AnimatorCullingMode.CullUpdateTransforms && cullingRenderer is not null && !cullingRenderer.wasSeenRecently) return;
        ApplyToBones();
    }

    private void EnsurePoses()
    {
        if (sample is null || sample.boneCount != bones.Length || bindRotations.Length != bones.Length) Bind();
    }

    protected override void OnCloned()
    {
        sample = output = fadeFrom = null;
        bindPositions = Array.Empty<Vector3>();
        bindRotations = Array.Empty<Quaternion>();
    }
}
