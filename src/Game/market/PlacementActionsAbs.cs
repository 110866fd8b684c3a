using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Base of the per-kind placement hooks (teller table, chair, loan desk, ticket machine, office,
/// ATM): called after the object was set down and when it is lifted into placement mode. Both
/// are empty here; each kind overrides what it needs.
/// </summary>
public abstract class PlacementActionsAbs : Behaviour
{
    public virtual void OnPlacement() { }

    public virtual void OnHold() { }
}
