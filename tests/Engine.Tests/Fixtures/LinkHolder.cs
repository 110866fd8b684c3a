namespace Foretide.Engine.Tests;

/// <summary>A component holding references of every kind a copy must remap (or keep).</summary>
public sealed class LinkHolder : Behaviour
{
    public Transform? target;
    public LifecycleProbe? probe;
    public GameObject? outside;
    public List<GameObject> items = new();
    public Transform[] slots = Array.Empty<Transform>();
    public float[] weights = { 1f, 2f };
    public int amount;
    public Button? button { get; set; }
    public string note { get; set; } = "";
    public Func<int>? rule;
    public GameEvent changed = new();
    public event Action? opened;

    public int Closed { get; private set; }

    public void Close() => Closed++;

    public void Open() => opened?.Invoke();
}
