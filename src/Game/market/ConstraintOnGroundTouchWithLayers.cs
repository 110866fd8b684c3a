using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Freezes a dropped object with a rigid body once it lies on the ground.</summary>
public sealed class ConstraintOnGroundTouchWithLayers : Behaviour
{
    public List<string> groundLayerNames = new() { "PlacementValid", "PlacementInvalid", "Default" };
    public Rigidbody? rb;

    protected override void OnCloned() => groundLayerNames = new List<string>(groundLayerNames);

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is null)
        {
            Log.Error("No Rigidbody attached to the object. Disabling script.");
            enabled = false;
            return;
        }
        Invoke(PerformInitialGroundCheck, 0.5f);
    }

    public void PerformInitialGroundCheck()
    {
        if (rb.Alive() && rb.velocity.Y == 0f) Freeze();
    }

    /// <summary>A collision with another object: freezes on a ground layer. The engine reports collisions here once it sends them.</summary>
    public void OnCollisionWith(GameObject other)
    {
        if (!enabled || rb is null || !rb) return;
        foreach (var name in groundLayerNames)
            if (LayerMask.NameToLayer(name) == other.layer)
            {
                Freeze();
                return;
            }
    }

    private void Freeze()
    {
        if (rb.Alive()) rb.constraints = RigidbodyConstraints.FreezeAll;
        enabled = false;
    }
}
