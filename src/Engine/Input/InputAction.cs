using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A named action fed by bindings. A button starts and performs when pressed and cancels when
/// released; a value action starts when it leaves zero, performs on every change and cancels when
/// it returns to zero. Disabling an action in progress cancels it.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> bindings = new();
    private Vector2 value;
    private bool active;
    private int pressedFrame = -1, releasedFrame = -1;

    public InputAction(string name, InputActionType type = InputActionType.Button)
    {
        this.name = name;
        this.type = type;
    }

    public string name { get; }
    public InputActionType type { get; }
    public IReadOnlyList<InputBinding> Bindings => bindings;
    public bool enabled { get; private set; }
    public InputActionPhase phase => !enabled ? InputActionPhase.Disabled : active ? (type == InputActionType.Button ? InputActionPhase.Performed : InputActionPhase.Started) : InputActionPhase.Waiting;

    public event Action<CallbackContext>? started;
    public event Action<CallbackContext>? performed;
    public event Action<CallbackContext>? canceled;

    public InputAction AddBinding(InputBinding b)
    {
        bindings.Add(b);
        return this;
    }

    public void ClearBindings() => bindings.Clear();

    public void Enable()
    {
        if (enabled) return;
        enabled = true;
        InputSystem.Track(this);
    }

    public void Disable()
    {
        if (!enabled) return;
        if (active)
        {
            active = false;
            value = Vector2.Zero;
            releasedFrame = Time.frameCount;
            Raise(canceled, InputActionPhase.Canceled);
        }
        enabled = false;
        InputSystem.Untrack(this);
    }

    public T ReadValue<T>() where T : struct => Convert<T>(enabled ? value : Vector2.Zero);

    public bool IsPressed() => enabled && active;
    public bool WasPressedThisFrame() => enabled && pressedFrame == Time.frameCount;
    public bool WasReleasedThisFrame() => releasedFrame == Time.frameCount;
    public bool triggered => WasPressedThisFrame();

    internal static T Convert<T>(Vector2 v) where T : struct
    {
        if (typeof(T) == typeof(Vector2)) return (T)(object)v;
        if (typeof(T) == typeof(float)) return (T)(object)(v.Y != 0f && v.X == 0f ? v.Y : v.X);
        if (typeof(T) == typeof(bool)) return (T)(object)(v.LengthSquared() > 0.25f);
        if (typeof(T) == typeof(Vector3)) return (T)(object)new Vector3(v, 0f);
        return default;
    }

    /// <summary>Reads the bindings and raises the phase events. Called once per frame.</summary>
    internal void Update()
    {
        if (!enabled) return;
        Vector2 v = Vector2.Zero;
        foreach (var b in bindings)
        {
            var r = b.Read();
            if (r.LengthSquared() > v.LengthSquared()) v = r;
        }
        if (type == InputActionType.Button)
        {
            bool pressed = v.LengthSquared() > 0.25f;
            value = pressed ? Vector2.UnitX : Vector2.Zero;
            if (pressed && !active)
            {
                active = true;
                pressedFrame = Time.frameCount;
                Raise(started, InputActionPhase.Started);
                if (active) Raise(performed, InputActionPhase.Performed);
            }
            else if (!pressed && active)
            {
                active = false;
                releasedFrame = Time.frameCount;
                Raise(canceled, InputActionPhase.Canceled);
            }
        }
        else
        {
            bool nonZero = v.LengthSquared() > 1e-8f;
            var old = value;
            value = v;
            if (nonZero && !active)
            {
                active = true;
                pressedFrame = Time.frameCount;
                Raise(started, InputActionPhase.Started);
                Raise(performed, InputActionPhase.Performed);
            }
            else if (nonZero && v != old)
            {
                Raise(performed, InputActionPhase.Performed);
            }
            else if (!nonZero && active)
            {
                active = false;
                releasedFrame = Time.frameCount;
                Raise(canceled, InputActionPhase.Canceled);
            }
        }
    }

    private void Raise(Action<CallbackContext>? handlers, InputActionPhase p)
    {
        if (handlers is null) return;
        var ctx = new CallbackContext(this, p, value);
        foreach (Action<CallbackContext> h in handlers.GetInvocationList())
        {
            try { h(ctx); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public override string ToString() => name;
}
