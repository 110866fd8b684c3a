using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Runs the teller demo: hires tellers and keeps a depositing customer at each of their counters
/// (people made in the hall in front of the counters, walked to the seat by the teller queue);
/// seated, works the middle counter as a player would, looking at what it handles, else stands
/// behind the counters looking across them all. The bank's own customers stay away (its
/// spawners are stopped; the street keeps its passers-by). Drawers are emptied now and then (as
/// if carried to the vault), so the loop never stops.
/// </summary>
public sealed class TellerDemoDirector : Behaviour
{
    /// <summary>The kinds of customer the middle counter sees, in turn.</summary>
    private static readonly (CustomerType type, int amount, bool forged, int short_)[] Script =
    {
        // A pack of a hundred hundreds and a pack of one note of every other kind.
        (CustomerType.Personal, EveryNoteAmount, false, 0),
        (CustomerType.Business, 26500, false, 0),
        (CustomerType.Personal, 3456, true, 0),
        (CustomerType.Personal, 2800, false, 650),
        (CustomerType.Personal, 4999, false, 0),
    };

    /// <summary>A deposit whose second pack holds one note of each kind below the hundred.</summary>
    public const int EveryNoteAmount = 10088;

    /// <summary>Where the player stands to look across the three counters, and what it looks at.</summary>
    public static readonly Vector3 OverviewSpot = new(0f, 0.9f, 16.7f), OverviewTarget = new(0f, 1.3f, 12.2f);
    public const float OverviewFieldOfView = 84f;

    /// <summary>The player works the middle counter; otherwise every counter is hired.</summary>
    public bool seated = true;

    private readonly List<TellerInteractable> counters = new();

    /// <summary>How far in front of its counter a demo customer appears.</summary>
    public const float ArrivalDistance = 5f;

    protected override void Start()
    {
        // A demo, not a first day: the first day's tip and the counter's tutorial have been seen.
        SaveSessionManager.StoreData(InstructionsDialogManager.Context, TellerInteractable.TutorialKey, "true");
        SaveSessionManager.StoreData(InstructionsDialogManager.Context, FirstTimeTutorial.Key, "true");
        foreach (var b in FindObjectsOfType<Behaviour>(true))
            if (b is CustomersSpawner or CustomersATMSpawner or CustomersLoansSpawner) Destroy(b);
        counters.AddRange(FindObjectsOfType<TellerInteractable>().OrderBy(c => c.transform.position.X));
        if (counters.Count < 3) return;
        foreach (var c in seated ? new[] { counters[0], counters[2] } : counters.ToArray())
        {
            c.GetComponent<Office>()?.SetHired(true);
            StartCoroutine(Hired(c));
        }
        if (seated) StartCoroutine(Player(counters[1]));
        else StartCoroutine(Overview());
    }

    private static TellerHandler Handler(TellerInteractable c) => c.GetComponentInChildren<TellerHandler>(true)!;

    private static StepSeat? SeatOf(TellerInteractable c) => c.transform.Find(BankSceneNames.Seat)?.GetComponent<StepSeat>();

    /// <summary>
    /// A person made in the hall in front of the counter and sent to its seat by the teller queue
    /// (the seat leaves the queue's free list as when the queue calls someone). The queue's count
    /// is held in the slot's deposits, so every customer deposits.
    /// </summary>
    private static CustomerInfo? SendCustomer(TellerInteractable c)
    {
        var queue = QueueTellerHandler.instance;
        var seat = SeatOf(c);
        if (queue is null || seat is null || CharacterManager.instance is not { } people) return null;
        queue.customerCount = 10;
        var kept = queue.emptySeatQueue.Where(s => !ReferenceEquals(s, seat)).ToList();
        queue.emptySeatQueue.Clear();
        foreach (var s in kept) queue.emptySeatQueue.Enqueue(s);
        var start = new GameObject("Demo Arrival");
        start.transform.position = c.transform.TransformPoint(new Vector3(Engine.Random.Range(-1f, 1f), 0f, -ArrivalDistance));
        bool man = Engine.Random.Range(0, 2) == 0;
        var person = people.SpawnRandomCharacter(start.transform, man, CustomerTargetType.Teller);
        Destroy(start);
        if (person is null) return null;
        var info = person.GetComponent<CustomerInfo>()!;
        info.Init(man);
        queue.FillSeat(person, seat);
        return info;
    }

    /// <summary>The counter's seat is free and out of its last customer's way.</summary>
    private static bool Free(TellerInteractable c)
        => SeatOf(c) is { } seat && seat.IsEmpty() && QueueTellerHandler.instance is { } q && q.emptySeatQueue.Contains(seat);

    private static void EmptyDrawerWhenFull(TellerInteractable c)
    {
        var drawer = c.bagObjectAction;
        if (drawer.Alive() && drawer.moneyAmount >= drawer.maxMoneyAmount - 32000) drawer.AdjustMoneyAmount(-drawer.moneyAmount);
    }

    private IEnumerator Hired(TellerInteractable c)
    {
        yield return new WaitForSeconds(1f);
        while (true)
        {
            EmptyDrawerWhenFull(c);
            if (Free(c)) SendCustomer(c);
            yield return new WaitForSeconds(1f);
        }
    }

