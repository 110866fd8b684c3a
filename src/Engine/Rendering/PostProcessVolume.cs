namespace Foretide.Engine;

/// <summary>Holds the post-processing profile of a scene. The window host draws no post-processing yet; the settings live here.</summary>
public sealed class PostProcessVolume : Behaviour
{
    public PostProcessProfile? profile = new();
}
