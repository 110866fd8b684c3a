using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Set-up of a placeable piece of furniture, and its interactable: a click does nothing, holding
/// the press picks it up for placement. When created it adds the outline, the footprint, the
/// layer memory, the transform persistence (handing it <see cref="isExitBeforeRun"/>: true for
/// pre-placed scene furniture, false on product templates so a bought object is saved as a
/// bought record) and the trigger tracker.
/// </summary>
public sealed class ObjectTransformConfigManager : Interactable<string>
{
    public bool isExitBeforeRun = true;
    public ColliderData colliderData = new();

    protected override void OnCloned() => colliderData = new ColliderData
    {
        x1 = colliderData.x1, x2 = colliderData.x2, z1 = colliderData.z1, z2 = colliderData.z2,
    };

    /// <summary>Sets the footprint rectangle in the object's horizontal plane (before the object wakes).</summary>
    public void SetFootprint(float minX, float maxX, float minZ, float maxZ)
    {
        colliderData.x1 = minX; colliderData.x2 = maxX; colliderData.z1 = minZ; colliderData.z2 = maxZ;
    }

    protected override void Awake()
    {
        // The outline starts dark: objects made after the hover loop started (bought furniture
        // re-created a moment into the scene) would otherwise glow until first looked at.
        if (GetComponent<Outline>() is null) gameObject.AddComponent<Outline>().enabled = false;
        if (GetComponent<CustomColliderData>() is null)
        {
            var data = gameObject.AddComponent<CustomColliderData>();
            data.x1 = colliderData.x1;
            data.x2 = colliderData.x2;
            data.z1 = colliderData.z1;
            data.z2 = colliderData.z2;
            data.isTrigger = false;
        }
        gameObject.AddComponent<LayerManager>();
        var manager = GetComponent<ObjectTransformManager>() ?? gameObject.AddComponent<ObjectTransformManager>();
        manager.isExitBeforeRun = isExitBeforeRun;
        gameObject.AddComponent<TriggerTracker>();
        if (GetComponent<AutoGUID>() is null) Log.Error("AutoGUID is not found on " + gameObject.name);
        if (GetComponent<PrefabIdentifier>() is null) Log.Error("PrefabIdentifier is not found on " + gameObject.name);
    }

    public override void InteractClick(string data) { }

    public override void CancelInteract(string data) { }
}
