using System.Collections;
using System.Globalization;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Runs a cash demo of the game scene as a player would play it, and holds the last view: the
/// vault with every shelf full and the bag open; withdrawals refused and paid at the middle
/// counter; account openings checked close up, a genuine one approved and a forged one refused;
/// or a low cash machine refilled from a vault shelf. The player's own Space or R decides a
/// request while the demo waits for it.
/// </summary>
public sealed class CashDemoDirector : Behaviour
{
    public enum Stage
    {
        Vault,
        Withdrawal,
        Identity,
        Atm,
    }

    public Stage stage;

    protected override void Start()
    {
        // The first-time tutorials would stop the demo.
        SaveSessionManager.StoreData(InstructionsDialogManager.Context, "TellerUse", "true");
        SaveSessionManager.StoreData(InstructionsDialogManager.Context, FirstTimeTutorial.Key, "true");
        StartCoroutine(Run());
    }

    private IEnumerator Run() => stage switch
    {
        Stage.Vault => Vault(),
        Stage.Withdrawal => Withdrawal(),
        Stage.Identity => Identity(),
        _ => Atm(),
    };

    private static GameObject? Player => ReferenceManager.Instance?.playerInteract;

    // ---- the vault ------------------------------------------------------------------------------

    private IEnumerator Vault()
    {
        yield return null;
        var units = FindObjectsOfType<ShelvesContainer>().OrderBy(u => u.transform.position.Z).ThenBy(u => u.transform.position.X).ToList();
        foreach (var unit in units)
            foreach (var shelf in unit.bagShelveActions)
            {
                if (shelf.shelveId is null) continue;
                SaveSessionManager.StoreData(BagShelveAction.StoreContext, BagShelveAction.StoreKeyPrefix + shelf.shelveId, shelf.maxMoneyPacks.ToString(CultureInfo.InvariantCulture));
                shelf.Initialize(shelf.shelveId);
            }
        var east = units.Where(u => MathF.Abs(Vector3.Dot(u.transform.forward, Vector3.UnitX)) > 0.5f).ToList();
        var middle = east.Count > 0 ? east[east.Count / 2] : units.FirstOrDefault();
        if (middle is not null && Player is { } player)
        {
            // In front of the unit's open side (its −Z), a step back, looking at its middle shelf.
            var front = -middle.transform.forward;
            player.transform.position = middle.transform.position + front * 2.1f - middle.transform.right * 0.6f;
            yield return Look(middle.transform.position + new Vector3(0f, 0.8f, 0f) - middle.transform.right * 0.6f, 0.5f);
        }
        InteractionContext.Instance?.ToggleContext(true);
    }

    // ---- a withdrawal ---------------------------------------------------------------------------

    private static List<TellerInteractable> Counters() => FindObjectsOfType<TellerInteractable>().OrderBy(c => c.transform.position.X).ToList();

    private static GameObject Seat(TellerInteractable counter, CustomerActionType action, CustomerType type, int amount, IdentityData identity)
    {
        var go = new GameObject("Demo Customer");
        var info = go.AddComponent<CustomerInfo>();
        info.customerActionType = action;
        info.customerType = type;
        info.moneyAmount = amount;
        info.identityData = identity;
        counter.GetComponentInChildren<TellerHandler>(true)!.ProcessCustomer(go);
        counter.GetComponentInChildren<CardReaderHandler>(true)!.InsertCard(info);
        return go;
    }

    /// <summary>Seconds the demo leaves a decision to the player's own Space or R before it decides itself.</summary>
    public const float DecisionSeconds = 6f;

