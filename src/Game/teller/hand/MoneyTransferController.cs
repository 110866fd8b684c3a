using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The player's hand at a counter: up to 100 notes fanned in front of the view, and every
/// flight of money between the drawer stacks, the table, the hand and the counting machine's
/// input. Held notes hang under the scene's hand target on the always-on-top layer in their
/// carried look; a note that leaves the hand goes back to the default layer and its normal look.
/// </summary>
public class MoneyTransferController : Behaviour
{
    public const int MaxPapers = 100;
    public const string SlotName = "MoneyPosition";
    public const string LaunchPackName = "moneyPackParent";

    public List<GameObject> MoneyHeld = new();
    public int moneyHeldCount;
    public int moneyAmount;
    public GameObject[] moneyPrefabs = Array.Empty<GameObject>();
    public Dictionary<string, GameObject> moneyPrefabMap = new();
    public Dictionary<string, List<int>> moneyPrefabMapIndexes = new();
    public GameObject? vaultMoneyPacksPapers;
    public Dictionary<string, Transform> vaultMoneyPacks = new();
    public AudioClip? moneyTransferSound;
    public Outline? countingMachineOutline;
    public GameObject? playerTeller;
    public Transform? vaultPosition;

    // The held notes at rest are drawn as one mesh per kind of note (a hand of a hundred notes
    // would otherwise cost a hundred draws); while notes fly in, each note draws itself.
    private readonly List<MeshRenderer> handMeshes = new();
    private int flying;
    private bool handChanged;

    public int MoneyAmount => moneyAmount;
    public int MoneyHeldCount => moneyHeldCount;

    protected override void Awake() => RegisterVaultStacks();

    protected override void OnCloned()
    {
        handMeshes.Clear();
        MoneyHeld = new List<GameObject>();
        moneyPrefabMap = new Dictionary<string, GameObject>();
        moneyPrefabMapIndexes = new Dictionary<string, List<int>>();
        vaultMoneyPacks = new Dictionary<string, Transform>();
    }

    /// <summary>The drawer stacks by name (the stacks' parent included).</summary>
    public void RegisterVaultStacks()
    {
        vaultMoneyPacks = new Dictionary<string, Transform>();
        if (!vaultMoneyPacksPapers.Alive()) return;
        void Add(Transform t)
        {
            if (!t.gameObject.activeSelf) return;
            vaultMoneyPacks.TryAdd(t.gameObject.name, t);
            foreach (var c in t.Children) Add(c);
        }
        Add(vaultMoneyPacksPapers.transform);
    }

    public void Init(GameObject? playerTeller, Transform? vaultPosition, GameObject[] moneyPrefabs, AudioClip? moneyTransferSound, Outline? countingMachineOutline)
    {
        this.playerTeller = playerTeller;
        this.vaultPosition = vaultPosition;
        this.moneyPrefabs = moneyPrefabs;
        this.moneyTransferSound = moneyTransferSound;
        this.countingMachineOutline = countingMachineOutline;
        moneyAmount = 0;
        moneyHeldCount = 0;
        MoneyHeld = new List<GameObject>();
        moneyPrefabMap = new Dictionary<string, GameObject>();
        moneyPrefabMapIndexes = new Dictionary<string, List<int>>();
        foreach (var p in moneyPrefabs)
        {
            if (!p.Alive() || moneyPrefabMap.ContainsKey(p.name)) continue;
            moneyPrefabMap[p.name] = p;
            moneyPrefabMapIndexes[p.name] = new List<int>();
        }
    }

    public bool isHoldingMoney() => moneyHeldCount > 0;

    /// <summary>Height between two held notes.</summary>
    public const float HandStepUp = 0.0002f;

    /// <summary>How far each held note sits out from the one under it, so the hand shows a fan of edges.</summary>
    public const float HandStepOut = 0.0008f;

    /// <summary>Where held paper <paramref name="i"/> (from 0) lies under the hand target, in a hand of one kind.</summary>
    public static Vector3 HandPosition(int i) => new(0f, HandStepUp * i, HandStepOut * i);

    /// <summary>Sideways step between two kinds of note in the hand: each kind shows its own end, numeral and colour.</summary>
    public const float HandKindStep = 0.028f;

    /// <summary>Turn between two kinds of note in the hand, in degrees, so the kinds open like a fan of cards.</summary>
    public const float HandKindTurn = 5f;