    private IEnumerator Overview()
    {
        yield return null;
        var player = ReferenceManager.Instance?.playerInteract;
        if (player is null) yield break;
        var cc = player.GetComponent<CharacterController>();
        // Held up above the teller's side (no capsule, no gravity), looking down across the counters.
        if (cc is not null) cc.enabled = false;
        player.transform.position = OverviewSpot;
        player.GetComponent<FirstPersonController>()?.DisablePlayerMovement();
        // A look, not a visit: nothing is hovered (no outline, no hints).
        if (HoverDetection.Instance is { } hover)
        {
            if (hover.hoverDetectionRoutine is not null) hover.StopCoroutine(hover.hoverDetectionRoutine);
            hover.ClearHover();
        }
        // Wide enough to take in all three counters from behind them.
        if (player.GetComponent<FirstPersonInput>() is { } look) look.baseFOV = OverviewFieldOfView;
        yield return LookAt(OverviewTarget, float.MaxValue);
    }

    // ---- the player's counter ---------------------------------------------------------------

    private IEnumerator Player(TellerInteractable c)
    {
        yield return new WaitForSeconds(0.5f);
        c.InteractClick(InteractionManager.ClickData);
        var deposit = c.GetComponentInChildren<TellerDepositMoney>(true)!;
        var reader = c.GetComponentInChildren<CardReaderHandler>(true)!;
        var table = c.GetComponentInChildren<TableMoneyPacksOrganizer>(true)!;
        var machine = c.GetComponentInChildren<MachineMoneyCounter>(true)!;
        int turn = 0;
        while (true)
        {
            EmptyDrawerWhenFull(c);
            var (type, amount, forged, shortBy) = Script[turn++ % Script.Length];
            while (!Free(c)) yield return null;
            var info = SendCustomer(c);
            if (info is null) yield break;
            var seat = SeatOf(c)!;
            while (info.Alive() && !seat.isCustomerOnSeat) yield return null;
            if (!info.Alive()) continue;
            // The queue made it a deposit; the demo's script says of which kind and how much.
            info.customerType = type;
            info.moneyAmount = amount;
            deposit.drawRange = Roll(forged, shortBy, amount);
            yield return new WaitForSeconds(0.6f);
            yield return Look(reader.creditCard, 0.9f);
            reader.HoldCard(reader.creditCard);
            yield return Look(reader.cardReader, 0.8f);
            reader.proccessCardToCardReader(reader.cardReader);
            // The request on the computer beside the packs laid on the table.
            yield return LookAt(c.transform.TransformPoint(new Vector3(-0.3f, 1.1f, -0.02f)), 2.2f);
            while (table.activeMoneyPacks.Count > 0)
            {
                var pack = table.activeMoneyPacks.Last(p => table.isLastRow(p));
                table.RemoveMoneyPack(pack);
                yield return Look(table.gameObject, 1.6f, -0.08f);
                // Every kind of note at once: the hand's fan, the drawer's stacks and the pack left on the table.
                if (amount == EveryNoteAmount && table.activeMoneyPacks.Count > 0)
                    yield return Look(c.bagObjectAction.Alive() ? c.bagObjectAction.gameObject : null, 2.5f, DrawerViewLift);
                yield return Look(machine.gameObject, 0.4f);
                deposit.OnInteraction();
                yield return LookAt(MachineAndScreen(c, machine), 0.3f);
                while (machine.IsCounting) yield return null;
                yield return new WaitForSeconds(1.4f);
            }
            yield return new WaitForSeconds(0.6f);
            if (forged) deposit.RejectCustomer();
            else deposit.OnSpaceClicked();
            yield return Look(table.gameObject, 2.5f, 0.12f);
        }
    }

    /// <summary>How far above the drawer the seated player looks to see its stacks, the hand and the table's edge together.</summary>
    public const float DrawerViewLift = 0.12f;

    /// <summary>Between the machine and the computer screen: the count, the display and the counted sum in one view.</summary>
    private static Vector3 MachineAndScreen(TellerInteractable c, MachineMoneyCounter machine)
    {
        var at = machine.GetComponent<Collider>() is { } col ? col.bounds.center : machine.transform.position;
        return c.transform.Find("Computer Screen") is { } screen ? Vector3.Lerp(at, screen.position, 0.4f) : at;
    }

    /// <summary>The problem roll's draws that give this customer: forged, short by an amount, or correct.</summary>
    private static Func<int, int, int> Roll(bool forged, int shortBy, int amount)
    {
        var draws = new Queue<int>();
        if (forged || shortBy > 0)
        {
            draws.Enqueue(0);
            draws.Enqueue(forged ? 0 : 99);
            if (!forged) draws.Enqueue(shortBy);
            draws.Enqueue(amount);
        }
        else draws.Enqueue(99);
        return (min, max) => draws.Count > 0 ? draws.Dequeue() : Engine.Random.Range(min, max);
    }

    /// <summary>Turns the player's view to an object (a little above it, by <paramref name="lift"/>) and waits.</summary>
    private IEnumerator Look(GameObject? target, float seconds, float lift = 0f)
    {
        if (!target.Alive()) return LookAt(null, seconds);
        var point = (target.GetComponent<Collider>() is { } col ? col.bounds.center : target.transform.position) + new Vector3(0f, lift, 0f);
        return LookAt(point, seconds);
    }

    private IEnumerator LookAt(Vector3? point, float seconds)
    {
        var player = ReferenceManager.Instance?.playerInteract;
        var head = player?.GetComponentInChildren<Camera>(true)?.gameObject;
        if (player is not null && head is not null && point is { } p)
        {
            var d = p - head.transform.position;
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
            player.transform.rotation = QuaternionUtil.Euler(0f, yaw, 0f);
            head.transform.localRotation = QuaternionUtil.Euler(pitch, 0f, 0f);
        }
        yield return new WaitForSeconds(seconds);
    }
}
