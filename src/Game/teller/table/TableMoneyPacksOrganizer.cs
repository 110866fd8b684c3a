/*
 * Keeps a counter's money as a list of packs in activeMoneyPacks, whose count picks the next slot,
 * and a pool of emptied packs in deletedQueue. Money comes in through SetMoneyPacks for a deposit
 * or AddMoneyPack for counted papers; both start flight coroutines through StartMove, and the
 * table counts as busy until these have ended. It goes out through RemoveMoneyPack, which hands
 * loose papers to the teller and pools the pack, or through ConsumeNextPack, which gives the pack
 * itself away. Amounts are read from the MoneyPaper records on a pack's direct children, so a
 * merged child must carry its total. Awake must run before InitRaycastActions.
 */
using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The money lying on a counter's table, in packs of at most 100 notes, each pack one merged
/// mesh. Packs take numbered slots in pairs, rows filled one after the other; only the upper
/// row can be taken. A deposit is laid out pack by pack, counted money tops up the last pack
/// before it starts a new one, and taken packs wait in a pool for the next fill.
/// </summary>
public sealed class TableMoneyPacksOrganizer : Behaviour
{
    public const string MoneyPackLayerName = "TableMoney";
    public const string ChildrenHolderName = "childrenHolder";
    public const string TempHolderName = "tempHolder";
    public const string CloneName = "moneyPackClone";
    /// <summary>
    /// The step between papers while a fill flies and lands; a full pack's hundredth paper lies at
    /// 99 * 0.00025 = 0.02475.
    /// </summary>
    public const float paperHeight = 0.00025f;
    public static readonly Color UpperRowColor = new(0.827451f, 1f, 0f, 1f);

    public GameObject? moneyPackOne;
    public GameObject? moneyPackTwo;
    public int columnPerRow = 13;
    public float rowsBetweenSpace = 2f;
    public GameObject[] moneyPrefabs = Array.Empty<GameObject>();
    public Dictionary<int, GameObject> moneyPrefabMap = new();
    public GameObject[] placementEffect = Array.Empty<GameObject>();
    public int moneyPackLayer;
    public RaycastActions raycastActions = new();
    public List<GameObject> activeMoneyPacks = new();
    public Queue<GameObject> deletedQueue = new();
    public GameObject? lastMoneyPack;
    public int totalRows;
    public bool isAddingNewMoneyPacks;
    public TellerActionAbs? teller;

    // Moves and fills running now: the table is busy until the last of them has landed.
    private int movesRunning;

    /// <summary>A pack move or fill is running.</summary>
    public bool isAddingMoneyToPack => movesRunning > 0;

    /// <summary>
    /// Both halves are needed: the laying loop ends 0.1 s after its last pack starts, while that
    /// pack's move takes 0.45 s and is still counted in movesRunning.
    /// </summary>
    public bool IsProcessingMoney => isAddingMoneyToPack || isAddingNewMoneyPacks;

    /// <summary>The player works at a counter.</summary>
    public bool canInteract => Outline.selectedOutlineActiveMode == OutlineActiveMode.TellerMode;

    protected override void Awake()
    {
        // The layer number must be resolved before raycastActions is built, because the object
        // initializer below copies its value.
        moneyPackLayer = LayerMask.NameToLayer(MoneyPackLayerName);
        BuildPrefabMap();
        raycastActions = new RaycastActions
        {
            raycastLayer = moneyPackLayer,
            onHover = OnHover,
            onHoverEnd = OnHoverEnd,
            onClick = RemoveMoneyPack,
        };
    }

    protected override void OnCloned()
    {
        // A clone gets empty collections of its own, so its packs are not mixed with those of the
        // table it came from. The emptied prefab map needs BuildPrefabMap before a pack can be
        // split, since a denomination missing from it yields no papers.
        activeMoneyPacks = new List<GameObject>();
        deletedQueue = new Queue<GameObject>();
        moneyPrefabMap = new Dictionary<int, GameObject>();
    }

