using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Footprint colliders of placement mode: while an object is carried every placeable object
/// stands on a box of its footprint with a dashed outline, its other colliders (seats excepted) off.
/// </summary>
public static class ColliderUtils
{
    public const float OutlineWidth = 0.04f;
    public const string SeatsLayer = "Seats";

    public static void CreateCollidersForAllCustomObjects(Dictionary<GameObject, BoxCollider> allParentColliders, Material? dashedMaterial)
    {
        foreach (var data in EngineObject.FindObjectsOfType<CustomColliderData>())
        {
            var obj = data.gameObject;
            if (allParentColliders.ContainsKey(obj)) continue;
            var footprint = CreateParentCollider(obj);
            footprint.isTrigger = data.isTrigger;
            allParentColliders[obj] = footprint;
            DisableAllColliders(obj);
            footprint.enabled = true;
            BorderLineUtils.CreateBorderLineForObject(obj, dashedMaterial, OutlineWidth);
            BorderLineUtils.UpdateBorderLineForObject(obj);
        }
    }

    public static void ReEnableCollidersForAllCustomObjects(Dictionary<GameObject, BoxCollider> allParentColliders)
    {
        foreach (var obj in allParentColliders.Keys.ToList())
            if (obj.Alive()) ReEnableCollidersForCustomObject(obj);
        allParentColliders.Clear();
    }

    /// <summary>Adds the footprint box: the rectangle across, the renderers' height up.</summary>
    public static BoxCollider CreateParentCollider(GameObject obj)
    {
        var data = obj.GetComponent<CustomColliderData>() ?? obj.AddComponent<CustomColliderData>();
        var bounds = BorderLineUtils.CalculateObjectBounds(obj);
        var box = obj.AddComponent<BoxCollider>();
        box.center = new Vector3((data.x1 + data.x2) / 2f, bounds.center.Y - obj.transform.position.Y, (data.z1 + data.z2) / 2f);
        box.size = new Vector3(MathF.Abs(data.x2 - data.x1), 2f * bounds.extents.Y, MathF.Abs(data.z2 - data.z1));
        box.enabled = true;
        return box;
    }

    /// <summary>Disables every collider of the object and its active children except those on the layer "Seats".</summary>
    public static void DisableAllColliders(GameObject obj)
    {
        int seats = LayerMask.NameToLayer(SeatsLayer);
        foreach (var c in obj.GetComponentsInChildren<Collider>())
            if (c.gameObject.layer != seats) c.enabled = false;
    }

    public static void EnableAllColliders(GameObject obj)
    {
        foreach (var c in obj.GetComponentsInChildren<Collider>()) c.enabled = true;
    }

    /// <summary>Removes the footprint collider: the first enabled box collider on the object itself.</summary>
    public static void RemoveEnabledBoxCollider(GameObject obj)
    {
        var box = obj.GetComponents<BoxCollider>().FirstOrDefault(b => b.enabled);
        if (box is not null) EngineObject.DestroyImmediate(box);
    }

    public static void ReEnableCollidersForCustomObject(GameObject obj)
    {
        RemoveEnabledBoxCollider(obj);
        EnableAllColliders(obj);
        BorderLineUtils.RemoveBorderLineFromObject(obj);
    }
}
