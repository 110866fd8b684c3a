using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Base of the per-kind placement hooks (teller table, chair, loan desk, ticket machine, office,
/// ATM): called after the object was set down and when it is lifted into placement mode. Both
/// are empty here; each kind overrides what it needs.
/// </summary>
public abstract class PlacementActionsAbs : Behaviour
{
    public const string NoColliderError = "Plane does not have a collider.";

    /// <summary>The bank's floor area ("Bank_Floor"), looked up again whenever it is missing.</summary>
    public GameObject? bankFloor;

    public virtual void OnPlacement() { }

    public virtual void OnHold() { }

    /// <summary>Whether the object stands, in x and z, within the bank floor's collider (bounds included).</summary>
    public bool IsObjectOnBank()
    {
        if (!bankFloor.Alive()) bankFloor = GameObject.Find("Bank_Floor");
        var col = bankFloor.Alive() ? bankFloor.GetComponent<Collider>() : null;
        if (col is null)
        {
            Log.Error(NoColliderError);
            return false;
        }
        var b = col.bounds;
        var p = transform.position;
        return p.X >= b.min.X && p.X <= b.max.X && p.Z >= b.min.Z && p.Z <= b.max.Z;
    }
}