    /// <summary>
    /// Three withdrawals at the middle counter: one asking for more than its balance and one
    /// without an account, both refused, then a correct one counted out onto the table and paid.
    /// </summary>
    private IEnumerator Withdrawal()
    {
        yield return new WaitForSeconds(0.3f);
        var counters = Counters();
        if (counters.Count == 0) yield break;
        var c = counters[counters.Count / 2];
        var drawer = c.bagObjectAction;
        if (drawer.Alive()) drawer.AdjustMoneyAmount(40000 - drawer.moneyAmount);
        c.InteractClick(InteractionManager.ClickData);
        var withdraw = c.GetComponentInChildren<TellerWithdrawMoney>(true)!;
        var reader = c.GetComponentInChildren<CardReaderHandler>(true)!;
        var machine = c.GetComponentInChildren<MachineMoneyCounter>(true)!;
        var screen = c.transform.Find("Computer Screen");
        var table = c.GetComponentInChildren<TableMoneyPacksOrganizer>(true)!;
        Vector3 ScreenAndTable() => screen is not null ? (screen.position + new Vector3(0f, 0.35f, 0f) + table.transform.position) * 0.5f : table.transform.position;

        // A balance of 1350 for a request of 2350, then no account at all: both are refused.
        foreach (var (draws, amount, name) in new[]
        {
            (Draws(10, 20, 1000), 2350, ("Sam", "Taylor", "M-05512-3307", true)),
            (Draws(10, 80, 9000), 1800, ("Mia", "Brooks", "F-02291-6640", false)),
        })
        {
            withdraw.drawRange = draws;
            Seat(c, CustomerActionType.WithdrawMoney, CustomerType.Personal, amount,
                new IdentityData { firstName = name.Item1, lastName = name.Item2, id = name.Item3, isMale = name.Item4 });
            yield return ReadBankCard(reader);
            yield return Look(ScreenAndTable(), 0.5f);
            yield return Decide(withdraw, withdraw.RejectCustomer);
        }

        // A correct one: 2350 of a balance of 9400, counted out and paid.
        withdraw.drawRange = Draws(99, 9400);
        Seat(c, CustomerActionType.WithdrawMoney, CustomerType.Personal, 2350, new IdentityData { id = "M-04137-7919", firstName = "Alex", lastName = "Morgan", isMale = true });
        yield return ReadBankCard(reader);
        foreach (var (stack, upTo) in new[] { ("Money 1000", 2000), ("Money 100", 2300), ("Money 50", 2350) })
        {
            var target = withdraw.moneyDrawerPapers.FirstOrDefault(s => s.name == stack);
            yield return Look(target, 0.25f);
            withdraw.OnInteraction();
            var tray = withdraw.getVaultMoneyPlane!;
            while (tray.MoneyAmount < upTo) yield return null;
            withdraw.OnInteractionEnd();
            yield return new WaitForSeconds(0.3f);
        }
        yield return Look(machine.gameObject, 0.25f);
        withdraw.OnInteraction();
        yield return new WaitForSeconds(0.3f);
        while (machine.IsCounting) yield return null;
        yield return new WaitForSeconds(0.8f);
        // The computer and the table's money together.
        yield return Look(ScreenAndTable(), 0.1f);
        yield return Decide(withdraw, withdraw.OnSpaceClicked);
    }

    /// <summary>The bank card taken from the counter into the reader, and the read awaited.</summary>
    private IEnumerator ReadBankCard(CardReaderHandler reader)
    {
        yield return Look(reader.creditCard, 0.6f);
        reader.HoldCard(reader.creditCard);
        yield return Look(reader.cardReader, 0.5f);
        reader.proccessCardToCardReader(reader.cardReader);
        yield return new WaitForSeconds(1f);
    }