    /// <summary>The map of value to paper template (a later template of a value wins).</summary>
    public void BuildPrefabMap()
    {
        moneyPrefabMap = new Dictionary<int, GameObject>();
        foreach (var p in moneyPrefabs)
            if (p.Alive() && p.GetComponent<MoneyPaper>() is { } paper) moneyPrefabMap[paper.amount] = p;
    }

    /// <summary>
    /// Changing the teller, even to null, also empties the table, pooled packs included.
    /// </summary>
    public void SetMoneyPackTeller(TellerActionAbs? value)
    {
        teller = value;
        RemoveAllMoneyPacks();
    }

    /// <summary>Hands the player's crosshair ray this table's hover and click.</summary>
    public void InitRaycastActions()
    {
        // Awake replaces raycastActions with a new object, so a call made before it would hand
        // over one without callbacks.
        var handler = ReferenceManager.Instance?.playerInteract?.GetComponent<RaycastHandler>();
        if (handler is not null) handler.raycastActions = raycastActions;
    }

    // ---- hover ------------------------------------------------------------------------------

    public void OnHover(GameObject moneyPack)
    {
        if (!canInteract || PlayerHoldsMoney) return;
        var outline = moneyPack.GetComponent<Outline>();
        if (outline is null)
        {
            // The outline is added on the first hover and reused later, so its width and mode are
            // set once, while the colour is set on each hover because the upper row changes as
            // packs come and go.
            outline = moneyPack.AddComponent<Outline>();
            outline.OutlineWidth = 5f;
            outline.outlineActiveMode = OutlineActiveMode.TellerMode;
        }
        outline.enabled = true;
        outline.OutlineColor = isLastRow(moneyPack) ? UpperRowColor : ColorsRef.Danger;
    }

    public void OnHoverEnd(GameObject moneyPack)
    {
        // Works in any mode, unlike OnHover, so an outline can still be put out after the player
        // has left the counter or the pack has been destroyed.
        var outline = moneyPack.Alive() ? moneyPack.GetComponent<Outline>() : null;
        if (outline is not null) outline.enabled = false;
    }

    private bool PlayerHoldsMoney => teller.Alive() && teller.isPlayerHoldMoney();

    // ---- laying out a deposit -----------------------------------------------------------------

    /// <summary>Lays the given loose packs out as new table packs, one every 0.1 s.</summary>
    public IEnumerator SetMoneyPacks(List<GameObject> moneyPacks)
    {
        isAddingNewMoneyPacks = true;
        foreach (var p in moneyPacks)
        {
            if (!p.Alive()) continue;
            // Merging first leaves the total on p's MoneyPaper. Once p is a child of the listed
            // pack, GetMoneyPackAmount counts it, even while it is still flying.
            MoneyPackUtils.EnableCombinedStack(p);
            var pack = NewPack();
            p.transform.SetParent(pack.transform, false);
            p.transform.localPosition = new Vector3(0f, 0.25f, 0f);
            p.transform.localRotation = Quaternion.Identity;
            p.SetActive(true);
            StartMove(MoveWholeMoneyPack(p, pack));
            activeMoneyPacks.Add(pack);
            lastMoneyPack = pack;
            yield return CoroutineUtils.WaitForSeconds0_1;
        }
        // NewPack only ever raises totalRows; this recount brings it back to the rows in use.
        CalculateTotalRows();
        isAddingNewMoneyPacks = false;
    }

    public IEnumerator MoveWholeMoneyPack(GameObject moneyPackLocation, GameObject moneyPack)
    {
        ProjectileUtils.LaunchToTarget(moneyPackLocation, moneyPack.transform, 0.4f, 0.1f, this);
        yield return CoroutineUtils.WaitForSeconds0_4;
        if (moneyPack.Alive() && placementEffect.Length > 0) EffectsUtils.ApplyEffect(moneyPack, placementEffect, 1f);
        yield return CoroutineUtils.WaitForSeconds0_05;
        // Puts the merged pack exactly on its slot, wherever the flight left it.
        if (moneyPackLocation.Alive() && moneyPack.Alive()) moneyPackLocation.transform.position = moneyPack.transform.position;
        movesRunning = Math.Max(0, movesRunning - 1);
    }

    // ---- filling from counted money -----------------------------------------------------------

