/*
 * Turns a repeated cast into hover and click callbacks. Init supplies the actions, and a coroutine
 * that runs while the component is enabled calls Cast, which picks a hit, stores it in cachedHit
 * and isRaycastHit, and reports changes of currentTarget. OnClick casts nothing itself; it acts on
 * the hit stored by the latest Cast.
 */
using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A thin sphere cast through the crosshair ten times a second; its user supplies what hovering,
/// leaving and clicking the nearest hit of one layer does.
/// </summary>
public sealed class RaycastHandler : Behaviour
{
    /// <summary>Every layer but the platform's ignore-ray layer.</summary>
    public const int CastMask = -5;

    /// <summary>
    /// Shared by all handlers, which works because each Cast fills and reads it in one go. At most
    /// 32 hits fit, and those on other layers take up places too.
    /// </summary>
    private static readonly RaycastHit[] _hitBuf = new RaycastHit[32];

    public RaycastActions? raycastActions;
    public GameObject? currentTarget;
    public RaycastHit cachedHit;
    public bool isRaycastHit;
    public Coroutine? raycastRoutine;
    public InputAction? leftClickAction;
    private Camera? _cam;

    public void Init(RaycastActions actions) => raycastActions = actions;

    protected override void Awake()
    {
        _cam = Camera.main ?? FindFirstObjectByType<Camera>();
        leftClickAction = ReferenceManager.Instance?.playerInput?.actions?.FindAction(nameof(InputActionsNames.Click));
    }

    protected override void OnEnable()
    {
        if (raycastRoutine is not null) StopCoroutine(raycastRoutine);
        raycastRoutine = StartCoroutine(Loop());
        if (leftClickAction is not null)
        {
            // Removing before adding keeps a single subscription, so one press gives one onClick.
            leftClickAction.started -= OnClick;
            leftClickAction.started += OnClick;
        }
    }

    protected override void OnDisable()
    {
        if (raycastRoutine is not null) StopCoroutine(raycastRoutine);
        raycastRoutine = null;
        if (leftClickAction is not null) leftClickAction.started -= OnClick;
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            Cast();
            yield return CoroutineUtils.WaitForSeconds0_1;
        }
    }

    /// <summary>One cast along the crosshair.</summary>
    public void Cast()
    {
        var actions = raycastActions;
        // Without actions, clearing the flag makes OnClick ignore presses.
        if (actions is null)
        {
            isRaycastHit = false;
            return;
        }
        bool found = false;
        RaycastHit best = default;
        if (_cam is null || !_cam) _cam = Camera.main;
        if (_cam is not null)
        {
            var ray = _cam.ScreenPointToRay(SharedUtils.CrosshairScreenPosition());
            int n = Physics.SphereCastNonAlloc(ray, actions.rayThickness, _hitBuf, actions.rayDistance, CastMask, QueryTriggerInteraction.Collide);
            for (int i = 0; i < n; i++)
            {
                var h = _hitBuf[i];
                // The mask lets nearly every layer through, so the wanted one is picked here; an
                // object on another layer therefore does not block a target behind it.
                if (h.collider is null || !h.collider || h.collider.gameObject.layer != actions.raycastLayer) continue;
                // The found test is needed because best starts with distance 0, which no hit could
                // beat. With hits at 3, 1.2 and 2.5 the first is taken, the second replaces it and
                // the third is passed over.
                if (!found || h.distance < best.distance)
                {
                    best = h;
                    found = true;
                }
            }
        }
        if (found)
        {
            cachedHit = best;
            isRaycastHit = true;
            var target = best.collider!.gameObject;
            if (target != currentTarget)
            {
                // The old target is left before the new one is entered, and a destroyed one gets
                // no onHoverEnd. currentTarget still holds the old object during both callbacks.
                if (currentTarget.Alive()) actions.onHoverEnd?.Invoke(currentTarget);
                actions.onHover?.Invoke(target);
                currentTarget = target;
            }
        }
        else
        {
            if (currentTarget.Alive()) actions.onHoverEnd?.Invoke(currentTarget);
            currentTarget = null;
            isRaycastHit = false;
        }
    }

    private void OnClick(CallbackContext _)
    {
        // The stored hit can be about a tenth of a second old, so its collider may have been
        // destroyed since.
        if (!isRaycastHit || cachedHit.collider is null || !cachedHit.collider) return;
        raycastActions?.onClick?.Invoke(cachedHit.collider.gameObject);
    }
}
