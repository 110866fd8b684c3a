using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The test room's cursor: Escape switches the "Look" action off (freeing the cursor) and on
/// again; a click in the room switches it back on and so captures the cursor.
/// </summary>
public sealed class TestRoomCursor : Behaviour
{
    protected override void Start()
    {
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
        // A screen that holds looking off keeps the cursor free until it lets go.
        if (ScreenHolds.IsLookHeld) return;
        var look = ActionManager.FindAction(InputActionsNames.Look);
        if (look is null) return;
        if (look.enabled) look.Disable(); else look.Enable();
    }

    private void OnClick(CallbackContext _)
    {
        if (!ScreenHolds.IsLookHeld) ActionManager.FindAction(InputActionsNames.Look)?.Enable();
    }
}
