namespace Foretide.Engine;

/// <summary>The effects of a post-processing volume, at most one of each type.</summary>
public sealed class PostProcessProfile
{
    public readonly List<PostProcessEffect> effects = new();

    /// <summary>Adds an effect of type <typeparamref name="T"/> (or returns the one there is).</summary>
    public T Add<T>() where T : PostProcessEffect, new()
    {
        if (TryGet<T>(out var existing)) return existing;
        var e = new T();
        effects.Add(e);
        return e;
    }

    public bool TryGet<T>(out T effect) where T : PostProcessEffect
    {
        foreach (var e in effects)
            if (e is T t)
            {
                effect = t;
                return true;
            }
        effect = null!;
        return false;
    }
}
