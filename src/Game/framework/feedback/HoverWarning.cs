using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Turns looking at an object into an error toast: at once on every hover, or, with
/// <see cref="onClick"/>, only on a click within a quarter second of the last hover.
/// </summary>
public class HoverWarning : Behaviour
{
    /// <summary>How long a hover counts for a click, in game seconds.</summary>
    public const float HoverWindow = 0.25f;
    private static readonly WaitForSeconds HoverWait = new(HoverWindow);

    /// <summary>The warning's localisation key.</summary>
    public string warningText = "";
    public bool onClick;
    public bool isHovering;
    public InputAction? leftClickAction;

    private Coroutine? hoverRoutine;
    private InputAction? listened;

    protected override void Awake() => leftClickAction = FindClickAction();

    // A warning made while its scene is still being built may come before the player's input.
    protected override void OnEnable() => Listen();

    protected override void Start() => Listen();

    protected override void OnDisable()
    {
        if (listened is not null) listened.started -= OnLeftClick;
        listened = null;
    }

    private static InputAction? FindClickAction()
        => ReferenceManager.Instance?.playerInput?.actions?.FindAction(nameof(InputActionsNames.Click));

    private void Listen()
    {
        leftClickAction ??= FindClickAction();
        if (leftClickAction is null || ReferenceEquals(listened, leftClickAction)) return;
        if (listened is not null) listened.started -= OnLeftClick;
        leftClickAction.started += OnLeftClick;
        listened = leftClickAction;
    }

    /// <summary>Called by the hover loop on every hover over the object.</summary>
    public void ShowWarning()
    {
        if (!onClick)
        {
            NotificationManager.Instance?.ShowNotification(warningText, false);
            return;
        }
        isHovering = true;
        if (hoverRoutine is not null) StopCoroutine(hoverRoutine);
        hoverRoutine = StartCoroutine(EndHover());
    }

    private IEnumerator EndHover()
    {
        yield return HoverWait;
        isHovering = false;
        hoverRoutine = null;
    }

    private void OnLeftClick(CallbackContext _)
    {
        if (onClick && (isHovering || IsStillHovered)) NotificationManager.Instance?.ShowNotification(warningText, false);
    }

    // The hover loop reports an outlined object once, when the look reaches it; a click while the
    // player still looks at it counts too, not only one within the quarter second after.
    private bool IsStillHovered
    {
        get
        {
            var hovered = HoverDetection.Instance?.hoveredObject;
            return hovered.Alive() && ReferenceEquals(hovered, gameObject);
        }
    }
}
