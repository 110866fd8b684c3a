using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Carrying one object: it follows the crosshair over the floor, is tinted by whether it may
/// stand there, turns in 15-degree steps, and is set down with the left button or put back where
/// it was picked up with the right one. Setting down hands it to its placement hooks and to
/// persistence and asks for the rebuild of the customers' walkable area. Owned and stepped by the
/// <see cref="InteractionManager"/>, whose press it ends at every set-down.
/// </summary>
public sealed class PlacementMode
{
    public const float placementRadius = 2f;
    public const float PlacementHeight = 0.05f;
    public const float RotationStep = 15f;
    public const float BakeDelay = 0.2f;
    public static readonly string[] PlacementHints = { "Rotate", "Place", "Cancel" };

    private readonly Behaviour owner;
    private readonly Action pressEnded;

    public AudioClip? confirmPlacementSound;
    public LayerMask placementLayer = LayerMask.GetMask("Floor");
    public GameObject? placementObject;
    private bool isInPlacementMode;
    public bool isPlacementValid = true;
    public Material validMaterial = new("PlacementValid") { color = new Color(0.2f, 0.85f, 0.3f, 0.6f) };
    public Material invalidMaterial = new("PlacementInvalid") { color = new Color(0.9f, 0.15f, 0.15f, 0.6f) };
    public Material? dashedMaterial;
    public LineRenderer? borderLine;
    public Dictionary<MeshRenderer, Material[]> originalMaterials = new();
    public BoxCollider? placementParentCollider;
    public Dictionary<GameObject, BoxCollider> allParentColliders = new();
    public RuntimeNavMeshBuilder? runtimeNavMeshBuilder;
    public GameObject[]? placementEffect;
    public Vector3 holdPosition;
    public List<int> canCollideWith = new();
    public bool canUnHold = true;

    /// <param name="owner">Runs the delayed rebuild of the walkable area.</param>
    /// <param name="pressEnded">Called after every set-down attempt: the press that made it is over.</param>
    public PlacementMode(Behaviour owner, Action pressEnded)
    {
        this.owner = owner;
        this.pressEnded = pressEnded;
        canCollideWith = new List<int> { LayerMask.NameToLayer("PlacementInvalid"), LayerMask.NameToLayer("PlacementValid") };
    }

    /// <summary>A fresh placement mode for a copied manager, with this one's sound, floor layers, materials and effects.</summary>
    public PlacementMode CopySettingsFor(Behaviour newOwner, Action newPressEnded) => new(newOwner, newPressEnded)
    {
        confirmPlacementSound = confirmPlacementSound,
        placementLayer = placementLayer,
        validMaterial = validMaterial,
        invalidMaterial = invalidMaterial,
        dashedMaterial = dashedMaterial,
        placementEffect = placementEffect,
    };

    /// <summary>Raised with true when placement begins and with false when a day reload ends it.</summary>
    public GameEvent<bool> onPlacementModeEntered { get; } = new();

    public bool IsInPlacementMode => isInPlacementMode;

    // ---- entering ---------------------------------------------------------------------------

    /// <summary>Puts any object into placement mode; with <paramref name="canUnHold"/> false it cannot be put back.</summary>
    public void Enter(GameObject item, bool canUnHold)
    {
        this.canUnHold = canUnHold;
        holdPosition = item.transform.position;
        AudioManager.Instance?.PlayOneShot(confirmPlacementSound, false, 1f);
        isInPlacementMode = true;
        onPlacementModeEntered.Invoke(true);
        placementObject = item;
        // Whatever was hovered is let go. The hover loop passes over footprint outlines without
        // ending a hover, so a lifted object would otherwise stay lit, its outline colour hiding
        // the tint that says whether it may stand, for as long as the crosshair rests on furniture.
        HoverDetection.Instance?.ClearHover();
        SharedUtils.AddRigidbody(item, RigidbodyConstraints.FreezeAll);
        ColliderUtils.CreateCollidersForAllCustomObjects(allParentColliders, dashedMaterial);
        var box = FirstEnabledBox(item);
        if (box is not null) box.isTrigger = true;
        BorderLineUtils.CreateBorderLineForObject(item, dashedMaterial, ColliderUtils.OutlineWidth);
        BorderLineUtils.UpdateBorderLineForObject(item);
        // The carried object's own outline goes with it at set-down, also for objects without a footprint.
        borderLine = item.GetComponent<LineRenderer>();
        placementParentCollider = FirstEnabledBox(item);
        if (item.GetComponent<TriggerTracker>() is null) item.AddComponent<TriggerTracker>();
        item.GetComponent<ObjectTransformManager>()?.OnHold();
        item.GetComponent<LayerManager>()?.SetLayerForAllChildren(item, LayerMask.NameToLayer(SharedUtils.DefaultLayer));
    }