    /// <summary>Moves the papers under a loose pack onto the table, topping up the last pack first.</summary>
    public void AddMoneyPack(GameObject moneyPackLocation)
    {
        // A busy table refuses the papers, because a record's count grows only when a fill lands
        // and the free space worked out below would be too large.
        if (IsProcessingMoney || !moneyPackLocation.Alive()) return;
        // With 70 notes in the last pack and 50 arriving, 30 top it up and 20 go to the next pack.
        // The holder is found by name, so a pack whose merged child has another name is not topped
        // up.
        if (lastMoneyPack.Alive() && lastMoneyPack.transform.Find(ChildrenHolderName) is { } holder
            && holder.gameObject.GetComponent<MoneyPaper>() is { } record && record.childrenPapersCount < 100)
            StartMove(MoveCombinedMoneyPack(moneyPackLocation, lastMoneyPack, 100 - record.childrenPapersCount));
        // This count is right only when StartCoroutine has already run the top-up to its first
        // wait, by which point its papers have left the location.
        if (moneyPackLocation.transform.childCount == 0) return;
        GameObject pack;
        if (deletedQueue.Count > 0)
        {
            // A pooled pack keeps its old position and RowNumber. Its layer was changed when it
            // was taken and must be set back for the crosshair ray to find it.
            pack = deletedQueue.Dequeue();
            pack.SetActive(true);
            pack.layer = moneyPackLayer;
        }
        else pack = NewPack();
        StartMove(MoveCombinedMoneyPack(moneyPackLocation, pack, 100));
        activeMoneyPacks.Add(pack);
        lastMoneyPack = pack;
        CalculateTotalRows();
    }

    public IEnumerator MoveCombinedMoneyPack(GameObject moneyPackLocation, GameObject moneyPack, int numPapersToMove)
    {
        // Limits the move to the papers present, so that GetChild below stays in range.
        numPapersToMove = Math.Min(numPapersToMove, moneyPackLocation.transform.childCount);
        var holderTransform = moneyPack.transform.Find(ChildrenHolderName);
        GameObject holder;
        if (holderTransform is null)
        {
            // The new record starts at 0 notes, so the first fill piles up from height 0, and the
            // later merge reuses this renderer and record.
            holder = new GameObject(ChildrenHolderName, moneyPack.transform);
            holder.transform.position = moneyPack.transform.position;
            holder.AddComponent<MeshRenderer>().castShadows = false;
            holder.AddComponent<MoneyPaper>();
        }
        else holder = holderTransform.gameObject;

        var temp = new GameObject(TempHolderName);
        temp.transform.position = moneyPackLocation.transform.position;
        temp.transform.rotation = holder.transform.rotation;
        var moved = new List<Transform>();
        // The papers are collected before any is moved, since taking a child away shifts the
        // indexes of those after it.
        for (int i = 0; i < numPapersToMove; i++) moved.Add(moneyPackLocation.transform.GetChild(i));
        for (int i = 0; i < moved.Count; i++)
        {
            moved[i].SetParent(temp.transform, true);
            moved[i].localRotation = Quaternion.Identity;
            moved[i].localPosition = new Vector3(0f, -paperHeight * i, 0f);
        }
        ProjectileUtils.LaunchToTarget(temp, moneyPack.transform, 0.4f, 0.1f, this);
        yield return CoroutineUtils.WaitForSeconds0_4;
        if (moneyPack.Alive() && placementEffect.Length > 0) EffectsUtils.ApplyEffect(moneyPack, placementEffect, 1f);
        yield return CoroutineUtils.WaitForSeconds0_1;

        // Either object may have been destroyed during the flight; the papers are then not merged,
        // but the move is still counted as ended below.
        if (holder.Alive() && temp.Alive())
        {
            var record = holder.GetComponent<MoneyPaper>()!;
            // New papers start above those already merged: with 30 notes in the record, the first
            // lies at 30 * 0.00025 = 0.0075.
            float h = record.childrenPapersCount * paperHeight;
            // Reparenting removes child 0 from temp, so the loop takes the next paper each time
            // and ends when temp is empty.
            while (temp.transform.childCount > 0)
            {
                var paper = temp.transform.GetChild(0);
                paper.SetParent(holder.transform, false);
                paper.localRotation = Quaternion.Identity;
                paper.localPosition = new Vector3(0f, h, 0f);
                h += paperHeight;
            }
            EngineObject.Destroy(temp);
            // The holder's existing mesh is merged along with the new papers, and the record is
            // added to rather than reset, so 70 notes plus 30 gives 100.
            MoneyPackUtils.EnableCombinedStack(holder);
        }
        movesRunning = Math.Max(0, movesRunning - 1);
    }

