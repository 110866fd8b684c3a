using Foretide.Engine;

namespace Foretide.Game;

/// <summary>What a crosshair ray looks for and what it does on hover, hover end and click.</summary>
public sealed class RaycastActions
{
    public float rayDistance = 10f;
    public float rayThickness = 0.01f;

    /// <summary>A layer's number: only hits whose object is on exactly this layer count.</summary>
    public int raycastLayer;

    public Action<GameObject>? onHover;
    public Action<GameObject>? onHoverEnd;
    public Action<GameObject>? onClick;
}
