using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The player's two gestures on world objects and placement mode. A short press on the hovered
/// interactable is a click; holding it 0.5 s on a holdable one picks the object up: it follows
/// the crosshair over the floor, tinted by whether it may stand there, turns in 15-degree steps,
/// and is set down with the left button or returned with the right one.
/// </summary>
public sealed class InteractionManager : Behaviour
{
    public const string ClickData = "Click Interaction Data";
    public const string HoldData = "Hold Interaction Data";
    public const float placementRadius = 2f;
    public const float PlacementHeight = 0.05f;
    public const float RotationStep = 15f;
    public const float BakeDelay = 0.2f;
    public static readonly string[] PlacementHints = { "Rotate", "Place", "Cancel" };

    private static InteractionManager? instance;
    static InteractionManager() => ProcessState.Register(typeof(InteractionManager), () => instance = null);

    public static InteractionManager? Instance => instance.Alive() ? instance : null;

    public AudioClip? confirmPlacementSound;
    public Interactable<string>? currentInteractable;
    public InputAction? _clickAction, _cancelScreenAction, _rotateAction;
    public float holdStartTime;
    public bool isHolding;
    public float holdThreshold = 0.5f;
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
    public Canvas? holdingCanvas;
    public Slider? loadingSlider;
    public bool canInteract = true;
    public Vector3 holdPosition;
    public List<int> canCollideWith = new();
    public bool canUnHold = true;

    /// <summary>Raised with true when placement begins and with false when a day reload ends it.</summary>
    public GameEvent<bool> onPlacementModeEntered { get; } = new();

    public bool IsInPlacementMode => isInPlacementMode;

    private static Interactable<string>? HoveredInteractable => HoverDetection.Instance?.currentInteractable;

    protected override void Awake()
    {
        instance = this;
        canCollideWith = new List<int> { LayerMask.NameToLayer("PlacementInvalid"), LayerMask.NameToLayer("PlacementValid") };
        var actions = ReferenceManager.Instance?.playerInput?.actions;
        _clickAction = actions?.FindAction(nameof(InputActionsNames.Click));
        _cancelScreenAction = actions?.FindAction(nameof(InputActionsNames.Cancel));
        _rotateAction = actions?.FindAction(nameof(InputActionsNames.R_Key));
    }

    protected override void Start()
    {
        runtimeNavMeshBuilder = FindFirstObjectByType<RuntimeNavMeshBuilder>();
        if (holdingCanvas.Alive())
        {
            loadingSlider ??= holdingCanvas.gameObject.GetComponentsInChildren<Slider>(true).FirstOrDefault(s => s.gameObject.name == "Slider");
            holdingCanvas.gameObject.SetActive(false);
        }
        if (SceneFader.Instance is { } fader && fader) fader.onReloadScene.AddListener(OnReloadScene, this);
    }

    protected override void OnEnable()
    {
        if (_clickAction is not null)
        {
            _clickAction.started += OnPressStart;
            _clickAction.canceled += OnPressRelease;
        }
        // On the desktop the turn controls are the "R_Key" action.
        if (_rotateAction is not null) _rotateAction.started += OnRotateKey;
    }