    /// <summary>
    /// Where each held note lies: the kinds side by side from the highest value (under, to the left)
    /// to the lowest (on top, to the right), fanned about the middle; within a kind, each note a
    /// little out from the one under it. A hand of one kind is the plain fan of edges.
    /// </summary>
    public static (Vector3 position, Quaternion rotation)[] HandPlaces(IReadOnlyList<GameObject> held)
    {
        var kinds = held.Select(KindOf).Distinct().OrderByDescending(k => k.value).ThenBy(k => k.name, StringComparer.Ordinal).ToList();
        var places = new (Vector3, Quaternion)[held.Count];
        int below = 0;
        for (int k = 0; k < kinds.Count; k++)
        {
            float fan = k - (kinds.Count - 1) * 0.5f;
            var turn = QuaternionUtil.Euler(0f, -fan * HandKindTurn, 0f);
            int inKind = 0;
            for (int i = 0; i < held.Count; i++)
            {
                if (KindOf(held[i]) != kinds[k]) continue;
                places[i] = (new Vector3(fan * HandKindStep, HandStepUp * (below + inKind), HandStepOut * inKind), turn);
                inKind++;
            }
            below += inKind;
        }
        return places;
    }

    private static (int value, string name) KindOf(GameObject paper)
    {
        if (!paper.Alive()) return (0, "");
        return (paper.GetComponent<MoneyPaper>()?.amount ?? MoneyPackUtils.ValueFromName(paper.name) ?? 0, paper.name);
    }

    protected static Transform? HandTarget => ReferenceManager.Instance?.playerHandTarget?.transform;

    /// <summary>What the player aims at through the counter's cast.</summary>
    protected PlayerTeller? Aim => playerTeller.Alive() ? playerTeller.GetComponent<PlayerTeller>() : null;

    private Transform? AimedTransform => Aim?.CurrentTargetTeller is { } t && t ? t.transform : null;

    // ---- from a drawer stack into the hand ------------------------------------------------------

    /// <summary>Notes of a template name fly from the aimed stack into the hand, pass after pass.</summary>
    public IEnumerator GiveMoneyToPlayer(string moneyAmountName, Func<bool> isTellerHasAmount, int givenPapers)
    {
        int value = MoneyPackUtils.ValueFromName(moneyAmountName) ?? 0;
        int pass = 0;
        while (true)
        {
            if (moneyHeldCount >= MaxPapers || AimedTransform is null) yield break;
            if (!isTellerHasAmount())
            {
                NotificationManager.Instance?.ShowNotification("Please_Fill_the_Teller", false);
                yield break;
            }
            int k = Math.Min(givenPapers, MaxPapers - moneyHeldCount);
            moneyAmount += k * value;
            for (int i = 0; i < k; i++) StartCoroutine(LaunchMoneyPaper(moneyAmountName));
            PlayTransferSound();
            pass++;
            yield return PassWait(pass);
        }
    }

    /// <summary>0.5 s after the first pass, 0.05 s after passes 2 to 15, then 0.01 s.</summary>
    protected static WaitForSeconds PassWait(int pass)
        => pass == 1 ? CoroutineUtils.WaitForSeconds0_5 : pass <= 15 ? CoroutineUtils.WaitForSeconds0_05 : CoroutineUtils.WaitForSeconds0_01;

    public IEnumerator LaunchMoneyPaper(string name)
    {
        var hand = HandTarget;
        if (hand is null || !moneyPrefabMap.TryGetValue(name, out var template)) yield break;
        var paper = MoneyPackUtils.MakePaper(template, hand);
        if (AimedTransform is { } from) paper.transform.position = from.position;
        if (moneyPrefabMapIndexes.TryGetValue(name, out var list)) list.Add(MoneyHeld.Count + 1);
        var slot = new GameObject(SlotName, hand);
        moneyHeldCount++;
        MoneyHeld.Add(paper);
        (slot.transform.localPosition, slot.transform.localRotation) = HandPlaces(MoneyHeld)[^1];
        slot.SetActive(false);
        HandChanged();
        UpdateCountingMachineOutline();
        CarriedLook(paper, true);
        paper.transform.localRotation = slot.transform.localRotation;
        paper.transform.localScale = Vector3.One;
        flying++;
        ProjectileUtils.LaunchToTarget(paper, slot.transform, 0.2f, 0.1f, this);
        yield return CoroutineUtils.WaitForSeconds0_25;
        flying = Math.Max(0, flying - 1);
        if (paper.Alive() && slot.Alive() && paper.transform.parent == hand)
        {
            paper.transform.localPosition = slot.transform.localPosition;
            paper.transform.localRotation = slot.transform.localRotation;
        }
        EngineObject.Destroy(slot);
        // A new kind opens the fan wider: the notes take their places once the last one has landed.
        if (flying == 0) ReOrderMoneyPaper();
    }

    // ---- a table pack into the hand -----------------------------------------------------------

