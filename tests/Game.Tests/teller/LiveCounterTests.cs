using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// Deposits on the real bank scene with people the teller queue walks to a counter: the queue
/// seats them, the counter serves them (the player through aim and clicks, or a hired teller)
/// and releases them, and they stand up and walk out, the seat free again.
/// </summary>
public sealed class LiveCounterTests : IDisposable
{
    private readonly GameWorld w = new();
    private readonly TellerInteractable counter;
    private readonly StepSeat seat;

    public LiveCounterTests()
    {
        w.LoadGame();
        GameWorld.QuietBank();
        w.Host.FrameSeconds = 1f / 30f;
        w.Host.StepSeconds(0.3f);               // the counters' hooks have registered their seats
        // Past the slot's first account openings: its customers deposit.
        Tellers.customerCount = 10;
        counter = EngineObject.FindObjectsOfType<TellerInteractable>().OrderBy(c => c.transform.position.X).ElementAt(1);
        seat = counter.transform.Find(BankSceneNames.Seat)!.GetComponent<StepSeat>()!;
        Deposit.drawRange = (min, max) => max == 100 ? 99 : min;   // no forged notes, no short count
    }

    public void Dispose() => w.Dispose();

    private static QueueTellerHandler Tellers => QueueTellerHandler.instance!;
    private TellerHandler Handler => seat.GetComponent<TellerHandler>()!;
    private TellerDepositMoney Deposit => seat.GetComponent<TellerDepositMoney>()!;
    private CardReaderHandler Reader => seat.GetComponent<CardReaderHandler>()!;
    private TableMoneyPacksOrganizer Table => counter.GetComponentInChildren<TableMoneyPacksOrganizer>(true)!;
    private MachineMoneyCounter Machine => counter.GetComponentInChildren<MachineMoneyCounter>(true)!;
    private BagObjectAction Drawer => counter.GetComponentInChildren<BagObjectAction>(true)!;
    private GameObject Player => ReferenceManager.Instance!.playerInteract!;
    private GameObject Head => Player.GetComponentInChildren<Camera>()!.gameObject;

    /// <summary>A teller customer made in the hall in front of the counters and sent to this counter's seat by the queue (the seat leaves its free list, as when the queue calls someone).</summary>
    private GameObject SendToCounter()
    {
        var others = Tellers.emptySeatQueue.Where(s => !ReferenceEquals(s, seat)).ToList();
        Tellers.emptySeatQueue.Clear();
        foreach (var s in others) Tellers.emptySeatQueue.Enqueue(s);
        var start = new GameObject("Test Arrival").transform;
        start.position = counter.transform.TransformPoint(new Vector3(0f, 0f, -3f));
        var p = CharacterManager.instance!.SpawnRandomCharacter(start, true, CustomerTargetType.Teller)!;
        p.GetComponent<CustomerInfo>()!.Init(true);
        Tellers.FillSeat(p, seat);
        return p;
    }

    private bool RunUntil(Func<bool> condition, float seconds)
    {
        // Frames, not game time: a dialog that holds the clock cannot keep the test running.
        for (int i = 0, frames = (int)(seconds * 30f); i < frames; i++)
        {
            if (condition()) return true;
            w.Host.Step();
        }
        return condition();
    }

    private void AimAt(Vector3 point)
    {
        var d = point - Head.transform.position;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        Player.transform.rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        Head.transform.localRotation = QuaternionUtil.Euler(pitch, 0f, 0f);
        w.Host.StepSeconds(0.15f);
    }

    private void AimAt(GameObject target) => AimAt(TellerRoom.CentreOf(target));

    private void Click()
    {
        w.Input.Press(MouseButton.Left);
        w.Host.Step();
        w.Input.Release(MouseButton.Left);
        w.Host.Step();
    }

