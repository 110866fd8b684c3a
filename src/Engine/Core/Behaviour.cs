using System.Collections;
using System.Reflection;

namespace Foretide.Engine;

/// <summary>
/// A component with a lifecycle: Awake at creation, OnEnable, Start before the first Update,
/// Update and LateUpdate every frame, OnDisable, OnDestroy; plus routines and delayed calls.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledValue = true;

    internal bool awakeCalled;
    internal bool startCalled;
    internal bool startQueued;
    internal bool enabledCalled;
    internal long addOrder;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;

    private static readonly Dictionary<Type, (bool update, bool late, int order)> typeInfo = new();

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            // A class may switch itself off in its constructor; AddComponent then wakes it disabled.
            if (IsAttached) World.OnBehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => !IsDestroyed && enabledValue && gameObject.activeInHierarchy;

    // ---- lifecycle hooks --------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- routines ---------------------------------------------------------------------------

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is not null) World.Routines.Stop(handle);
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // ---- delayed calls ----------------------------------------------------------------------

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> game seconds.</summary>
    public TimerHandle Invoke(Action action, float delay) => World.Timers.Add(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/> game seconds.</summary>
    public TimerHandle InvokeRepeating(Action action, float delay, float rate) => World.Timers.Add(this, action, delay, rate);

    public void CancelInvoke() => World.Timers.CancelAll(this);
    public void CancelInvoke(TimerHandle? handle) => handle?.Cancel();
    public bool IsInvoking() => World.Timers.HasAny(this);

    // ---- type information ------------------------------------------------------------------

    internal (bool update, bool late, int order) Info
    {
        get
        {
            var t = GetType();
            if (!typeInfo.TryGetValue(t, out var info))
            {
                info = (Overrides(t, nameof(Update)), Overrides(t, nameof(LateUpdate)),
                    t.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0);
                typeInfo[t] = info;
            }
            return info;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    internal override Component CloneFor(GameObject target)
    {
        var c = (Behaviour)base.CloneFor(target);
        c.awakeCalled = c.startCalled = c.startQueued = c.enabledCalled = false;
        c.updateSlot = c.lateUpdateSlot = -1;
        return c;
    }
}