    // ---- taking ---------------------------------------------------------------------------------

    /// <summary>The player's click on a pack: it goes into the hand.</summary>
    public void RemoveMoneyPack(GameObject moneyPack)
    {
        if (!canInteract || IsProcessingMoney) return;
        if (PlayerHoldsMoney)
        {
            NotificationManager.Instance?.ShowNotification("You_cant_remove_money_pack_while_holding_money", false);
            return;
        }
        if (!isLastRow(moneyPack))
        {
            NotificationManager.Instance?.ShowNotification("you_can_only_take_from_the_upper_row", false);
            return;
        }
        // Forgetting the taken pack makes the next fill start another pack instead of topping up
        // this one.
        if (ReferenceEquals(moneyPack, lastMoneyPack)) lastMoneyPack = null;
        if (!activeMoneyPacks.Contains(moneyPack)) return;

        SharedUtils.RemoveOutline(moneyPack);
        DisableCombinedStack(moneyPack);
        // Must follow the split, which puts the pack on the table's layer again.
        moneyPack.layer = LayerMask.NameToLayer(SharedUtils.DefaultLayer);
        OnHoverEnd(moneyPack);

        var clone = new GameObject(CloneName);
        clone.transform.position = moneyPack.transform.position;
        var papers = new List<Transform>();
        // Skips the old merged child, which may still await destruction, and gathers the papers
        // first because reparenting changes the list being walked.
        foreach (var child in moneyPack.transform.Children)
            if (!child.IsDestroyed && !World.IsDestroyPending(child.gameObject)) papers.Add(child);
        foreach (var p in papers) p.SetParent(clone.transform, true);

        // The split copied the merged child's record onto the pack, so this is the total of the
        // papers: 40 notes of 50 give 2000.
        int value = moneyPack.GetComponent<MoneyPaper>()?.amount ?? 0;
        activeMoneyPacks.Remove(moneyPack);
        deletedQueue.Enqueue(moneyPack);
        moneyPack.SetActive(false);
        CalculateTotalRows();
        teller?.GiveMoneyPack(clone, value);
    }

    /// <summary>Takes the most recently laid pack off the table as loose papers (a hired teller's next pack).</summary>
    public GameObject? ConsumeNextPack()
    {
        // The pack leaves the list without entering the pool, so it belongs to the caller and
        // RemoveAllMoneyPacks will not destroy it.
        if (activeMoneyPacks.Count == 0) return null;
        var pack = activeMoneyPacks[^1];
        activeMoneyPacks.RemoveAt(activeMoneyPacks.Count - 1);
        DisableCombinedStack(pack);
        return pack;
    }

    /// <summary>A table pack split back into papers directly under it.</summary>
    public void DisableCombinedStack(GameObject moneyPack)
    {
        // Destruction is deferred, so the split can still read the record of the first child after
        // this loop. Marking the children also keeps them out of later sums.
        foreach (var child in moneyPack.transform.Children.ToArray()) EngineObject.Destroy(child.gameObject);
        MoneyPackUtils.DisableCombinedStack(moneyPrefabMap, GetMoneyPackAmount(moneyPack), moneyPack);
    }

    // ---- reading ----------------------------------------------------------------------------

    public int GetTotalMoneyAmount()
    {
        int total = 0;
        foreach (var p in activeMoneyPacks) total += GetMoneyPackAmount(p);
        return total;
    }

