namespace Foretide.Engine;

/// <summary>How much of each frame a scene loading in the background may take.</summary>
public enum LoadingPriority
{
    /// <summary>Short frames first: the loading screen stays smooth.</summary>
    Low,
    BelowNormal,
    Normal,
    /// <summary>Finish soonest, frames may grow long.</summary>
    High,
}
