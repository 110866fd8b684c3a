using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The scene's access to the input action set: components attach a callback to one phase of a
/// named action and detach it again with a callback built for the same method.
/// </summary>
public sealed class ActionManager : Behaviour
{
    public static ActionManager? Instance { get; private set; }
    static ActionManager() => ProcessState.Register(typeof(ActionManager), () => Instance = null);

    /// <summary>The scene's action set.</summary>
    public InputActionMap? inputActionAsset { get; set; }

    protected override void Awake()
    {
        Instance = this;
        if (inputActionAsset is null) return;
        inputActionAsset.Enable();
        // The cursor is captured for looking around and freed whenever "Look" is switched off.
        InputSystem.CursorLockAction = inputActionAsset.FindAction(nameof(InputActionsNames.Look));
    }

    public static void Bind(InputActionsNames action, Action<CallbackContext> callback, InputActionsType type)
    {
        var a = FindAction(action);
        if (a is null || callback is null) return;
        switch (type)
        {
            case InputActionsType.Started: a.started += callback; break;
            case InputActionsType.Canceled: a.canceled += callback; break;
            case InputActionsType.Performed: a.performed += callback; break;
        }
    }

    public static void Unbind(InputActionsNames action, Action<CallbackContext> callback, InputActionsType type)
    {
        var a = FindAction(action);
        if (a is null || callback is null) return;
        switch (type)
        {
            case InputActionsType.Started: a.started -= callback; break;
            case InputActionsType.Canceled: a.canceled -= callback; break;
            case InputActionsType.Performed: a.performed -= callback; break;
        }
    }

    public static InputAction? FindAction(InputActionsNames action)
    {
        var m = Instance;
        if (m is null || !m || m.inputActionAsset is null) return null;
        return m.inputActionAsset.FindAction(action.ToString());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
