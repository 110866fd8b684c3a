using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The seat hooks of teller tables, chairs, the loan desk, the ticket machine and ATMs on the small test bank (floor x, z within ±13).</summary>
public class SeatPlacementHookTests
{
    private static readonly Vector3 OnFloor = new(6f, 0f, -2f), OffFloor = new(20f, 0f, -2f);

    /// <summary>A piece of furniture at a place with its hook and a seat in its first child.</summary>
    private static (T hook, StepSeat seat) Furniture<T>(string name, Vector3 at) where T : PlacementActionsAbs, new()
    {
        var piece = new GameObject(name);
        piece.transform.position = at;
        var seat = CustomerScene.Seat(name + " Seat", at + new Vector3(0f, 0f, -0.8f), new Vector3(0.9f, 1.4f, 0.9f), piece.transform);
        var hook = piece.AddComponent<T>();
        switch (hook)
        {
            case TellerPlacementActions t: t.stepSeat = seat; break;
            case LoanPlacementActions l: l.stepSeat = seat; break;
            case MachineNumberPlacementActions m: m.stepSeat = seat; break;
            case AtmPlacementActions a: a.stepSeat = seat; break;
        }
        return (hook, seat);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Furniture_standing_on_the_bank_floor_registers_its_seat_0_2_s_after_it_starts_and_off_it_only_once_placed(bool onFloor, bool registered)
    {
        using var s = new CustomerScene();
        var at = onFloor ? OnFloor : OffFloor;
        var (_, tellerSeat) = Furniture<TellerPlacementActions>("Teller Table", at);
        var (chair, chairSeat) = Furniture<ChairPlacementActions>("Chair", at + Vector3.UnitX * 2f);
        var (loan, loanSeat) = Furniture<LoanPlacementActions>("Loan Desk", at + Vector3.UnitX * 4f);
        var (_, atmSeat) = Furniture<AtmPlacementActions>("ATM", at + Vector3.UnitX * 6f);
        new GameObject("ATMStepHandler").AddComponent<ATMStepHandler>();
        s.Run(0.15f);
        Assert.False(tellerSeat.isAttached || chairSeat.isAttached || atmSeat.isAttached || s.Loans.hasSeat);
        s.Run(0.1f);
        Assert.Equal(registered, tellerSeat.isAttached);
        Assert.Equal(registered, s.Tellers.emptySeatQueue.Contains(tellerSeat));
        Assert.Equal(registered, s.Chairs.emptySeatQueue.Contains(chairSeat));
        Assert.Equal(registered ? loanSeat : null, s.Loans.loanSeat);
        Assert.Equal(registered, ATMStepHandler.Instance!.StepSeats.Contains(atmSeat));

        chair.OnHold();
        chair.OnPlacement();
        loan.OnHold();
        loan.OnPlacement();
        Assert.Contains(chairSeat, s.Chairs.emptySeatQueue);
        Assert.Same(loanSeat, s.Loans.loanSeat);
        Assert.True(loanSeat.isSeatActive);
    }

    [Fact]
    public void A_teller_table_set_down_three_times_is_one_seat_in_the_queue_and_three_registrations()
    {
        using var s = new CustomerScene();
        var (table, seat) = Furniture<TellerPlacementActions>("Teller Table", OffFloor);
        int before = TellerPlacementActions.tellerNumber;
        for (int i = 0; i < 3; i++)
        {
            table.OnHold();
            Assert.False(seat.isSeatActive);
            table.OnPlacement();
        }
        Assert.Equal(before + 3, TellerPlacementActions.tellerNumber);
        Assert.Equal(1, s.Tellers.emptySeatQueue.Count(q => q == seat));
        Assert.True(seat.isSeatActive);
    }

    [Fact]
    public void With_a_teller_table_registered_setting_the_ticket_machine_down_opens_the_clipboard_tip_once_per_slot()
    {
        using var s = new CustomerScene(machine: false);
        var (machine, machineSeat) = Furniture<MachineNumberPlacementActions>("Ticket Machine", OffFloor);
        s.Host.Step();
        Assert.False(s.Machine.doesHaveSeat);
        machine.OnHold();                                      // never set on the floor: nothing
        Assert.True(machineSeat.isSeatActive);

        var (table, _) = Furniture<TellerPlacementActions>("Teller Table", OnFloor);
        s.Run(0.3f);
        Assert.Null(CustomerScene.TakeDialog());                    // no machine in the bank yet
        machine.OnPlacement();
        Assert.Equal(dialogNames.ClipboardAndBag, CustomerScene.TakeDialog());
        Assert.Same(machineSeat, s.Machine.machineStepSeat);
        Assert.Equal("true", SaveSessionManager.GetData(InstructionsDialogManager.Context, FirstTimeTutorial.Key));
        machine.OnHold();
        Assert.False(machineSeat.isSeatActive);
        machine.OnPlacement();
        table.OnPlacement();
        Assert.Null(CustomerScene.TakeDialog());
    }

    [Fact]
    public void A_ticket_machine_standing_on_the_floor_at_start_is_the_machine_at_once_and_a_loan_desk_without_a_seat_logs()
    {
        using var s = new CustomerScene(machine: false);
        var (_, machineSeat) = Furniture<MachineNumberPlacementActions>("Ticket Machine", OnFloor);
        s.Host.Step();
        Assert.Same(machineSeat, s.Machine.machineStepSeat);

        var (loan, _) = Furniture<LoanPlacementActions>("Loan Desk", OnFloor + Vector3.UnitX * 3f);
        loan.stepSeat = null;
        s.Run(0.3f);
        Assert.True(Log.Contains("'Seat' does not have a StepSeat component.Loan Desk", LogLevel.Error));
        Assert.False(s.Loans.hasSeat);
    }

    [Fact]
    public void The_floor_test_takes_the_bounds_inclusive_ignores_height_and_logs_a_floor_without_a_collider()
    {
        using var s = new CustomerScene();
        var (table, _) = Furniture<TellerPlacementActions>("Teller Table", new Vector3(13f, 5f, -13f));
        Assert.True(table.IsObjectOnBank());
        table.transform.position = new Vector3(13.01f, 0f, 0f);
        Assert.False(table.IsObjectOnBank());
        EngineObject.DestroyImmediate(GameObject.Find("Bank_Floor")!.GetComponent<BoxCollider>());
        table.transform.position = Vector3.Zero;
        Assert.False(table.IsObjectOnBank());
        Assert.True(Log.Contains(PlacementActionsAbs.NoColliderError, LogLevel.Error));
    }

    [Fact]
    public void An_ATM_carried_stops_its_walking_customer_who_then_walks_to_its_new_place_uses_it_and_walks_out()
    {
        using var s = new CustomerScene();
        var atms = new GameObject("ATMStepHandler").AddComponent<ATMStepHandler>();
        var (atm, seat) = Furniture<AtmPlacementActions>("ATM", OnFloor);
        s.Run(0.3f);
        var p = s.Person(new Vector3(-6f, 0f, -2f), target: CustomerTargetType.ATM);
        atms.FillAtmSeat(p, seat);
        s.Run(1.5f);
        atm.OnHold();
        Assert.Equal(AnimationList.StandingIdle, CustomerScene.Clip(p));
        var stood = p.transform.position;
        s.Run(1f);
        Assert.True(Vector3.Distance(stood, p.transform.position) < 0.1f);

        atm.transform.position = new Vector3(-2f, 0f, 4f);
        atm.OnPlacement();
        Assert.True(s.RunUntil(() => CustomerScene.Clip(p) == AnimationList.Click, 15f));
        s.Run(0.6f);                                            // it steps onto its place at the machine
        Assert.Equal(seat.transform.position.X, p.transform.position.X, 2);
        atm.OnHold();                                           // lifted while in use: it finishes, it was there
        atm.OnPlacement();
        Assert.True(s.RunUntil(() => !seat.customers.ContainsValue(p), ATMStepHandler.UseSeconds + 0.6f));
        Assert.Same(s.ExitStart.nextStepSeatHandlers[0].gameObject, CustomerScene.Agent(p).currentDestination);
    }
}