    private void SitDown()
    {
        var cc = Player.GetComponent<CharacterController>();
        if (cc is not null) cc.enabled = false;
        Player.transform.position = counter.transform.TransformPoint(new Vector3(0f, 0f, 1.6f));
        if (cc is not null) cc.enabled = true;
        w.Host.StepSeconds(0.2f);
        AimAt(counter.transform.TransformPoint(new Vector3(0f, 0.6f, 0f)));
        Click();
        w.Host.StepSeconds(0.3f);
        // The first time, the counter's tutorial holds the clock until a key closes it.
        Assert.Equal(dialogNames.TellerUse, InstructionsDialogManager.Instance!.CurrentDialog?.dialogNameId);
        Assert.Equal(0f, Time.timeScale);
        w.Host.StepSeconds(1.1f);
        w.Tap(Key.E);
        w.Host.StepSeconds(0.2f);
        Assert.False(InstructionsDialogManager.Instance.IsInstructionsOpen);
    }

    /// <summary>Stands up, walks out and is gone from the seat; the seat is queued again.</summary>
    private void AssertLeaves(GameObject p)
    {
        Assert.Null(Handler.currentCustomer);
        Assert.False(seat.isCustomerOnSeat);
        Assert.False(Reader.creditCard!.activeSelf);
        Assert.Equal(AnimationList.SitToStand, CustomerScene.Clip(p));
        Assert.True(RunUntil(() => Tellers.emptySeatQueue.Contains(seat), 3f), "the seat was not freed");
        Assert.True(RunUntil(() => !p.Alive() || Vector3.Distance(p.transform.position, seat.transform.position) > 2f, 20f), "never walked off");
    }

    [Fact]
    public void A_customer_the_queue_walks_to_the_player_s_counter_is_served_by_card_packs_machine_and_space_then_walks_out()
    {
        SitDown();
        Assert.True(TellerInteractable.IsTellerMode);
        var p = SendToCounter();
        var info = p.GetComponent<CustomerInfo>()!;
        Assert.True(RunUntil(() => seat.isCustomerOnSeat, 40f), "never sat at the counter");
        Assert.Same(p, Handler.currentCustomer);
        Assert.Equal(CustomerActionType.DepositMoney, info.customerActionType);
        Assert.True(Deposit.enabled);
        w.Host.StepSeconds(0.6f);                // the bank card lands on the counter

        long customers = HUDData.customerMoney;
        int drawer = Drawer.moneyAmount, amount = info.moneyAmount;
        AimAt(Reader.creditCard!);
        Click();
        w.Host.StepSeconds(0.45f);
        AimAt(Reader.cardReader!);
        Click();
        w.Host.StepSeconds(1.6f);
        Assert.Equal(amount, Table.GetTotalMoneyAmount());
        Assert.Contains(info.GetFullName(), counter.GetComponentInChildren<ScreenDisplayManager>(true)!.CustomerDepositNameText!.text);

        for (int packs = 0; Table.activeMoneyPacks.Count > 0; packs++)
        {
            Assert.True(packs < 12, "the table never emptied");
            AimAt(Table.activeMoneyPacks.Last(pack => Table.isLastRow(pack)));
            Click();
            w.Host.StepSeconds(0.5f);
            AimAt(Machine.gameObject);
            Click();
            w.Host.StepSeconds(0.5f);
            Assert.True(RunUntil(() => !Machine.IsCounting, 30f));
            w.Host.StepSeconds(0.7f);
        }
        w.Tap(Key.Space);
        w.Host.StepSeconds(0.3f);

        Assert.Equal(customers + amount, HUDData.customerMoney);
        Assert.Equal(drawer + amount, Drawer.moneyAmount);
        AssertLeaves(p);
    }

    [Fact]
    public void A_customer_the_queue_walks_to_a_hired_teller_s_counter_is_served_without_the_player_and_walks_out()
    {
        counter.GetComponent<Office>()!.SetHired(true);
        var p = SendToCounter();
        var info = p.GetComponent<CustomerInfo>()!;
        Assert.True(RunUntil(() => seat.isCustomerOnSeat, 40f), "never sat at the counter");
        Assert.Same(p, Handler.currentCustomer);
        long customers = HUDData.customerMoney;
        int drawer = Drawer.moneyAmount, amount = info.moneyAmount;

        Assert.True(RunUntil(() => Handler.currentCustomer is null, 90f), "the hired teller never finished");
        Assert.Equal(customers + amount, HUDData.customerMoney);
        Assert.Equal(drawer + amount, Drawer.moneyAmount);
        AssertLeaves(p);
    }
}
