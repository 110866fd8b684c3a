using System.Numerics;

namespace Foretide.Engine;

/// <summary>What an action callback receives: the action, the phase and the value at that moment.</summary>
public readonly struct CallbackContext
{
    internal CallbackContext(InputAction action, InputActionPhase phase, Vector2 value)
    {
        this.action = action;
        this.phase = phase;
        Value = value;
        time = Time.unscaledTimeAsDouble;
    }

    public InputAction action { get; }
    public InputActionPhase phase { get; }
    public double time { get; }
    private Vector2 Value { get; }

    public bool started => phase == InputActionPhase.Started;
    public bool performed => phase == InputActionPhase.Performed;
    public bool canceled => phase == InputActionPhase.Canceled;

    public T ReadValue<T>() where T : struct => InputAction.Convert<T>(Value);
    public bool ReadValueAsButton() => Value.LengthSquared() > 0.25f;
}
