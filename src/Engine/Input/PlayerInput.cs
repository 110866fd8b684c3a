namespace Foretide.Engine;

/// <summary>The player's input component: the action set the scene gave it.</summary>
public sealed class PlayerInput : Behaviour
{
    public InputActionMap? actions { get; set; }
    public string currentControlScheme { get; set; } = "Keyboard&Mouse";

    protected internal override void OnEnable() => actions?.Enable();
    protected internal override void OnDisable() => actions?.Disable();
}