    /// <summary>Stops every move and fill where it stands, clears both busy flags and reads the table.</summary>
    public int GetAmountMoneyOnTable()
    {
        StopAllCoroutines();
        // Stopped coroutines never reach their own decrement, so without this reset the table
        // would stay busy for good.
        movesRunning = 0;
        isAddingNewMoneyPacks = false;
        return GetTotalMoneyAmount();
    }

    public void RemoveAllMoneyPacks()
    {
        foreach (var p in activeMoneyPacks) if (p.Alive()) EngineObject.Destroy(p);
        foreach (var p in deletedQueue) if (p.Alive()) EngineObject.Destroy(p);
        // NewPack counts this list to choose a slot, so the next pack starts again at row 1,
        // column 1.
        activeMoneyPacks.Clear();
        deletedQueue.Clear();
        lastMoneyPack = null;
        totalRows = 0;
    }

    public int GetMoneyPackAmount(GameObject? moneyPack)
    {
        if (!moneyPack.Alive()) return 0;
        int total = 0;
        // One level is enough: a merged child holds the sum of its notes, and loose papers hold
        // their own values.
        foreach (var child in moneyPack.transform.Children)
            if (!child.IsDestroyed && !World.IsDestroyPending(child.gameObject) && child.gameObject.GetComponent<MoneyPaper>() is { } p) total += p.amount;
        return total;
    }

    /// <summary>
    /// Covers both forms: 40 loose papers give max(40, 0) = 40, a merged pack of 100 gives max(1,
    /// 100) = 100, and an empty pack gives 0.
    /// </summary>
    public int GetMoneyPackPapersCount(GameObject moneyPack)
    {
        var t = moneyPack.transform;
        int first = t.childCount > 0 ? t.GetChild(0).gameObject.GetComponent<MoneyPaper>()?.childrenPapersCount ?? 0 : 0;
        return Math.Max(t.childCount, first);
    }

    /// <summary>
    /// A pack without MoneyPackInfo is never in the upper row and so cannot be taken by a click.
    /// </summary>
    public bool isLastRow(GameObject moneyPack)
        => moneyPack.GetComponent<MoneyPackInfo>() is { } info && info.RowNumber == totalRows;

    /// <summary>
    /// Recounted from scratch because taking the last pack of row 2 must lower the total to 1,
    /// which opens row 1; an empty table gives 0.
    /// </summary>
    public void CalculateTotalRows()
    {
        int max = 0;
        foreach (var p in activeMoneyPacks)
            if (p.Alive() && p.GetComponent<MoneyPackInfo>() is { } info && info.RowNumber > max) max = info.RowNumber;
        totalRows = max;
    }

    // ---- slots ------------------------------------------------------------------------------

    /// <summary>A new pack in the next slot: pairs per slot, columns across, rows upwards.</summary>
    private GameObject NewPack()
    {
        // The caller must add the pack to activeMoneyPacks before the next call, or the same place
        // is used twice. With 13 columns, a count of 27 gives slot 13, hence column 0 of row 1 and
        // the second template, named MoneyPack_2_1.
        int n = activeMoneyPacks.Count;
        int slot = n / 2;
        var template = (n % 2 == 0 ? moneyPackOne : moneyPackTwo) ?? moneyPackOne!;
        int c = slot % columnPerRow, r = slot / columnPerRow;
        var pack = EngineObject.Instantiate(template, transform);
        pack.transform.localPosition = template.transform.localPosition + new Vector3(0.1f * c, rowsBetweenSpace * r, 0f);
        pack.transform.localRotation = template.transform.localRotation;
        pack.transform.localScale = template.transform.localScale;
        pack.name = $"MoneyPack_{r + 1}_{c + 1}";
        (pack.GetComponent<MoneyPackInfo>() ?? pack.AddComponent<MoneyPackInfo>()).RowNumber = r + 1;
        if (pack.GetComponent<BoxCollider>() is { } box) box.enabled = true;
        pack.layer = moneyPackLayer;
        pack.SetActive(true);
        if (totalRows < r + 1) totalRows = r + 1;
        return pack;
    }

    private void StartMove(IEnumerator move)
    {
        // Counted before the coroutine starts, so the decrement at the end of the move has its own
        // count to take back.
        movesRunning++;
        StartCoroutine(move);
    }
}