    /// <summary>
    /// Waits for the player's own Space or R on the transaction; without one the demo presses it
    /// itself. Then waits for the customer to leave the counter.
    /// </summary>
    private static IEnumerator Decide(TellerActionAbs transaction, Action decision)
    {
        for (float t = 0f; t < DecisionSeconds && !transaction.isCustomerFinished; t += Time.deltaTime) yield return null;
        bool byPlayer = transaction.isCustomerFinished;
        if (!byPlayer) decision();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "cash demo: {0} decided by {1}; customers' money {2}, bank profit {3}, points {4}, accounts {5}",
            transaction.GetType().Name, byPlayer ? "the player" : "the demo", HUDData.customerMoney, HUDData.bankProfit,
            LevelManager.Instance?.TotalPoints ?? 0, HUDData.accountsNumber));
        yield return new WaitForSeconds(1.2f);
    }

    // ---- an account opening's close-up check ------------------------------------------------------

    /// <summary>
    /// Two account openings at the middle counter, as a new save has them: the first genuine (a
    /// field compared, a match, approved), the second forged (a match and a mismatch, refused).
    /// </summary>
    private IEnumerator Identity()
    {
        yield return new WaitForSeconds(0.3f);
        var counters = Counters();
        if (counters.Count == 0) yield break;
        var c = counters[counters.Count / 2];
        SaveSessionManager.StoreData(IdCheckManager.StoreContext, IdCheckManager.CalledBeforeKey, "false");
        SaveSessionManager.StoreData(IdCheckManager.StoreContext, IdCheckManager.SecondTimeKey, "false");
        var reader = c.GetComponentInChildren<CardReaderHandler>(true)!;
        var check = c.GetComponentInChildren<IdCheckManager>(true)!;
        var opening = c.GetComponentInChildren<TellerOpenAccount>(true)!;
        c.InteractClick(InteractionManager.ClickData);
        yield return new WaitForSeconds(0.3f);
        var fields = new[] { IdentityType.FirstName_Button, IdentityType.LastName_Button, IdentityType.ID_Button, IdentityType.DateOfBirth_Button, IdentityType.Nationality_Button };
        // The first and the second woman of the shipped looks, each with her own identity.
        for (int record = 0; record < 2; record++)
        {
            var identity = LookLists.LoadWomen()?.characterDataList?.ElementAtOrDefault(record)?.identity?.Copy() ?? new IdentityData();
            CharacterManager.NameAfterRecord(identity, false, record);
            Seat(c, CustomerActionType.OpenAccount, CustomerType.Personal, 0, identity);
            yield return Look(reader.idCard, 1.2f);
            reader.idCard?.GetComponent<ObjectInteraction>()?.InteractClick(InteractionManager.ClickData);
            yield return new WaitForSeconds(1.2f);
            var card = reader.idCard!.transform.Find(IdCheckManager.CanvasName)!.gameObject;
            var info = check.customerInfo!;
            bool Same(IdentityType f) => IdentityFields.TryGet(info.identityData, f.GetIdentityTypeString(), out var x)
                && IdentityFields.TryGet(info.fakeIdentityData, f.GetIdentityTypeString(), out var y) && x == y;
            if (opening.isFakeIdentity && fields.All(Same))
            {
                // The forger drew the customer's own record: the demo alters its number itself.
                info.fakeIdentityData = info.identityData!.Copy();
                info.fakeIdentityData.id = info.identityData.id[..^2] + "38";
                check.FillData();
            }
            // A field the card shares with the record, and on a forgery one it changed.
            var compared = new List<IdentityType> { fields.FirstOrDefault(Same, IdentityType.FirstName_Button) };
            if (opening.isFakeIdentity) compared.Add(fields.FirstOrDefault(f => !Same(f), IdentityType.ID_Button));
            foreach (var field in compared)
            {
                Press(check.MonitorCardId!, field);
                yield return new WaitForSeconds(0.4f);
                Press(card, field);
                yield return new WaitForSeconds(0.5f);
            }
            yield return Decide(opening, opening.isFakeIdentity ? opening.RejectCustomer : opening.HandleOpenAccount);
        }
    }

    // ---- a low cash machine, refilled from the vault ---------------------------------------------

    /// <summary>Seconds the low ATM's hover card is held before the player fetches packs from the vault.</summary>
    public const float AtmLookSeconds = 5f;

    private IEnumerator Atm()
    {
        yield return new WaitForSeconds(0.3f);
        var atm = FindObjectsOfType<ATMData>().OrderBy(a => a.transform.position.X).FirstOrDefault();
        var unit = FindObjectsOfType<ShelvesContainer>().OrderBy(u => u.transform.position.Z).FirstOrDefault();
        if (atm is null || unit is null) yield break;
        var cash = atm.GetComponent<BagObjectAction>()!;
        cash.AdjustMoneyAmount(5000 - cash.moneyAmount);
        yield return LookAtAtm(atm, AtmLookSeconds);

        // To the vault: three packs from a shelf into the bag.
        var shelf = unit.bagShelveActions[1];
        if (shelf.shelveId is not null)
        {
            SaveSessionManager.StoreData(BagShelveAction.StoreContext, BagShelveAction.StoreKeyPrefix + shelf.shelveId, "12");
            shelf.Initialize(shelf.shelveId);
        }
        if (Player is { } player) player.transform.position = unit.transform.position - unit.transform.forward * 1.8f;
        yield return Look(shelf.gameObject, 0.3f);
        InteractionContext.Instance?.ToggleContext(true);
        yield return new WaitForSeconds(0.6f);
        shelf.OnClick();
        yield return new WaitForSeconds(0.25f);
        shelf.OnClickEnd();
        yield return new WaitForSeconds(0.5f);
        InteractionContext.Instance?.ToggleContext(false);
        yield return new WaitForSeconds(0.6f);

        // Back at the ATM: the packs go in, and the warning goes.
        yield return LookAtAtm(atm, 0.3f);
        InteractionContext.Instance?.ToggleContext(true);
        yield return new WaitForSeconds(0.6f);
        cash.OnRightClick();
        yield return new WaitForSeconds(0.25f);
        cash.OnRightClickEnd();
        yield return new WaitForSeconds(0.5f);
        InteractionContext.Instance?.ToggleContext(false);
        yield return LookAtAtm(atm, 0.1f);
    }

    /// <summary>Stands two metres in front of the ATM and a little to its side, looking at its screen.</summary>
    private IEnumerator LookAtAtm(ATMData atm, float seconds)
    {
        if (Player is { } player) player.transform.position = atm.transform.position - atm.transform.forward * 2.2f + atm.transform.right * 0.8f;
        yield return Look(atm.transform.position + new Vector3(0f, 1.1f, 0f), seconds);
    }

    private static void Press(GameObject panel, IdentityType field)
        => panel.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.gameObject.name == field.ToString())?.Press();

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>A scripted roll: these draws first, then the shared random source.</summary>
    private static Func<int, int, int> Draws(params int[] values)
    {
        var queue = new Queue<int>(values);
        return (min, max) => queue.Count > 0 ? queue.Dequeue() : Engine.Random.Range(min, max);
    }

    private IEnumerator Look(GameObject? target, float seconds)
    {
        if (!target.Alive()) yield return new WaitForSeconds(seconds);
        else yield return Look(target.GetComponent<Collider>() is { } col ? col.bounds.center : target.transform.position, seconds);
    }

    /// <summary>Turns the player's view to a point (yaw on the body, pitch on the head) and waits.</summary>
    private IEnumerator Look(Vector3 point, float seconds)
    {
        var player = Player;
        var head = player?.GetComponentInChildren<Camera>(true)?.gameObject;
        if (player is not null && head is not null)
        {
            var d = point - head.transform.position;
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
            player.transform.rotation = QuaternionUtil.Euler(0f, yaw, 0f);
            head.transform.localRotation = QuaternionUtil.Euler(pitch, 0f, 0f);
        }
        yield return new WaitForSeconds(seconds);
    }
}
