using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Turns the two mouse buttons into presses and releases on the bag object the player looks
/// at: a press starts its transfer, a release stops it; looking onto an object with a button
/// held starts it, looking away (at nothing or at another object) stops it.
/// </summary>
public sealed class BagRaycastDetector : Behaviour
{
    public BagInteractable? currentBagInteractable;
    private InputAction? clickAction, rightClickAction;
    private bool leftHeld, rightHeld;

    protected override void Awake()
    {
        var actions = ReferenceManager.Instance?.playerInput?.actions;
        clickAction = actions?.FindAction(nameof(InputActionsNames.Click));
        rightClickAction = actions?.FindAction(nameof(InputActionsNames.Right_Click));
    }

    protected override void Start() => HoverDetection.Instance?.hoveredObjectChanged.AddListener(OnHoveredObjectChanged, this);

    protected override void OnEnable()
    {
        if (clickAction is not null) { clickAction.started += OnClick; clickAction.canceled += OnClickEnd; }
        if (rightClickAction is not null) { rightClickAction.started += OnRightClick; rightClickAction.canceled += OnRightClickEnd; }
    }

    protected override void OnDisable()
    {
        if (clickAction is not null) { clickAction.started -= OnClick; clickAction.canceled -= OnClickEnd; }
        if (rightClickAction is not null) { rightClickAction.started -= OnRightClick; rightClickAction.canceled -= OnRightClickEnd; }
    }

    private BagInteractable? Current => currentBagInteractable.Alive() ? currentBagInteractable : null;

    private void OnClick(CallbackContext _)
    {
        leftHeld = true;
        Current?.OnClick();
    }

    private void OnClickEnd(CallbackContext _)
    {
        leftHeld = false;
        Current?.OnClickEnd();
    }

    private void OnRightClick(CallbackContext _)
    {
        rightHeld = true;
        Current?.OnRightClick();
    }

    private void OnRightClickEnd(CallbackContext _)
    {
        rightHeld = false;
        Current?.OnRightClickEnd();
    }

    /// <summary>The look moved: a held button lets go of the object left behind and takes hold of the one found.</summary>
    public void OnHoveredObjectChanged(GameObject? hovered)
    {
        var next = hovered.Alive() ? hovered.GetComponent<BagInteractable>() : null;
        var previous = Current;
        if (ReferenceEquals(next, previous)) return;
        if (previous is not null)
        {
            if (leftHeld) previous.OnClickEnd();
            if (rightHeld) previous.OnRightClickEnd();
        }
        if (next is not null)
        {
            if (leftHeld) next.OnClick();
            if (rightHeld) next.OnRightClick();
        }
        currentBagInteractable = next;
    }
}