    protected override void OnDisable()
    {
        if (_clickAction is not null)
        {
            _clickAction.started -= OnPressStart;
            _clickAction.canceled -= OnPressRelease;
        }
        if (_rotateAction is not null) _rotateAction.started -= OnRotateKey;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- press and release ------------------------------------------------------------------

    private void OnPressStart(CallbackContext _)
    {
        holdStartTime = Time.time;
        isHolding = true;
    }

    private void OnPressRelease(CallbackContext _)
    {
        SetHoldingCanvas(false);
        if (!isInPlacementMode && Time.time - holdStartTime < holdThreshold)
        {
            var hovered = HoveredInteractable;
            if (hovered is not null)
            {
                if (currentInteractable is null || !currentInteractable || currentInteractable.CanCancel()) currentInteractable = hovered;
                hovered.TriggerClick(ClickData);
            }
        }
        isHolding = false;
        holdStartTime = 0f;
    }

    private void OnRotateKey(CallbackContext _)
    {
        if (isInPlacementMode && canInteract && Time.timeScale != 0f) RotateObjectClockwise();
    }

    // ---- every frame ------------------------------------------------------------------------

    protected override void Update()
    {
        if (_cancelScreenAction is not null && _cancelScreenAction.triggered && currentInteractable.Alive())
            currentInteractable.TriggerCancel(HoldData);
        if (!canInteract || Time.timeScale == 0f) return;

        if (isInPlacementMode)
        {
            FollowCrosshair();
            CheckPlacementValidity();
            if (placementObject.Alive()) BorderLineUtils.UpdateBorderLineForObject(placementObject);
            if (Input.GetMouseButtonDown(0) && isPlacementValid)
            {
                ConfirmPlacement(false);
                isHolding = false;
            }
            else if (canUnHold && Input.GetMouseButtonUp(1))
                UnHoldObject();
            else if (Input.GetMouseButtonUp(1))
                NotificationManager.Instance?.ShowNotification("cant_return_product_to_loading_area", false);
            return;
        }

        if (!isHolding || Outline.selectedOutlineActiveMode != OutlineActiveMode.DefaultMode) return;
        float t = Time.time - holdStartTime;
        var hovered = HoveredInteractable;
        if (t > 0.1f && hovered is not null && hovered.CanHold())
        {
            SetHoldingCanvas(true);
            if (loadingSlider.Alive()) loadingSlider.value = t / holdThreshold;
        }
        if (t >= holdThreshold)
        {
            EnterReplacementMode();
            SetHoldingCanvas(false);
        }
    }

    private void SetHoldingCanvas(bool shown)
    {
        if (holdingCanvas.Alive()) holdingCanvas.gameObject.SetActive(shown);
    }

    /// <summary>Whether the hold-progress display is on screen.</summary>
    public bool IsHoldingCanvasShown => holdingCanvas.Alive() && holdingCanvas.gameObject.activeSelf;

    // ---- entering placement -----------------------------------------------------------------

    /// <summary>The hold gesture: picks up the hovered interactable when it can be held.</summary>
    public void EnterReplacementMode()
    {
        if (isInPlacementMode) return;
        currentInteractable = HoveredInteractable;
        if (currentInteractable is null || !currentInteractable.CanHold()) return;
        EnterReplacementMode(currentInteractable.gameObject, true);
        InstructionsManager.Instance?.ActivateSpecificObjectsByNames(PlacementHints);
    }

    /// <summary>Puts any object into placement mode; with <paramref name="canUnHold"/> false it cannot be returned.</summary>
    public void EnterReplacementMode(GameObject item, bool canUnHold)
    {
        this.canUnHold = canUnHold;
        holdPosition = item.transform.position;
        AudioManager.Instance?.PlayOneShot(confirmPlacementSound, false, 1f);
        isInPlacementMode = true;
        onPlacementModeEntered.Invoke(true);
        placementObject = item;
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

    // ---- while placing ----------------------------------------------------------------------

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

    // ---- leaving placement ------------------------------------------------------------------

    /// <summary>Sets the object down where it is (only on a valid place unless returning it).</summary>
    public void ConfirmPlacement(bool isUnHolding)
    {
        var obj = placementObject;
        if (obj.Alive() && (isUnHolding || isPlacementValid))
        {
            EffectsUtils.ApplyEffect(obj, placementEffect, 1f);
            AudioManager.Instance?.PlayOneShot(confirmPlacementSound, false, 1f);
            var tracker = obj.GetComponent<TriggerTracker>();
            if (tracker is not null) Destroy(tracker);
            SharedUtils.RemoveRigidbody(obj);
            Invoke(BakeNavMesh, BakeDelay);
            ColliderUtils.ReEnableCollidersForAllCustomObjects(allParentColliders);
            obj.GetComponent<ObjectTransformManager>()?.OnPlacement();
            PlacementMaterialUtils.RestoreOriginalMaterials(originalMaterials);
            if (borderLine is not null) Destroy(borderLine);
            borderLine = null;
            isInPlacementMode = false;
            obj.GetComponent<LayerManager>()?.RestoreOriginalLayers();
            placementObject = null;
            // Hidden once placement has ended: hiding them while still placing would bring them straight back.
            InstructionsManager.Instance?.DeactivateSpecificObjectsByNames(PlacementHints);
        }
        isHolding = false;
        holdStartTime = 0f;
    }

    /// <summary>Returns the object to where it was picked up and sets it down there, valid or not.</summary>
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

    // ---- switching ---------------------------------------------------------------------------

    /// <summary>The context switch turns the whole loop off (bag open) and on again.</summary>
    public void SetInteractionManagerEnabled(bool enabled)
    {
        this.enabled = enabled;
        if (HoverDetection.Instance is not { } hover) return;
        if (enabled) hover.ClearInstructions();
        else hover.DisableHoverDetection();
    }

    /// <summary>Neither placing nor holding a press.</summary>
    public bool canDisable() => !isInPlacementMode && !isHolding;

    private void OnReloadScene()
    {
        if (!isInPlacementMode) return;
        Log.Info("UnHolding object");
        isInPlacementMode = false;
        onPlacementModeEntered.Invoke(false);
    }
}
