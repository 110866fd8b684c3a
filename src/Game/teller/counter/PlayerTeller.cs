/*
 * Turns the player's aim and input into calls on one transaction, the listener. Input actions
 * looked up in Awake are hooked while the component is enabled, and a coroutine repeats the sphere
 * cast while a listener is set. Each sweep stores the part it hits as the current target, which
 * the click handler then reads. A sweep finds nothing until SetInteractWith has supplied the
 * permitted parts, so a transaction needs both that call and SetListener.
 */
using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The player's aim at the counter being worked: a thin sphere from the crosshair ten times a
/// second finds the counter part under it (when the running transaction allows that part), and
/// clicks, releases, right clicks and Space go to that transaction.
/// </summary>
public sealed class PlayerTeller : Behaviour
{
    /// <summary>
    /// Shared scratch space: only the first n entries of the latest cast are valid, and a cast
    /// reports at most 16 hits.
    /// </summary>
    private static readonly RaycastHit[] hits = new RaycastHit[16];

    public LayerMask tellerLayer;
    public GameObject? currentTarget;
    public TellerPartOptions currentTargetTellerPart = TellerPartOptions.None;
    public float rayThickness = 0.005f;
    public float rayDistance = 10f;
    public TellerActionAbs? listener;
    public List<TellerPartOptions> tellerParts = new();
    /// <summary>
    /// Lookup copy of tellerParts, rebuilt only in SetInteractWith; editing the list directly does
    /// not change what can be aimed at.
    /// </summary>
    private HashSet<TellerPartOptions>? allowed;
    private Coroutine? castRoutine;
    private InputAction? clickAction, rightClickAction, jumpAction;
    private Camera? cam;

    /// <summary>
    /// Reads as null once the target object is destroyed, even though the field still refers to it.
    /// </summary>
    public GameObject? CurrentTargetTeller => currentTarget.Alive() ? currentTarget : null;
    public TellerPartOptions CurrentTargetTellerPart => currentTargetTellerPart;

    protected override void OnCloned() => tellerParts = new List<TellerPartOptions>();

    protected override void Awake()
    {
        // A mask set beforehand is kept; only an empty one gets the default layer.
        if (tellerLayer.value == 0) tellerLayer = LayerMask.GetMask("TellerInteractable");
        var actions = ReferenceManager.Instance?.playerInput?.actions;
        clickAction = actions?.FindAction(nameof(InputActionsNames.Click));
        rightClickAction = actions?.FindAction(nameof(InputActionsNames.Right_Click));
        jumpAction = actions?.FindAction(nameof(InputActionsNames.Jump));
    }

    protected override void OnEnable()
    {
        // Started is the press and canceled the release. An action that was not found stays null
        // and is skipped here and in OnDisable alike, so hooks and unhooks pair up.
        if (clickAction is not null) { clickAction.started += OnClick; clickAction.canceled += OnClickEnd; }
        if (rightClickAction is not null) { rightClickAction.started += OnRightClick; rightClickAction.canceled += OnRightClickEnd; }
        if (jumpAction is not null) jumpAction.started += OnJump;
        // OnDisable stopped the sweep but kept the listener, so aiming resumes here.
        if (listener.Alive()) StartCast();
    }

    protected override void OnDisable()
    {
        if (clickAction is not null) { clickAction.started -= OnClick; clickAction.canceled -= OnClickEnd; }
        if (rightClickAction is not null) { rightClickAction.started -= OnRightClick; rightClickAction.canceled -= OnRightClickEnd; }
        if (jumpAction is not null) jumpAction.started -= OnJump;
        StopCast();
    }

    public void SetListener(TellerActionAbs transaction)
    {
        listener = transaction;
        // On a disabled component this starts nothing; OnEnable does it later.
        StartCast();
    }

    public void RemoveListener()
    {
        listener = null;
        StopCast();
    }

    public void SetInteractWith(List<TellerPartOptions> parts)
    {
        tellerParts = new List<TellerPartOptions>(parts);
        allowed = new HashSet<TellerPartOptions>(tellerParts);
    }

    public void OnHover() => listener?.OnHover();

    public void OnHoverEnd() => listener?.OnHoverEnd();

    private void StartCast()
    {
        // Stopping first keeps a second SetListener from leaving two loops running.
        StopCast();
        if (!isActiveAndEnabled) return;
        var r = StartCoroutine(Cast());
        castRoutine = r.IsDone ? null : r;
    }

    private void StopCast()
    {
        if (castRoutine is not null) StopCoroutine(castRoutine);
        castRoutine = null;
    }

    private IEnumerator Cast()
    {
        yield return CoroutineUtils.WaitForSeconds0_1;
        while (true)
        {
            CastOnce();
            yield return CoroutineUtils.WaitForSeconds0_1;
        }
    }

    /// <summary>One sweep through the crosshair.</summary>
    public void CastOnce()
    {
        if (allowed is null) return;
        if (!cam.Alive()) cam = Camera.main ?? FindFirstObjectByType<Camera>();
        TellerInteraction? found = null;
        if (cam is not null)
        {
            var ray = cam.ScreenPointToRay(SharedUtils.CrosshairScreenPosition());
            // The thickness is a radius, so 0.005 sweeps a sphere 0.01 across; trigger colliders
            // count as hits.
            int n = Physics.SphereCastNonAlloc(ray, rayThickness, hits, rayDistance, tellerLayer, QueryTriggerInteraction.Collide);
            // Hits come in no particular order: with distances 2.1 and 1.4, the second replaces
            // the first.
            float best = float.MaxValue;
            Collider? nearest = null;
            for (int i = 0; i < n; i++)
                if (hits[i].collider is { } c && c && hits[i].distance < best) { best = hits[i].distance; nearest = c; }
            // Only the nearest collider is judged, so one without a marker, or with a part not
            // allowed, hides a permitted part behind it.
            var marker = nearest?.gameObject.GetComponent<TellerInteraction>();
            if (marker is not null && allowed.Contains(marker.selectedTellerPart)) found = marker;
        }
        if (found is not null)
        {
            currentTarget = found.gameObject;
            currentTargetTellerPart = found.selectedTellerPart;
            // Repeats on every sweep while aimed, and moving straight from one part to another
            // raises no OnHoverEnd between them.
            listener?.OnHover();
        }
        else if (currentTarget is not null)
        {
            // Called before the target is cleared, so the listener can still read which part was
            // left.
            listener?.OnHoverEnd();
            currentTarget = null;
            currentTargetTellerPart = TellerPartOptions.None;
        }
    }

    private void OnClick(CallbackContext _)
    {
        // A press needs a live target, while the release below is passed on regardless, so a press
        // still ends after the aim has moved off.
        if (CurrentTargetTeller is not null && listener.Alive()) listener.OnInteraction();
    }

    private void OnClickEnd(CallbackContext _) => listener?.OnInteractionEnd();
    private void OnRightClick(CallbackContext _) => listener?.OnRightMouseClicked();
    private void OnRightClickEnd(CallbackContext _) => listener?.OnRightMouseClickedEnd();
    private void OnJump(CallbackContext _) => listener?.OnSpaceClicked();
}
