namespace Foretide.Engine.Tests;

/// <summary>
/// Writes every lifecycle call into the <see cref="EventLog"/> as "name:Call" and lets a test hook
/// extra work into any of them.
/// </summary>
public class LifecycleProbe : Behaviour
{
    /// <summary>The label used in the log; the object's name unless set.</summary>
    public string? Label { get; set; }

    public Action<LifecycleProbe>? OnAwake { get; set; }
    public Action<LifecycleProbe>? OnStart { get; set; }
    public Action<LifecycleProbe>? OnUpdate { get; set; }
    public Action<LifecycleProbe>? OnDestroyed { get; set; }

    public int Updates { get; private set; }
    public float LastDelta { get; private set; }
    public List<Collider> Entered { get; } = new();
    public List<Collider> Exited { get; } = new();

    private string LogName => Label ?? name;

    private void Write(string call) => EventLog.Add($"{LogName}:{call}");

    protected override void Awake() { Write("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() { Write("Start"); OnStart?.Invoke(this); }

    protected override void Update()
    {
        Updates++;
        LastDelta = Time.deltaTime;
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() { Write("OnDestroy"); OnDestroyed?.Invoke(this); }

    protected override void OnTriggerEnter(Collider other) { Entered.Add(other); Write("Enter:" + other.name); }
    protected override void OnTriggerExit(Collider other) { Exited.Add(other); Write("Exit:" + other.name); }
}
