namespace Foretide.Engine;

/// <summary>One effect of a post-processing profile, switched on and off by <see cref="active"/>.</summary>
public abstract class PostProcessEffect
{
    public bool active = true;
}
