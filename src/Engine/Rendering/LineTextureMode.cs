namespace Foretide.Engine;

/// <summary>How a line's texture is laid along it.</summary>
public enum LineTextureMode
{
    /// <summary>Stretched once over the whole line.</summary>
    Stretch = 0,
    /// <summary>Repeated once per world unit.</summary>
    Tile = 1,
    /// <summary>Spread once over every segment.</summary>
    DistributePerSegment = 2,
    /// <summary>Repeated once per segment.</summary>
    RepeatPerSegment = 3,
}
