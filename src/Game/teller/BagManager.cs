using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The cash bag. A small first version with what the context switch asks of it: it is never
/// moving or transferring, and showing it only switches its object.
/// </summary>
public sealed class BagManager : Behaviour
{
    private static BagManager? instance;
    static BagManager() => ProcessState.Register(typeof(BagManager), () => instance = null);

    public static BagManager? Instance => instance.Alive() ? instance : null;

    /// <summary>The bag's visible object; none in scenes without a bag.</summary>
    public GameObject? bagObject;

    protected override void Awake() => instance = this;

    public bool CanShowBag() => true;

    public bool canDisable() => true;

    public void SetBagActive(bool active)
    {
        if (bagObject.Alive()) bagObject.SetActive(active);
    }
}
