using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A room for drawing: an axis-aligned box centred on the object. What lies wholly inside it is
/// drawn only while the room can be seen from the camera, through the portals that join it to
/// the room the camera stands in. Rooms meet at the middle of the walls between them.
/// </summary>
public sealed class VisibilityZone : Behaviour
{
    public VisibilityZone() => Registry<VisibilityZone>.Add(this);

    /// <summary>The room's full size in world units.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    public Bounds bounds => new(transform.position, size);

    protected override void OnCloned() => Registry<VisibilityZone>.Add(this);
}

/// <summary>
/// An opening one can see through (a doorway, a window, an archway): an axis-aligned box centred
/// on the object, as thick as its wall. It joins the rooms its box overlaps; a portal that
/// overlaps only one room joins that room to the outside.
/// </summary>
public sealed class VisibilityPortal : Behaviour
{
    public VisibilityPortal() => Registry<VisibilityPortal>.Add(this);

    public Vector3 size { get; set; } = Vector3.One;

    public Bounds bounds => new(transform.position, size);

    protected override void OnCloned() => Registry<VisibilityPortal>.Add(this);
}
