using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A counter's banknote counting machine. A loose pack put in flies to the feed tray; copies of
/// its notes run from the feed to the output tray while the motor sounds and the display counts
/// the total up; then the end chime (or the forged-money alarm) plays and the caller hears back.
/// The counted pack is left at the output tray for the caller.
/// </summary>
public sealed class MachineMoneyCounter : Behaviour
{
    /// <summary>A count spreads its notes over this many seconds (at least a frame per note).</summary>
    public const float RunTime = 0.5f;

    private static readonly WaitForSeconds Step = new(RunTime / 100f);

    public GameObject? moneyPackEnter;
    public GameObject? moneyPackExit;
    public Vector3 positionShift = new(0f, 0.0002f, 0f);
    public AudioClip? endCountSound;
    public GameObject? originalMoneyPack;
    public List<int> moneyPacksAmounts = new();
    public int totalMoneyAmount;
    public bool isCounting;
    public bool isFakeMoney;
    public AudioSource? audioSource;
    public AudioSource? parentAudioSource;
    public MoneyDisplayHandler? moneyDisplayHandler;

    private Coroutine? countRoutine;

    public bool IsCounting => isCounting;

    protected override void OnCloned() => moneyPacksAmounts = new List<int>();

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is not null) audioSource.volume = 0.5f;
        parentAudioSource ??= transform.parent?.gameObject.GetComponent<AudioSource>();
        moneyDisplayHandler ??= GetComponent<MoneyDisplayHandler>();
    }

    protected override void Start()
    {
        ClearTray(moneyPackEnter);
        ClearTray(moneyPackExit);
    }

    /// <summary>Counts a loose pack and calls <paramref name="onComplete"/> when done; ignored while busy or for an empty pack.</summary>
    public void CountMoney(GameObject? pack, Action? onComplete, bool isFakeMoney)
    {
        if (isCounting || !pack.Alive() || pack.transform.childCount == 0) return;
        originalMoneyPack = pack;
        this.isFakeMoney = isFakeMoney;
        isCounting = true;
        pack.transform.SetParent(null, true);
        if (moneyPackEnter.Alive()) ProjectileUtils.LaunchToTarget(pack, moneyPackEnter.transform, 0.4f, 0.1f, this);
        moneyPacksAmounts.Clear();
        foreach (var child in pack.transform.Children)
        {
            ProjectileUtils.ScaleToTarget(child.gameObject, Vector3.One, 0.4f, this);
            moneyPacksAmounts.Add(child.gameObject.GetComponent<MoneyPaper>()?.amount ?? 0);
        }
        // The papers keep their places in the pile while it flies in: it draws as one.
        MoneyPackUtils.DrawPileAsOne(pack);
        countRoutine = StartCoroutine(Count(pack, onComplete));
    }

    private IEnumerator Count(GameObject pack, Action? onComplete)
    {
        yield return CoroutineUtils.WaitForSeconds0_4;
        yield return CoroutineUtils.WaitForSeconds0_4;
        if (!pack.Alive())
        {
            // The pack went while it flew in: the machine is free again and says so.
            isCounting = false;
            onComplete?.Invoke();
            yield break;
        }
        MoneyPackUtils.DrawPileLoose(pack);
        pack.SetActive(false);
        if (moneyPackEnter.Alive()) moneyPackEnter.SetActive(true);
        if (moneyPackExit.Alive()) moneyPackExit.SetActive(true);
        CopyInto(pack, moneyPackEnter, positionShift);
        CopyInto(pack, moneyPackExit, -positionShift);
        // Only the top copy of each tray can be seen: the feed's is its last, the output's its first.
        if (moneyPackEnter.Alive() && moneyPackEnter.transform.childCount > 0) MoneyPackUtils.DrawOnly(moneyPackEnter.transform, moneyPackEnter.transform.GetChild(moneyPackEnter.transform.childCount - 1));
        if (moneyPackExit.Alive() && moneyPackExit.transform.childCount > 0) MoneyPackUtils.DrawOnly(moneyPackExit.transform, moneyPackExit.transform.GetChild(0));
        if (audioSource.Alive()) audioSource.Play();
        SetBelowActive(moneyPackEnter, true);
        SetBelowActive(moneyPackExit, false);

        var output = StartCoroutine(RunOutput(pack, onComplete));
        StartCoroutine(RunInput());
        StartCoroutine(RunDisplay());
        yield return output;
    }

    private IEnumerator RunOutput(GameObject pack, Action? onComplete)
    {
        var below = Below(moneyPackExit);
        foreach (var go in below)
        {
            if (go.Alive()) go.SetActive(true);
            yield return Step;
        }
        ClearTray(moneyPackExit);
        if (pack.Alive() && moneyPackExit.Alive()) AttachCounted(pack);
        yield return CoroutineUtils.WaitForSeconds0_25;
        if (audioSource.Alive()) audioSource.Stop();
        if (parentAudioSource.Alive())
        {
            if (isFakeMoney) parentAudioSource.PlayOneShot(AudioReferenceManager.GetAudioClip(AudioClipType.FakeMoney), 1f);
            else parentAudioSource.PlayOneShot(endCountSound, 0.15f);
        }
        isCounting = false;
        onComplete?.Invoke();
    }

    private IEnumerator RunInput()
    {
        var below = Below(moneyPackEnter);
        for (int i = below.Count - 1; i >= 0; i--)
        {
            if (below[i].Alive()) below[i].SetActive(false);
            // The copy under it is now the top one.
            if (i > 0 && below[i - 1].Alive() && below[i - 1].GetComponent<MeshRenderer>() is { } r) r.enabled = true;
            yield return Step;
        }
        ClearTray(moneyPackEnter);
    }

    private IEnumerator RunDisplay()
    {
        totalMoneyAmount = 0;
        foreach (var v in moneyPacksAmounts.ToArray())
        {
            totalMoneyAmount += v;
            moneyDisplayHandler?.UpdateMoneyDisplay(totalMoneyAmount);
            yield return Step;
        }
    }

    /// <summary>The counted pack at the output tray, its notes stacked downwards.</summary>
    private void AttachCounted(GameObject pack)
    {
        pack.transform.SetParent(moneyPackExit!.transform, true);
        LayOut(pack.transform, -positionShift);
        pack.transform.localPosition = Vector3.Zero;
        pack.transform.localRotation = Quaternion.Identity;
        pack.transform.localScale = Vector3.One;
        pack.SetActive(true);
        // A pile: its first note lies on top.
        if (pack.transform.childCount > 0) MoneyPackUtils.DrawOnly(pack.transform, pack.transform.GetChild(0));
    }

    private static void CopyInto(GameObject pack, GameObject? tray, Vector3 shift)
    {
        if (!tray.Alive()) return;
        foreach (var child in pack.transform.Children.ToArray())
        {
            var copy = EngineObject.Instantiate(child.gameObject, tray.transform);
            copy.name = child.gameObject.name;
            // The copies are only a picture of the count: they carry no money.
            if (copy.GetComponent<MoneyPaper>() is { } record) EngineObject.DestroyImmediate(record);
        }
        LayOut(tray.transform, shift);
    }

    private static void LayOut(Transform parent, Vector3 shift)
    {
        int k = 0;
        foreach (var child in parent.Children)
        {
            child.localPosition = shift * k++;
            child.localScale = Vector3.One;
            child.localRotation = Quaternion.Identity;
        }
    }

    /// <summary>Every object below a tray, in hierarchy order.</summary>
    private static List<GameObject> Below(GameObject? tray)
    {
        var list = new List<GameObject>();
        if (!tray.Alive()) return list;
        void Walk(Transform t)
        {
            foreach (var c in t.Children)
            {
                if (c.IsDestroyed || World.IsDestroyPending(c.gameObject)) continue;
                list.Add(c.gameObject);
                Walk(c);
            }
        }
        Walk(tray.transform);
        return list;
    }

    private static void SetBelowActive(GameObject? tray, bool active)
    {
        foreach (var go in Below(tray)) go.SetActive(active);
    }

    private static void ClearTray(GameObject? tray)
    {
        if (!tray.Alive()) return;
        foreach (var c in tray.transform.Children.ToArray()) EngineObject.Destroy(c.gameObject);
    }

    protected override void OnDestroy()
    {
        if (countRoutine is not null) StopCoroutine(countRoutine);
    }
}
