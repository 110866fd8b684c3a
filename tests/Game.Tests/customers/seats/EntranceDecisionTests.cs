/*
 * Plays the entrance of a small bank scene and checks who is let in, who is sent away and where
 * each goes next. Bank builds the scene with chosen numbers of registered and taken seats; a test
 * then brings a person to the machine or the spot and lets time pass with Run or RunUntil where
 * walking matters. Results are read from the seat queues, the person's destination and clip, and
 * static statistics and saved data. Those statistics belong to no scene, so they are compared with
 * a value read beforehand.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class EntranceDecisionTests
{
    private static readonly Vector3 Door = new(0f, 0f, -2.5f);

    /// <summary>A scene with <paramref name="chairs"/> registered chairs of which <paramref name="chairsTaken"/>
    /// are given to waiting people, and two teller seats of which <paramref name="tellersTaken"/> are taken.</summary>
    private static CustomerScene Bank(bool machine, int chairs, int chairsTaken, int tellersTaken)
    {
        // The scene is built with at least one chair, yet the loop below registers only as many as
        // asked: with chairs 0 one seat object exists, but s.Chairs knows of none, which is the
        // no-chairs case.
        var s = new CustomerScene(chairs: Math.Max(chairs, 1), machine: machine);
        for (int i = 0; i < chairs; i++) s.Chairs.AddStepSeat(s.ChairSeats[i]);
        foreach (var t in s.TellerSeats) s.Tellers.AddStepSeat(t);
        for (int i = 0; i < tellersTaken; i++) s.Tellers.FillSeat(s.Person(new Vector3(5f, 0f, 1f + i)), null);
        for (int i = 0; i < chairsTaken; i++) s.Chairs.FillSeat(s.Person(new Vector3(-2f, 0f, 1f + i)));
        return s;
    }

    /// <summary>
    /// The columns are machine, chairs registered, chairs taken, teller seats taken, and whether
    /// the customer stays. In the fourth row both chairs are filled, so FillOverlapSeat must answer
    /// false although no teller seat is taken; teller seats decide only in the last two rows, where
    /// no chair is registered.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0, 0, false)]   // no machine: nobody stays
    [InlineData(true, 2, 0, 0, true)]     // a free chair
    [InlineData(true, 2, 1, 2, true)]     // a free chair, every teller busy
    [InlineData(true, 2, 2, 0, false)]    // every chair taken turns them away even with tellers free
    [InlineData(true, 0, 0, 1, true)]     // no chairs at all, a teller seat free
    [InlineData(true, 0, 0, 2, false)]    // no chairs, no teller seat free
    public void The_entrance_rule_keeps_a_customer_only_with_a_machine_and_a_free_chair_or_with_no_chairs_a_free_teller_seat(
        bool machine, int chairs, int chairsTaken, int tellersTaken, bool stays)
    {
        using var s = Bank(machine, chairs, chairsTaken, tellersTaken);
        // The counter is static and may already hold entries, so only the difference across the
        // call is compared.
        int entered = DailyStatisticsManager.CustomerEnteredBank;
        var p = s.Person(Door);
        Assert.Equal(stays, s.Machine.FillOverlapSeat(p));
        Assert.Equal(entered + (stays ? 1 : 0), DailyStatisticsManager.CustomerEnteredBank);
        Assert.Equal(stays, s.MachineSeat.customers.ContainsValue(p));
        Assert.Equal(stays ? s.MachineSeat.gameObject : null, CustomerScene.Agent(p).currentDestination);
    }

    [Fact]
    public void A_customer_turned_away_faces_the_spot_waits_and_walks_out_along_the_exit_path()
    {
        using var s = Bank(false, 2, 0, 0);
        var p = s.Person(Door);
        s.Spot.FillSeat(p);
        Assert.Contains(p, s.Spot.unhandledCustomers);
        // The person stays in unhandledCustomers while walking to the spot; its removal marks the
        // moment it stands there, and the times below count from then.
        Assert.True(s.RunUntil(() => !s.Spot.unhandledCustomers.Contains(p), 8f));
        Assert.Equal(AnimationList.StandingIdle, CustomerScene.Clip(p));
        s.Run(1.2f);
        Assert.Equal(AnimationList.Walk, CustomerScene.Clip(p));
        // Walking starts before the renaming: 1.2 s after the spot the person walks under its old
        // name, and by 1.6 s (1.2 + 0.4) it carries LeavingName and heads for the first handler
        // after ExitStart.
        Assert.NotEqual(QueueBankFull.LeavingName, p.name);
        s.Run(0.4f);
        Assert.Equal(QueueBankFull.LeavingName, p.name);
        Assert.Same(s.ExitStart.nextStepSeatHandlers[0].gameObject, CustomerScene.Agent(p).currentDestination);
        Assert.True(s.RunUntil(() => !p.Alive(), 20f));
    }

    [Theory]
    // chairs registered, tutorial seen, tip already shown, a dialog open → tip opens
    [InlineData(0, true, false, false, true)]
    [InlineData(0, false, false, false, false)]   // before the clipboard and bag tutorial: never
    [InlineData(0, true, true, false, false)]     // once per slot
    [InlineData(0, true, false, true, false)]     // not over another dialog
    [InlineData(2, true, false, false, false)]    // chairs exist (all taken): just turned away
    public void The_no_chairs_tip_opens_once_per_slot_after_the_clipboard_tutorial_when_no_chair_is_registered(
        int chairs, bool tutorialSeen, bool alreadyShown, bool dialogOpen, bool opens)
    {
        // Passing chairs twice takes each registered chair, and both teller seats are taken too,
        // so no row lets the customer in; the rows differ only in whether the tip opens.
        using var s = Bank(true, chairs, chairs, 2);
        if (tutorialSeen) SaveSessionManager.StoreData(InstructionsDialogManager.Context, QueueBankFull.TutorialKey, "true");
        if (alreadyShown) SaveSessionManager.StoreData(QueueBankFull.TipContext, QueueBankFull.TipKey, "1");
        var dialogs = InstructionsDialogManager.Instance!;
        if (dialogOpen) dialogs.OpenSpecificDialog(dialogNames.ClipboardAndBag);

        s.Spot.HandleStep(s.Person(Door));
        Assert.Equal(opens, dialogs.CurrentDialog?.dialogNameId == dialogNames.BankNoChairs);
        // The saved mark is "1" if the tip opened now or was marked before. Where the tip was held
        // back, by the tutorial or an open dialog for instance, it must stay null, so that the tip
        // is not used up.
        Assert.Equal(opens || alreadyShown ? "1" : null, SaveSessionManager.GetData(QueueBankFull.TipContext, QueueBankFull.TipKey));
        // The tip has to be gone before the second customer comes, or the last check would meet
        // the first tip and not show whether it opens again.
        if (opens) CustomerScene.TakeDialog();

        s.Spot.HandleStep(s.Person(Door + Vector3.UnitX));
        Assert.NotEqual(dialogNames.BankNoChairs, dialogs.CurrentDialog?.dialogNameId);
    }

    [Fact]
    public void A_marketing_customer_counts_among_the_campaign_s_customers_and_not_among_those_who_entered()
    {
        using var s = Bank(true, 2, 0, 0);
        int entered = DailyStatisticsManager.CustomerEnteredBank, sourced = DailyStatisticsManager.MarketingCampaignSourcedCustomers;
        var p = s.Person(Door);
        // The flag has to be set before FillOverlapSeat, because that call picks which of the two
        // counters goes up.
        CustomerScene.Info(p).isMarketingCustomer = true;
        Assert.True(s.Machine.FillOverlapSeat(p));
        Assert.Equal(entered, DailyStatisticsManager.CustomerEnteredBank);
        Assert.Equal(sourced + 1, DailyStatisticsManager.MarketingCampaignSourcedCustomers);
    }

    [Fact]
    public void With_no_chairs_a_customer_walks_in_takes_a_number_and_goes_to_the_free_teller_seat()
    {
        using var s = Bank(true, 0, 0, 1);
        var p = s.Person(Door);
        s.Spot.FillSeat(p);
        Assert.True(s.RunUntil(() => CustomerScene.Clip(p) == AnimationList.Click, 12f));
        Assert.Contains(p, s.MachineSeat.customers.Values);
        Assert.Equal(CustomerScene.MachineAt.X, p.transform.position.X, 2);
        Assert.True(s.RunUntil(() => !s.MachineSeat.customers.ContainsValue(p), 1.6f));
        Assert.Same(s.TellerSeats[1], CustomerScene.Info(p).StepSeat);
        Assert.True(s.RunUntil(() => s.TellerSeats[1].isCustomerOnSeat, 12f));
    }

    [Fact]
    public void A_customer_with_its_number_goes_to_a_chair_while_someone_waits_on_one_even_with_a_teller_seat_free()
    {
        using var s = Bank(true, 2, 1, 1);
        var p = s.Person(CustomerScene.MachineAt);
        // FillSeat and Consume called back to back skip the walk and the click, so the choice
        // between chair and teller seat shows without any time passing.
        s.Machine.FillSeat(p);
        s.Machine.Consume(p);
        Assert.Equal(2, s.Chairs.numberOfFilledSeats);
        Assert.Same(s.ChairSeats[1], CustomerScene.Info(p).StepSeat);
        Assert.Contains(s.TellerSeats[1], s.Tellers.emptySeatQueue);
    }

    [Fact]
    public void Securing_twice_sends_each_customer_on_the_way_to_the_spot_out_once_and_never_back_to_the_path_s_start()
    {
        using var s = Bank(true, 2, 0, 0);
        var a = s.Person(Door);
        var b = s.Person(Door + new Vector3(1f, 0f, 0f));
        s.Spot.FillSeat(a);
        s.Spot.FillSeat(b);
        s.Run(0.2f);
        // After 0.2 s both are still on the way to the spot and so still in unhandledCustomers;
        // ToDeathAll must empty it as it sends them out.
        s.Spot.ToDeathAll();
        Assert.Empty(s.Spot.unhandledCustomers);
        var end = s.ExitStart.nextStepSeatHandlers[0].gameObject;
        Assert.Same(end, CustomerScene.Agent(a).currentDestination);

        // a is further along now; b is gone. Securing again touches neither.
        var street = CustomerScene.Trigger("Street", new Vector3(6f, 0f, -10f), Vector3.One).AddComponent<ConnectorStep>();
        // Gives a a later destination, as if it had gone further. Had ToDeathAll kept hold of a,
        // the second call would set the destination back to the exit path's end.
        street.FillSeat(a);
        EngineObject.Destroy(b);
        s.Host.Step();
        s.Spot.ToDeathAll();
        Assert.Same(street.gameObject, CustomerScene.Agent(a).currentDestination);
    }

    [Fact]
    public void The_machine_carried_stops_its_walkers_and_set_down_sends_on_only_those_not_at_it_each_handed_on_once()
    {
        // With both teller seats taken the two customers need chairs, and a third chair is left
        // over to show if either of them were handed on twice.
        using var s = Bank(true, 3, 0, 2);
        var taking = s.Person(CustomerScene.MachineAt + new Vector3(0f, 0f, -0.6f));
        var walking = s.Person(new Vector3(-3f, 0f, -7f));
        s.Machine.FillSeat(taking);
        Assert.True(s.RunUntil(() => CustomerScene.Clip(taking) == AnimationList.Click, 4f));
        s.Machine.FillSeat(walking);
        s.Run(0.3f);

        s.Machine.OnHold();
        Assert.False(s.MachineSeat.isSeatActive);
        Assert.Equal(AnimationList.StandingIdle, CustomerScene.Clip(walking));
        var stood = walking.transform.position;
        s.Run(0.5f);
        Assert.True(Vector3.Distance(stood, walking.transform.position) < 0.05f);

        s.MachineSeat.transform.position += new Vector3(0.5f, 0f, 0f);   // set down almost where it was
        s.Machine.OnRelease();
        Assert.True(s.MachineSeat.isSeatActive);
        Assert.Equal(AnimationList.Walk, CustomerScene.Clip(walking));
        Assert.True(s.RunUntil(() => s.Chairs.numberOfFilledSeats == 2, 15f));
        // Three more seconds give a second handing-on time to show; the count must stay at 2 and
        // the third chair in the empty queue.
        s.Run(3f);
        Assert.Equal(2, s.Chairs.numberOfFilledSeats);
        Assert.Same(s.ChairSeats[0], CustomerScene.Info(taking).StepSeat);
        Assert.Same(s.ChairSeats[1], CustomerScene.Info(walking).StepSeat);
        Assert.Contains(s.ChairSeats[2], s.Chairs.emptySeatQueue);
    }
}
