using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Walks and looks around the test room with the "Move", "Look" and "Sprint" actions. Escape frees
/// the cursor; a click on the room captures it again.
/// </summary>
public sealed class TestRoomWalker : Behaviour
{
    public float walkSpeed = 3.5f;
    public float sprintSpeed = 6f;
    public float lookSensitivity = 0.12f;
    public Transform? head;

    private float yaw, pitch;
    private CharacterController? body;

    protected override void Start()
    {
        body = GetComponent<CharacterController>();
        yaw = transform.eulerAngles.Y;
        ActionManager.Bind(InputActionsNames.Cancel, OnCancel, InputActionsType.Started);
        ActionManager.Bind(InputActionsNames.Click, OnClick, InputActionsType.Started);
    }

    protected override void OnDestroy()
    {
        ActionManager.Unbind(InputActionsNames.Cancel, OnCancel, InputActionsType.Started);
        ActionManager.Unbind(InputActionsNames.Click, OnClick, InputActionsType.Started);
    }

    private void OnCancel(CallbackContext _)
    {
        var look = ActionManager.FindAction(InputActionsNames.Look);
        if (look is null) return;
        if (look.enabled) look.Disable(); else look.Enable();
    }

    private void OnClick(CallbackContext _) => ActionManager.FindAction(InputActionsNames.Look)?.Enable();

    protected override void Update()
    {
        var look = ActionManager.FindAction(InputActionsNames.Look);
        if (look is not null && look.enabled)
        {
            var d = look.ReadValue<Vector2>();
            yaw += d.X * lookSensitivity;
            pitch = MathUtil.Clamp(pitch - d.Y * lookSensitivity, -85f, 85f);
        }
        transform.rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        if (head is not null) head.localRotation = QuaternionUtil.Euler(pitch, 0f, 0f);

        var move = ActionManager.FindAction(InputActionsNames.Move)?.ReadValue<Vector2>() ?? Vector2.Zero;
        bool sprint = ActionManager.FindAction(InputActionsNames.Sprint)?.IsPressed() ?? false;
        var dir = transform.right * move.X + transform.forward * move.Y;
        var motion = dir * (sprint ? sprintSpeed : walkSpeed) * Time.deltaTime + new Vector3(0f, -2f, 0f) * Time.deltaTime;
        if (body is not null) body.Move(motion);
        else transform.position += motion;
    }
}
