using System.Collections;
using System.Globalization;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The player's cash bag: up to 40 ten-thousand packs, stacked in a grid inside the open bag
/// held in view. Opening it enables every object that trades packs with it; holding the left
/// button on one moves packs from it into the bag one by one, the right button moves packs out
/// of the bag into it. Only the pack count is saved (two packs in a new save).
/// </summary>
public sealed class BagManager : Behaviour
{
    public const string StoreContext = "bag_manager";
    public const string StoreKey = "Count";
    public const int Capacity = 40;
    public const string FullKey = "the bag is full";
    public const string LimitKey = "limit_reached_cannot_add_more";
    public const float MoveTime = 0.2f, LidTime = 0.15f, FlightTime = 0.2f, FlightArc = 0.2f, PackStep = 0.1f, IdleDelay = 0.2f, InitDelay = 1f;
    public static readonly Vector3 PackScale = new(2f, 2f, 2f);
    public static readonly Vector3 PackEuler = new(0f, 90f, 0f);
    public static readonly Vector3 LidOpen = new(0f, 125f, 0f), LidClosed = new(0f, -90f, 0f);

    private static BagManager? instance;
    static BagManager() => ProcessState.Register(typeof(BagManager), () => instance = null);

    public static BagManager? Instance => instance.Alive() ? instance : null;

    public Transform? startPosition;
    public GameObject? moneyPackTemplate;
    public Transform? BagTopSection;
    public Transform? BagShowPosition, BagHidePosition;
    public AudioClip? fillInSound, openSound, closeSound;
    public GameObject? bagCloseInstruction;
    public int columnsToFront = 2;
    public int columnsToRight = 5;
    public float forwardPackSpacing = -0.3f;
    public float sidePackSpacing = 0.14f;
    public float upPackSpacing = 0.035f;
    /// <summary>The packs in the bag, in order; the last one is taken first.</summary>
    public List<GameObject> moneyPacks = new();
    /// <summary>Where the next pack flies to (moved to each new pack's grid place).</summary>
    public Transform? flightTarget;
    /// <summary>No pack transfer is running.</summary>
    public bool isIdle = true;
    /// <summary>The open or close animation is running.</summary>
    public bool isMoving;
    public bool isBagShown;

    private TimerHandle? idleTimer;
    private Coroutine? motion;

    /// <summary>Raised for every pack moved between the bag and an object.</summary>
    public GameEvent OnMoneyChanged { get; private set; } = new();

    public int packsCount => moneyPacks.Count;

    public long moneyOnBagAmount => (long)packsCount * BagInteractable.PackValue;

    protected override void OnCloned()
    {
        OnMoneyChanged = new GameEvent();
        moneyPacks = new List<GameObject>();
    }

