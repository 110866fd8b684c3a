using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The first-person controller's input: the values of the actions "Move", "Look", "Jump" and
/// "Sprint", setters for on-screen controls, and the wider field of view while sprinting.
/// On a touch screen only a drag on the right half turns the view (the left half is the
/// joystick's); mouse look is not filtered.
/// </summary>
public sealed class FirstPersonInput : Behaviour
{
    public Vector2 move;
    public Vector2 look;
    public bool jump;
    public bool sprint;

    /// <summary>Scale the speed by the length of the move input.</summary>
    public bool analogMovement;
    /// <summary>Kept for the scene; the cursor follows the "Look" action instead.</summary>
    public bool cursorLocked = true;
    /// <summary>Accept look input at all.</summary>
    public bool cursorInputForLook = true;

    /// <summary>The first-person camera whose field of view widens while sprinting.</summary>
    public Camera? virtualCamera;
    public float baseFOV;
    public float sprintFOVBoost = 5f;
    public float fovChangeSpeed = 10f;
    public float targetFOV;
    public bool isSprinting;

    private FirstPersonController? controller;

    protected override void Awake()
    {
        if (virtualCamera.Alive())
        {
            baseFOV = virtualCamera.fieldOfView;
            targetFOV = baseFOV;
        }
    }

    protected override void Start()
    {
        controller = GetComponent<FirstPersonController>();
        ActionManager.Bind(InputActionsNames.Move, OnMoveAction, InputActionsType.Performed);
        ActionManager.Bind(InputActionsNames.Move, OnMoveAction, InputActionsType.Canceled);
        ActionManager.Bind(InputActionsNames.Look, OnLookAction, InputActionsType.Performed);
        ActionManager.Bind(InputActionsNames.Look, OnLookAction, InputActionsType.Canceled);
        ActionManager.Bind(InputActionsNames.Jump, OnJumpAction, InputActionsType.Performed);
        ActionManager.Bind(InputActionsNames.Jump, OnJumpAction, InputActionsType.Canceled);
        ActionManager.Bind(InputActionsNames.Sprint, OnSprintAction, InputActionsType.Performed);
        ActionManager.Bind(InputActionsNames.Sprint, OnSprintAction, InputActionsType.Canceled);
    }

    protected override void OnDestroy()
    {
        ActionManager.Unbind(InputActionsNames.Move, OnMoveAction, InputActionsType.Performed);
        ActionManager.Unbind(InputActionsNames.Move, OnMoveAction, InputActionsType.Canceled);
        ActionManager.Unbind(InputActionsNames.Look, OnLookAction, InputActionsType.Performed);
        ActionManager.Unbind(InputActionsNames.Look, OnLookAction, InputActionsType.Canceled);
        ActionManager.Unbind(InputActionsNames.Jump, OnJumpAction, InputActionsType.Performed);
        ActionManager.Unbind(InputActionsNames.Jump, OnJumpAction, InputActionsType.Canceled);
        ActionManager.Unbind(InputActionsNames.Sprint, OnSprintAction, InputActionsType.Performed);
        ActionManager.Unbind(InputActionsNames.Sprint, OnSprintAction, InputActionsType.Canceled);
    }

    private void OnMoveAction(CallbackContext ctx) => OnMove(ctx.ReadValue<Vector2>());
    private void OnLookAction(CallbackContext ctx) => OnLook(ctx.ReadValue<Vector2>());
    private void OnJumpAction(CallbackContext ctx) => OnJump(!ctx.canceled && ctx.ReadValueAsButton());
    private void OnSprintAction(CallbackContext ctx) => OnSprint(!ctx.canceled && ctx.ReadValueAsButton());

    // ---- what the actions deliver --------------------------------------------------------------

    public void OnMove(Vector2 value) => MoveInput(value);

    public void OnLook(Vector2 value)
    {
        if (!cursorInputForLook) return;
        LookInput(FilterLook(value));
    }

    public void OnJump(bool pressed) => JumpInput(pressed);

    public void OnSprint(bool pressed)
    {
        SprintInput(pressed);
        isSprinting = pressed;
    }

    /// <summary>
    /// While a finger is on the screen, look input counts only when the first touch lies on the
    /// right half; with no touch (mouse look on the desktop) it passes unchanged.
    /// </summary>
    private static Vector2 FilterLook(Vector2 value)
    {
        if (Input.touchCount == 0) return value;
        return Input.GetTouch(0).position.X > Screen.width / 2 ? value : Vector2.Zero;
    }

    // ---- setters for on-screen controls --------------------------------------------------------

    public void MoveInput(Vector2 newMoveDirection) => move = newMoveDirection;
    public void LookInput(Vector2 newLookDirection) => look = newLookDirection;
    public void JumpInput(bool newJumpState) => jump = newJumpState;
    public void SprintInput(bool newSprintState) => sprint = newSprintState;

    /// <summary>Does nothing: the cursor is locked while the "Look" action is on.</summary>
    public void SetCursorState(bool newState) { }

    // ---- field of view -------------------------------------------------------------------------

    protected override void Update()
    {
        bool movingNow = controller.Alive() && controller.Speed > 0f;
        targetFOV = isSprinting && movingNow ? baseFOV + sprintFOVBoost : baseFOV;
        if (virtualCamera is null || !virtualCamera) return;
        float fov = virtualCamera.fieldOfView;
        if (!MathUtil.Approximately(fov, targetFOV))
            virtualCamera.fieldOfView = fov + (targetFOV - fov) * MathUtil.Clamp01(Time.deltaTime * fovChangeSpeed);
    }
}
