using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A placeable object's pick-up and set-down entry points. A small first version: the hooks and
/// the saving of the new position come with object persistence.
/// </summary>
public sealed class ObjectTransformManager : Behaviour
{
    /// <summary>True for an object that stands in the scene from the start, false for a bought one.</summary>
    public bool isExitBeforeRun;

    /// <summary>Run when the player lifts the object into placement mode.</summary>
    public void OnHold() { }

    /// <summary>Run when the player sets the object down.</summary>
    public void OnPlacement() { }
}
