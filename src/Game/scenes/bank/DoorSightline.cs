using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Lets the renderer see through a doorway only while its door stands open or swings: a shut
/// door hides what lies behind it, so those rooms are not drawn.
/// </summary>
public sealed class DoorSightline : Behaviour
{
    private DoorOpenHandler? door;
    private VisibilityPortal? doorway;

    public void Watch(DoorOpenHandler handler, VisibilityPortal portal)
    {
        door = handler;
        doorway = portal;
        Sync();
    }

    protected override void LateUpdate() => Sync();

    private void Sync()
    {
        if (door is null || doorway is null) return;
        doorway.enabled = door.isOpen || door.isProcessing;
    }
}