    public IEnumerator GiveMoneyPack(GameObject moneyPack, int packAmount)
    {
        var hand = HandTarget;
        moneyAmount += packAmount;
        moneyHeldCount += moneyPack.transform.childCount;
        if (hand is null) yield break;
        var slot = new GameObject(SlotName, hand);
        slot.transform.localPosition = HandPosition(moneyHeldCount);
        slot.transform.localRotation = Quaternion.Identity;
        slot.SetActive(false);
        flying++;
        ProjectileUtils.LaunchToTarget(moneyPack, slot.transform, 0.4f, 0.1f, this);
        yield return CoroutineUtils.WaitForSeconds0_4;
        flying = Math.Max(0, flying - 1);
        PlayTransferSound();
        var papers = moneyPack.transform.Children.ToArray();
        foreach (var t in papers)
        {
            MoneyHeld.Add(t.gameObject);
            CarriedLook(t.gameObject, true);
        }
        foreach (var t in papers)
        {
            t.SetParent(hand, false);
            t.localPosition = Vector3.Zero;
            t.localRotation = Quaternion.Identity;
            t.localScale = Vector3.One;
        }
        UpdateCountingMachineOutline();
        ReOrderMoneyPaper();
        EngineObject.Destroy(slot);
        EngineObject.Destroy(moneyPack);
    }

    /// <summary>Every held note at its place in the fan, and the positions of each kind rebuilt.</summary>
    public void ReOrderMoneyPaper()
    {
        HandChanged();
        foreach (var list in moneyPrefabMapIndexes.Values) list.Clear();
        for (int i = 0; i < MoneyHeld.Count; i++)
        {
            var paper = MoneyHeld[i];
            if (moneyPrefabMapIndexes.TryGetValue(paper.name, out var list)) list.Add(i + 1);
        }
        var places = HandPlaces(MoneyHeld);
        for (int i = 0; i < MoneyHeld.Count; i++)
        {
            var paper = MoneyHeld[i];
            if (!paper.Alive()) continue;
            paper.transform.localPosition = places[i].position;
            paper.transform.localRotation = places[i].rotation;
        }
    }

    // ---- from the hand back to the drawer -------------------------------------------------------

    /// <summary>Notes of one name leave the hand for the aimed stack, the topmost first, pass after pass.</summary>
    public IEnumerator ReturnMoneyPaperToVault(string moneyAmountName, int returnedPapers)
    {
        ReOrderMoneyPaper();
        if (!moneyPrefabMapIndexes.TryGetValue(moneyAmountName, out var indexes)) yield break;
        int m = indexes.Count;
        int value = MoneyPackUtils.ValueFromName(moneyAmountName) ?? 0;
        float start = Time.time, threshold = 0.65f;
        var target = AimedTransform;
        int pass = 0;
        while (true)
        {
            if (m == 0 || target is null || !target)
            {
                ReOrderMoneyPaper();
                yield break;
            }
            for (int i = 0; i < returnedPapers && m > 0; i++)
            {
                int p = indexes[^1];
                indexes.RemoveAt(indexes.Count - 1);
                m--;
                moneyHeldCount--;
                var paper = MoneyHeld[p - 1];
                MoneyHeld.RemoveAt(p - 1);
                HandChanged();
                CarriedLook(paper, false);
                moneyAmount -= value;
                FlyBack(paper, target);
            }
            UpdateCountingMachineOutline();
            PlayTransferSound();
            if (Time.time - start >= threshold)
            {
                threshold += 0.1f;
                ReOrderMoneyPaper();
            }
            pass++;
            yield return PassWait(pass);
        }
    }

    private void FlyBack(GameObject paper, Transform target)
    {
        if (!paper.Alive()) return;
        paper.transform.SetParent(null, true);
        ProjectileUtils.LaunchToTarget(paper, target, 0.25f, 0.1f, this, 10f, false);
        EngineObject.Destroy(paper, 0.25f);
    }

    /// <summary>Every held note flies back to the stack of its own name.</summary>
    public IEnumerator ReturnAllMoneyHandToVault()
    {
        var papers = MoneyHeld.ToArray();
        EmptyHand();
        foreach (var paper in papers)
        {
            if (!paper.Alive()) continue;
            if (vaultMoneyPacks.TryGetValue(paper.name, out var stack) && stack)
            {
                paper.transform.SetParent(null, true);
                ProjectileUtils.LaunchToTarget(paper, stack, 0.5f, 0.1f, this);
                ProjectileUtils.ScaleToTarget(paper, stack.lossyScale, 0.5f, this);
            }
            CarriedLook(paper, false);
        }
        yield return CoroutineUtils.WaitForSeconds0_5;
        foreach (var paper in papers) if (paper.Alive()) EngineObject.Destroy(paper);
    }

    /// <summary>Counted groups fly to the stacks of their names; groups without a stack stay where they are.</summary>
    public void ReturnMoneyPacksToVault(List<GameObject> moneyPacks, float time)
    {
        foreach (var pack in moneyPacks)
        {
            if (!pack.Alive() || !vaultMoneyPacks.TryGetValue(pack.name, out var stack) || !stack) continue;
            ProjectileUtils.LaunchToTarget(pack, stack, time, 0.1f, this);
            ProjectileUtils.ScaleToTarget(pack, stack.lossyScale, time, this);
        }
    }