    private static BoxCollider? FirstEnabledBox(GameObject obj) => obj.GetComponents<BoxCollider>().FirstOrDefault(b => b.enabled);

    // ---- every placing frame ----------------------------------------------------------------

    /// <summary>
    /// One placing frame: the object follows the crosshair, its place is tested and its outline
    /// redrawn; the left button sets it down on a valid place, releasing the right one puts it
    /// back (or says it cannot go back).
    /// </summary>
    public void Update()
    {
        FollowCrosshair();
        CheckPlacementValidity();
        if (placementObject.Alive()) BorderLineUtils.UpdateBorderLineForObject(placementObject);
        if (Input.GetMouseButtonDown(0) && isPlacementValid)
            ConfirmPlacement(false);
        else if (canUnHold && Input.GetMouseButtonUp(1))
            UnHoldObject();
        else if (Input.GetMouseButtonUp(1))
            NotificationManager.Instance?.ShowNotification("cant_return_product_to_loading_area", false);
    }

    /// <summary>The point two units ahead of the player, at the player's height.</summary>
    private static Vector3 PointAhead()
    {
        var player = ReferenceManager.Instance?.playerInput?.transform;
        if (player is null) return Vector3.Zero;
        return player.position + player.forward * 2f;
    }

    private bool CrosshairHit(out RaycastHit hit)
    {
        hit = default;
        var cam = Camera.main;
        return cam is not null && Physics.Raycast(cam.ScreenPointToRay(SharedUtils.CrosshairScreenPosition()), out hit, float.PositiveInfinity, placementLayer);
    }

    private void FollowCrosshair()
    {
        var obj = placementObject;
        if (obj is null || !obj) return;
        var c = PointAhead();
        if (!CrosshairHit(out var hit)) return;
        var offset = new Vector3(hit.point.X - c.X, PlacementHeight, hit.point.Z - c.Z);
        if (offset.Length() > placementRadius) offset = Vector3.Normalize(offset) * placementRadius;
        var p = c + offset;
        var current = obj.transform.position;
        float x = BlockedByWall(obj, new Vector3(p.X, p.Y, current.Z)) ? current.X : p.X;
        float z = BlockedByWall(obj, new Vector3(current.X, p.Y, p.Z)) ? current.Z : p.Z;
        obj.transform.position = new Vector3(x, PlacementHeight, z);
    }

    private bool BlockedByWall(GameObject obj, Vector3 position)
    {
        var box = placementParentCollider;
        if (box is null || !box)
        {
            Log.Error("The placed object has no box collider.");
            return false;
        }
        var rot = obj.transform.rotation;
        var scale = obj.transform.lossyScale;
        var centre = position + Vector3.Transform(box.center * scale, rot);
        var half = box.size * 0.5f * new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        return Physics.CheckBox(centre, half, rot, LayerMask.GetMask("PlacementWallInValid"));
    }

    /// <summary>Tests whether the carried object may stand where it is and tints it accordingly.</summary>
    public void CheckPlacementValidity()
    {
        var obj = placementObject;
        if (obj is null || !obj) return;
        var tracker = obj.GetComponent<TriggerTracker>();
        if (tracker is null) return;
        bool valid = SharedUtils.IsWithinBoundsXZ(obj, tracker.placementCollider)
            && !tracker.GetCurrentCollidingObjects().Any(o => o.Alive() && !canCollideWith.Contains(o.layer));
        isPlacementValid = valid;
        PlacementMaterialUtils.SetMaterialForAllChildren(obj, valid ? validMaterial : invalidMaterial, originalMaterials);
    }

