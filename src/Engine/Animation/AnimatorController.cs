namespace Foretide.Engine;

/// <summary>The clips a kind of figure can play, by name; shared by every figure of that kind.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> clips = new();

    public AnimatorController(string name) => this.name = name;

    public string name { get; }

    public IEnumerable<string> clipNames => clips.Keys;

    public int clipCount => clips.Count;

    public AnimatorController Add(AnimationClip clip)
    {
        clips[clip.name] = clip;
        return this;
    }

    public bool Has(string clipName) => clips.ContainsKey(clipName);

    public AnimationClip? Get(string clipName) => clips.TryGetValue(clipName, out var c) ? c : null;
}
