using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Runs the teller demo: hires tellers at the outer counters and keeps a business deposit at
/// each, and works the middle counter as a player would, looking at what it handles. Drawers
/// are emptied now and then (as if carried to the vault), so the loop never stops.
/// </summary>
public sealed class TellerDemoDirector : Behaviour
{
    /// <summary>The kinds of customer the middle counter sees, in turn.</summary>
    private static readonly (CustomerType type, int amount, bool forged, int short_)[] Script =
    {
        (CustomerType.Business, 26500, false, 0),
        (CustomerType.Personal, 3456, true, 0),
        (CustomerType.Personal, 2800, false, 650),
        (CustomerType.Personal, 4999, false, 0),
    };

    private readonly List<TellerInteractable> counters = new();

    private int served;

    protected override void Start()
    {
        counters.AddRange(FindObjectsOfType<TellerInteractable>().OrderBy(c => c.transform.position.X));
        if (counters.Count < 3) return;
        counters[0].GetComponent<Office>()?.SetHired(true);
        counters[2].GetComponent<Office>()?.SetHired(true);
        StartCoroutine(Hired(counters[0]));
        StartCoroutine(Hired(counters[2]));
        StartCoroutine(Player(counters[1]));
    }

    private static TellerHandler Handler(TellerInteractable c) => c.GetComponentInChildren<TellerHandler>(true)!;

    private GameObject Seat(TellerInteractable counter, CustomerType type, int amount)
    {
        var go = new GameObject("Demo Customer " + ++served);
        var info = go.AddComponent<CustomerInfo>();
        info.customerActionType = CustomerActionType.DepositMoney;
        info.customerType = type;
        info.moneyAmount = amount;
        info.identityData = new IdentityData { firstName = "Alex", lastName = "Morgan" };
        Handler(counter).ProcessCustomer(go);
        counter.GetComponentInChildren<CardReaderHandler>(true)!.InsertCard(info);
        return go;
    }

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
            if (!Handler(c).currentCustomer.Alive()) Seat(c, CustomerType.Business, Engine.Random.Range(18000, 32001));
            yield return new WaitForSeconds(1f);
        }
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
            deposit.drawRange = Roll(forged, shortBy, amount);
            Seat(c, type, amount);
            yield return Look(reader.creditCard, 0.9f);
            reader.HoldCard(reader.creditCard);
            yield return Look(reader.cardReader, 0.8f);
            reader.proccessCardToCardReader(reader.cardReader);
            yield return Look(table.gameObject, 2.2f);
            while (table.activeMoneyPacks.Count > 0)
            {
                var pack = table.activeMoneyPacks.Last(p => table.isLastRow(p));
                table.RemoveMoneyPack(pack);
                yield return Look(table.gameObject, 1.6f, -0.08f);
                yield return Look(machine.gameObject, 0.4f);
                deposit.OnInteraction();
                yield return new WaitForSeconds(0.3f);
                while (machine.IsCounting) yield return null;
                yield return new WaitForSeconds(1.4f);
            }
            yield return new WaitForSeconds(0.6f);
            if (forged) deposit.RejectCustomer();
            else deposit.OnSpaceClicked();
            yield return Look(table.gameObject, 2.5f, 0.12f);
        }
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
        var player = ReferenceManager.Instance?.playerInteract;
        var head = player?.GetComponentInChildren<Camera>(true)?.gameObject;
        if (player is not null && head is not null && target.Alive())
        {
            var point = (target.GetComponent<Collider>() is { } col ? col.bounds.center : target.transform.position) + new Vector3(0f, lift, 0f);
            var d = point - head.transform.position;
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
            player.transform.rotation = QuaternionUtil.Euler(0f, yaw, 0f);
            head.transform.localRotation = QuaternionUtil.Euler(pitch, 0f, 0f);
        }
        yield return new WaitForSeconds(seconds);
    }
}