    // ---- turning ----------------------------------------------------------------------------

    public void RotateObjectClockwise() => RotateObjectByAngle(RotationStep);

    public void RotateObjectCounterClockwise() => RotateObjectByAngle(-RotationStep);

    /// <summary>Turns the carried object upright onto the 15-degree grid, then by the angle.</summary>
    public void RotateObjectByAngle(float angle)
    {
        if (placementObject is null || !placementObject)
        {
            Log.Warning("placementObject is not assigned.");
            return;
        }
        // The yaw read back from the rotation carries float noise; four decimals keep 22.5 at 22.5.
        float yaw = MathF.Round(placementObject.transform.eulerAngles.Y, 4);
        float y = MathF.Round(yaw / RotationStep, MidpointRounding.ToEven) * RotationStep + angle;
        placementObject.transform.rotation = QuaternionUtil.Euler(0f, y, 0f);
    }

    /// <summary>While placing, shows the placement hints again.</summary>
    public void CheckIfPlacementObjectIsValid()
    {
        if (isInPlacementMode) InstructionsManager.Instance?.ActivateSpecificObjectsByNames(PlacementHints);
    }

    // ---- leaving ----------------------------------------------------------------------------

    /// <summary>Sets the object down where it is (only on a valid place unless putting it back).</summary>
    public void ConfirmPlacement(bool isUnHolding)
    {
        var obj = placementObject;
        if (obj.Alive() && (isUnHolding || isPlacementValid))
        {
            EffectsUtils.ApplyEffect(obj, placementEffect, 1f);
            AudioManager.Instance?.PlayOneShot(confirmPlacementSound, false, 1f);
            var tracker = obj.GetComponent<TriggerTracker>();
            if (tracker is not null) EngineObject.Destroy(tracker);
            SharedUtils.RemoveRigidbody(obj);
            owner.Invoke(BakeNavMesh, BakeDelay);
            ColliderUtils.ReEnableCollidersForAllCustomObjects(allParentColliders);
            obj.GetComponent<ObjectTransformManager>()?.OnPlacement();
            PlacementMaterialUtils.RestoreOriginalMaterials(originalMaterials);
            if (borderLine is not null) EngineObject.Destroy(borderLine);
            borderLine = null;
            isInPlacementMode = false;
            obj.GetComponent<LayerManager>()?.RestoreOriginalLayers();
            placementObject = null;
            // Hidden once placement has ended: hiding them while still placing would bring them straight back.
            InstructionsManager.Instance?.DeactivateSpecificObjectsByNames(PlacementHints);
        }
        pressEnded();
    }

    /// <summary>Puts the object back where it was picked up and sets it down there, valid or not.</summary>
    public void UnHoldObject()
    {
        var obj = placementObject;
        if (obj is null || !obj) return;
        var tracker = obj.GetComponent<TriggerTracker>();
        obj.transform.position = holdPosition;
        ConfirmPlacement(true);
        tracker?.ClearCurrentCollidingObjects();
    }

    /// <summary>Asks for the rebuild of the customers' walkable area (0.2 s after a set-down).</summary>
    public void BakeNavMesh()
    {
        if (runtimeNavMeshBuilder.Alive()) runtimeNavMeshBuilder.BakeNavMesh();
    }

    /// <summary>Where a newly unpacked object should appear: the crosshair's floor point, at most 2 units from the point ahead.</summary>
    public Vector3 GetPlacementObjectPosition()
    {
        var c = PointAhead();
        if (!CrosshairHit(out var hit)) return Vector3.Zero;
        var offset = new Vector2(hit.point.X - c.X, hit.point.Z - c.Z);
        if (offset.Length() > placementRadius) offset = Vector2.Normalize(offset) * placementRadius;
        return new Vector3(c.X + offset.X, c.Y, c.Z + offset.Y);
    }

    /// <summary>A day reload while carrying: placement ends, the object is neither put back nor saved.</summary>
    public void EndForReload()
    {
        if (!isInPlacementMode) return;
        Log.Info("UnHolding object");
        isInPlacementMode = false;
        onPlacementModeEntered.Invoke(false);
    }
}