    protected override void Awake()
    {
        var target = new GameObject("Pack Flight Target", transform);
        target.transform.localRotation = QuaternionUtil.Euler(PackEuler);
        flightTarget = target.transform;
        instance = this;
        LoadData();
        HideBag(false);
        // The bag sleeps while closed: the first set-up of the containers runs on the shared runner.
        CoroutineManager.StartCoroutineStatic(InitBagObjects());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static IEnumerator InitBagObjects()
    {
        yield return new WaitForSeconds(InitDelay);
        foreach (var b in FindObjectsOfType<BagInteractable>(true)) b.HandleAutoInit();
    }

    /// <summary>The saved packs (two in a new save) placed at once; more than 40 are refused as a full bag.</summary>
    public void LoadData()
    {
        foreach (var p in moneyPacks) if (p.Alive()) Destroy(p);
        moneyPacks.Clear();
        var stored = SaveSessionManager.GetData(StoreContext, StoreKey);
        int count = stored is not null && int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? Math.Max(0, n) : HUDData.initialMoneyPacks;
        for (int i = 0; i < count; i++)
            if (!FillMoneyPack(startPosition, true, null)) break;
    }

    private void Save() => SaveSessionManager.StoreData(StoreContext, StoreKey, packsCount.ToString(CultureInfo.InvariantCulture));

    // ---- for the interaction context -----------------------------------------------------------

    public bool CanShowBag() => !isMoving;

    public bool canDisable() => isIdle && !isMoving;

    public void SetIdle() => isIdle = true;

    public void SetBagActive(bool active)
    {
        if (active) ShowBag();
        else HideBag(true);
    }

    private Behaviour Runner => InteractionContext.Instance is { } context ? context : CoroutineManager.Instance is { } m ? m : this;

    private void ShowBag()
    {
        isBagShown = true;
        isIdle = true;
        isMoving = true;
        gameObject.SetActive(true);
        if (bagCloseInstruction.Alive()) bagCloseInstruction.SetActive(true);
        SetInteractablesEnabled(true);
        Play(openSound);
        Run(Opening());
    }

    private IEnumerator Opening()
    {
        if (BagShowPosition.Alive()) yield return MoveTo(BagShowPosition.localPosition, MoveTime);
        if (BagTopSection.Alive()) yield return TurnLid(LidOpen, LidTime);
        isMoving = false;
    }

    public void HideBag(bool animated)
    {
        isBagShown = false;
        isIdle = true;
        if (bagCloseInstruction.Alive()) bagCloseInstruction.SetActive(false);
        SetInteractablesEnabled(false);
        if (!animated)
        {
            if (motion is not null) Runner.StopCoroutine(motion);
            motion = null;
            isMoving = false;
            if (BagHidePosition.Alive()) transform.localPosition = BagHidePosition.localPosition;
            if (BagTopSection.Alive()) BagTopSection.localRotation = QuaternionUtil.Euler(LidClosed);
            gameObject.SetActive(false);
            return;
        }
        isMoving = true;
        Play(closeSound);
        Run(Closing());
    }

    private IEnumerator Closing()
    {
        if (BagTopSection.Alive()) yield return TurnLid(LidClosed, LidTime);
        if (BagHidePosition.Alive()) yield return MoveTo(BagHidePosition.localPosition, MoveTime);
        isMoving = false;
        if (!isBagShown && this) gameObject.SetActive(false);
    }

    private void Run(IEnumerator routine)
    {
        var runner = Runner;
        if (motion is not null) runner.StopCoroutine(motion);
        var c = runner.StartCoroutine(routine);
        motion = c.IsDone ? null : c;
    }

    private IEnumerator MoveTo(Vector3 local, float time)
    {
        var from = transform.localPosition;
        for (float t = 0f; t < time; t += Time.deltaTime)
        {
            if (!this) yield break;
            transform.localPosition = Vector3.Lerp(from, local, MathUtil.Clamp01(t / time));
            yield return null;
        }
        if (this) transform.localPosition = local;
    }

    private IEnumerator TurnLid(Vector3 euler, float time)
    {
        var lid = BagTopSection!;
        var from = lid.localRotation;
        var to = QuaternionUtil.Euler(euler);
        for (float t = 0f; t < time; t += Time.deltaTime)
        {
            if (!lid) yield break;
            lid.localRotation = QuaternionUtil.Slerp(from, to, t / time);
            yield return null;
        }
        if (lid) lid.localRotation = to;
    }

    private static void SetInteractablesEnabled(bool enabled)
    {
        foreach (var b in FindObjectsOfType<BagInteractable>(true)) b.enabled = enabled;
    }

    /// <summary>On the player's source; a landing pack does not cut into a sound that plays.</summary>
    private static void Play(AudioClip? clip, bool unlessPlaying = false)
    {
        if (clip is not null) AudioManager.Instance?.PlayOneShot(clip, unlessPlaying, 1f);
    }

    // ---- packs ----------------------------------------------------------------------------------

    /// <summary>Where pack number <paramref name="n"/> (from 0) lies: rows of <see cref="columnsToFront"/>, layers of a whole grid.</summary>
    public Vector3 GridPlace(int n)
    {
        int layer = Math.Max(1, columnsToFront * columnsToRight);
        int i = n % layer;
        var origin = startPosition.Alive() ? startPosition.localPosition : Vector3.Zero;
        return origin + Vector3.UnitZ * (i % columnsToFront) * forwardPackSpacing
                      + Vector3.UnitX * (i / columnsToFront) * sidePackSpacing
                      + Vector3.UnitY * (n / layer) * upPackSpacing;
    }

    /// <summary>
    /// One more pack in the bag: the object's own pack, or a new one made at the source. Placed at
    /// once when the bag is loaded; otherwise it flies to its place and the object loses 10000 at once.
    /// </summary>
    public bool FillMoneyPack(Transform? source, bool immediate, BagInteractable? bagInteractable)
    {
        if (!isActiveAndEnabled) return false;
        if (packsCount >= Capacity)
        {
            NotificationManager.Instance?.ShowNotification(FullKey, false);
            return false;
        }
        idleTimer?.Cancel();
        idleTimer = null;
        var place = GridPlace(packsCount);
        var pack = bagInteractable?.GetNextMoneyPackToFillBag() ?? NewPack(source);
        pack.transform.SetParent(transform, true);
        pack.SetActive(true);
        if (immediate)
        {
            pack.transform.localScale = PackScale;
            pack.transform.localRotation = QuaternionUtil.Euler(PackEuler);
            pack.transform.localPosition = place;
        }
        else
        {
            // It shrinks to its size in the bag on the way.
            ProjectileUtils.ScaleToTarget(pack, PackScale, FlightTime, this);
            flightTarget!.localPosition = place;
            var landed = pack;
            ProjectileUtils.LaunchToTarget(pack, flightTarget, FlightTime, FlightArc, this, 0f, true, () =>
            {
                if (!landed || !this || landed.transform.parent != transform) return;
                landed.transform.localRotation = QuaternionUtil.Euler(PackEuler);
                landed.transform.localPosition = place;
                landed.transform.localScale = PackScale;
                Play(fillInSound, true);
            });
            bagInteractable?.InvokeBagMoneyPack(false);
        }
        SharedUtils.SetObjectHierarchyLayer(pack, SharedUtils.AlwaysOnTopLayer);
        idleTimer = Invoke(() => { idleTimer = null; isIdle = true; }, IdleDelay);
        moneyPacks.Add(pack);
        Save();
        return true;
    }

    private GameObject NewPack(Transform? source)
    {
        var pack = moneyPackTemplate.Alive() ? Instantiate(moneyPackTemplate) : new GameObject("Money Pack");
        pack.transform.position = source.Alive() ? source.position : transform.position;
        pack.transform.rotation = Quaternion.Identity;
        return pack;
    }

    /// <summary>
    /// Packs from an object into the bag, one every 0.1 s, up to <paramref name="maxFillPacks"/> and
    /// only while the object still has a pack to give; then <paramref name="notificationError"/> shows.
    /// </summary>
    public IEnumerator FillMoneyPacksToBag(Transform? source, int maxFillPacks, string notificationError, BagInteractable bagInteractable)
    {
        isIdle = false;
        int added = 0;
        while (true)
        {
            // A closed bag ends the transfer; the bag stays busy until the button is let go.
            if (!isActiveAndEnabled) yield break;
            if (packsCount >= Capacity)
            {
                NotificationManager.Instance?.ShowNotification(FullKey, false);
                isIdle = true;
                yield break;
            }
            if (added >= maxFillPacks || !bagInteractable.HasPackForBag())
            {
                if (notificationError.Length > 0) NotificationManager.Instance?.ShowNotification(notificationError, false);
                isIdle = true;
                yield break;
            }
            FillMoneyPack(source, false, bagInteractable);
            added++;
            yield return new WaitForSeconds(PackStep);
        }
    }

    /// <summary>Packs from the bag into an object, one every 0.1 s, up to <paramref name="maxEmptyPacks"/>.</summary>
    public IEnumerator EmptyMoneyPacks(Transform? target, BagInteractable bagInteractable, int maxEmptyPacks)
    {
        isIdle = false;
        int removed = 0;
        while (true)
        {
            if (packsCount == 0)
            {
                isIdle = true;
                yield break;
            }
            if (removed >= maxEmptyPacks)
            {
                // The bag stays busy until the button is let go.
                NotificationManager.Instance?.ShowNotification(LimitKey, false);
                yield break;
            }
            var pack = moneyPacks[^1];
            moneyPacks.RemoveAt(moneyPacks.Count - 1);
            bagInteractable.InvokeBagMoneyPack(true);
            Save();
            removed++;
            if (pack.Alive()) Launch(pack, target, bagInteractable);
            yield return new WaitForSeconds(PackStep);
        }
    }

    private void Launch(GameObject pack, Transform? target, BagInteractable bagInteractable)
    {
        SharedUtils.SetObjectHierarchyLayer(pack, TableMoneyPacksOrganizer.MoneyPackLayerName);
        var place = bagInteractable.AddMoneyPack(pack);
        if (place is { } local && target.Alive())
        {
            target.SetParent(pack.transform.parent, false);
            target.localPosition = local;
            target.localRotation = QuaternionUtil.Euler(PackEuler);
            var kept = pack;
            var at = local;
            var parent = pack.transform.parent;
            ProjectileUtils.LaunchToTarget(pack, target, FlightTime, FlightArc, this, 0f, true, () =>
            {
                if (!kept || kept.transform.parent != parent) return;
                kept.transform.localPosition = at;
                kept.transform.localRotation = QuaternionUtil.Euler(PackEuler);
                kept.transform.localScale = PackScale;
                Play(fillInSound, true);
            });
            return;
        }
        pack.transform.SetParent(null, true);
        var to = target.Alive() ? target : transform;
        var gone = pack;
        ProjectileUtils.LaunchToTarget(pack, to, FlightTime, FlightArc, this, 0f, true, () =>
        {
            Play(fillInSound, true);
            if (gone) Destroy(gone);
        });
    }
}