    // ---- from the hand into the machine --------------------------------------------------------

    /// <summary>Gathers every held note into one loose pack and empties the hand.</summary>
    public GameObject LaunchMoneyToTarget(Transform? countingMachine)
    {
        var pack = new GameObject(LaunchPackName, HandTarget);
        pack.transform.localPosition = Vector3.Zero;
        pack.transform.localRotation = Quaternion.Identity;
        foreach (var paper in MoneyHeld)
        {
            if (!paper.Alive()) continue;
            paper.transform.SetParent(pack.transform, true);
            CarriedLook(paper, false);
        }
        EmptyHand();
        return pack;
    }

    private void EmptyHand()
    {
        HandChanged();
        MoneyHeld = new List<GameObject>();
        moneyAmount = 0;
        moneyHeldCount = 0;
        foreach (var list in moneyPrefabMapIndexes.Values) list.Clear();
        UpdateCountingMachineOutline();
    }

    /// <summary>Destroys every held note at once.</summary>
    protected void DiscardHand()
    {
        foreach (var paper in MoneyHeld) if (paper.Alive()) EngineObject.Destroy(paper);
        EmptyHand();
    }

    public void UpdateCountingMachineOutline()
    {
        if (!countingMachineOutline.Alive()) return;
        if (moneyHeldCount > 0) countingMachineOutline.StartOutlinePulse(0.75f, 0f, 7f);
        else countingMachineOutline.StopOutlinePulse();
    }

    // ---- drawing the hand ---------------------------------------------------------------------

    /// <summary>The hand's content or order changed: every note draws itself until the hand is at rest again.</summary>
    private void HandChanged()
    {
        handChanged = true;
        foreach (var m in handMeshes) if (m.Alive()) m.enabled = false;
        foreach (var paper in MoneyHeld)
            if (paper.Alive() && paper.GetComponent<MeshRenderer>() is { } r) r.enabled = true;
    }

    protected override void LateUpdate()
    {
        if (handChanged && flying == 0) DrawHandAsOne();
    }

    /// <summary>Joins the held notes, at rest under the hand target, into one mesh per material.</summary>
    private void DrawHandAsOne()
    {
        handChanged = false;
        var hand = HandTarget;
        if (hand is null || MoneyHeld.Count < 2) return;
        var toHand = hand.worldToLocalMatrix;
        int used = 0;
        foreach (var kind in MoneyHeld.Where(p => p.Alive() && p.transform.parent == hand && p.GetComponent<MeshRenderer>() is { mesh: not null })
                     .GroupBy(p => p.GetComponent<MeshRenderer>()!.sharedMaterial))
        {
            var parts = kind.Select(p => (p.GetComponent<MeshRenderer>()!.mesh!, p.transform.localToWorldMatrix * toHand, (Color?)null)).ToList();
            if (used == handMeshes.Count || !handMeshes[used].Alive())
            {
                var go = new GameObject("Held Notes", hand) { layer = LayerMask.AlwaysOnTop };
                var r = go.AddComponent<MeshRenderer>();
                r.castShadows = false;
                if (used == handMeshes.Count) handMeshes.Add(r); else handMeshes[used] = r;
            }
            var holder = handMeshes[used++];
            holder.transform.SetParent(hand, false);
            holder.transform.localPosition = Vector3.Zero;
            holder.transform.localRotation = Quaternion.Identity;
            holder.transform.localScale = Vector3.One;
            holder.mesh = Mesh.Combine(parts, "Held Notes");
            holder.sharedMaterial = kind.Key;
            holder.enabled = true;
            foreach (var p in kind) p.GetComponent<MeshRenderer>()!.enabled = false;
        }
    }

    // ---- looks and sound ----------------------------------------------------------------------

    /// <summary>A carried note is drawn over the world in its carried material; a note at rest in its normal one.</summary>
    public static void CarriedLook(GameObject? paper, bool carried)
    {
        if (!paper.Alive()) return;
        SharedUtils.SetObjectLayer(paper, carried ? SharedUtils.AlwaysOnTopLayer : SharedUtils.DefaultLayer);
        if (!carried && paper.GetComponent<MeshRenderer>() is { } own) own.enabled = true;
        int? value = paper.GetComponent<MoneyPaper>()?.amount ?? MoneyPackUtils.ValueFromName(paper.name);
        if (value is { } v) MoneyMaterialManager.SetMaterial(paper, v, carried);
    }

    private void PlayTransferSound()
    {
        if (moneyTransferSound is not null) AudioManager.Instance?.PlayOneShot(moneyTransferSound, true, 1f);
    }
}
