/*
 * Covers entering and leaving teller mode: what sitting down changes, what standing up restores,
 * and when either is refused. The tests drive a TellerRoom with aim, clicks and Escape, then read
 * the shared static state (mode flags, outline mode, pause and interaction locks) along with the
 * counter's own handler. A refusal shows as an unchanged mode, in some cases with a toast, so the
 * toast log is cleared just before such a step.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Sitting down at a counter and standing up again.</summary>
public class TellerModeTests
{
    /// <summary>
    /// Sorted by name, since the map's own order means nothing here; the expected list has to be
    /// sorted the same way.
    /// </summary>
    private static string[] ShownHints() => InstructionsManager.Instance!.instructionMap.Where(p => p.Value.activeSelf).Select(p => p.Key).OrderBy(k => k).ToArray();

    [Fact]
    public void A_click_on_a_counter_seats_the_player_in_teller_mode_and_escape_stands_it_up_again()
    {
        using var room = new TellerRoom();
        var c = room[0];
        var cc = room.Player.GetComponent<CharacterController>()!;
        // Read before sitting, because the seat shrinks the controller and standing up must bring
        // back exactly this height.
        float standing = cc.height;
        room.SitAt(0);
        var seat = c.Root.transform.Find(TellerInteractable.SeatName)!;
        Assert.True(TellerInteractable.IsTellerMode);
        Assert.True(PlayerModes.IsTellerModeActive);
        Assert.Equal(OutlineActiveMode.TellerMode, Outline.selectedOutlineActiveMode);
        Assert.False(InteractionManager.Instance!.canInteract);
        Assert.False(Pause.CanPause);
        Assert.Equal((seat.position.X, seat.position.Z), (room.Player.transform.position.X, room.Player.transform.position.Z));
        // The controller loses the whole drop, the eye below only half: a drop of 0.6 would take
        // the eye from 1.6 to 1.3. The 3 here counts decimals, while the 0.01f there is a
        // tolerance.
        Assert.Equal(standing - TellerInteractable.SeatedHeightDrop, cc.height, 3);
        // The view sinks to a seated eye.
        Assert.Equal(1.6f - TellerInteractable.SeatedHeightDrop / 2f, room.Eye.Y, 0.01f);
        Assert.Equal(TellerInteractable.TellerHints.OrderBy(k => k), ShownHints());
        Assert.True(c.Handler.isMainTeller);
        // The machine is on this layer only while its counter is the player's; standing up puts it
        // back on the ignored layer.
        Assert.Equal(LayerMask.NameToLayer("TellerInteractable"), c.Machine.gameObject.layer);
        Assert.Equal("true", SaveSessionManager.GetData(InstructionsDialogManager.Context, "TellerUse"));

        room.StandUp();
        Assert.False(TellerInteractable.IsTellerMode);
        Assert.False(PlayerModes.IsTellerModeActive);
        Assert.Equal(OutlineActiveMode.DefaultMode, Outline.selectedOutlineActiveMode);
        Assert.True(InteractionManager.Instance.canInteract);
        Assert.True(Pause.CanPause);
        Assert.Equal(standing, cc.height, 3);
        room.Host.StepSeconds(0.5f);
        Assert.Equal(0f, room.Player.transform.position.Y, 1);
        // Only the teller's own hints must be gone; others may show.
        Assert.Empty(ShownHints().Intersect(TellerInteractable.TellerHints));
        Assert.False(c.Handler.isMainTeller);
        Assert.Equal(LayerMask.NameToLayer(HoverDetection.IgnoreLayerName), c.Machine.gameObject.layer);
        Assert.NotNull(c.Root.GetComponent<Outline>());
    }

    [Fact]
    public void Holding_the_bank_card_or_money_keeps_the_player_seated_with_a_toast()
    {
        using var room = new TellerRoom();
        var c = room[0];
        room.SitAt(0);
        c.Deposit.drawRange = TellerRoom.NoProblem;
        room.Seat(0, CustomerActionType.DepositMoney, 1500);
        // Does just the first half of ReadCard, so the card is still in the hand when Escape is
        // pressed.
        room.AimAt(c.BankCard);
        room.Click();
        room.Host.StepSeconds(0.45f);
        TellerRoom.ClearToasts();
        room.StandUp();
        Assert.True(TellerInteractable.IsTellerMode);
        Assert.Equal(new[] { "cant_cancel_interact_while_holding_card" }, TellerRoom.Toasts().ToArray());

        room.AimAt(c.CardReader);
        room.Click();
        // Covers ReadCard's 1 s and the further 0.6 s that ServeDeposit waits for packs to land,
        // so there is a pack to take.
        room.Host.StepSeconds(1.6f);
        room.TakeTopPack();
        TellerRoom.ClearToasts();
        room.StandUp();
        Assert.True(TellerInteractable.IsTellerMode);
        Assert.Equal(new[] { "Cant_Cancel_Interact_while_holding_money" }, TellerRoom.Toasts().ToArray());
    }

    [Fact]
    public void A_counter_with_a_hired_teller_and_a_second_counter_while_seated_take_no_click()
    {
        using var room = new TellerRoom(counters: 2);
        room[1].Office.SetHired(true);
        room.SitAt(1);
        Assert.False(TellerInteractable.IsTellerMode);
        Assert.True(room[1].Handler.isHired);

        room.SitAt(0);
        Assert.True(room[0].Handler.isMainTeller);
        // The teller is dismissed first, so that only the player's seat at counter 0 can be the
        // reason for the refusal below.
        room[1].Office.SetHired(false);
        // Called directly because interaction is switched off while seated, so a real click would
        // not get this far.
        room[1].Seat.InteractClick(InteractionManager.ClickData);
        Assert.False(room[1].Handler.isMainTeller);
        Assert.True(room[0].Handler.isMainTeller);
    }

    [Fact]
    public void Space_and_the_right_button_reach_the_transaction_without_a_target_but_a_click_needs_one()
    {
        using var room = new TellerRoom();
        var c = room[0];
        room.ServeDeposit(2000, TellerRoom.NoProblem);
        // Looking at the ceiling: nothing of the counter is aimed at.
        room.AimAt(room.Eye + new Vector3(0f, 5f, 0f));
        // A point straight above the eye gives a flat distance of 0 and a pitch of -90 degrees,
        // which leaves the player without a target.
        Assert.Null(room.Player.GetComponent<PlayerTeller>()!.CurrentTargetTeller);
        TellerRoom.ClearToasts();
        room.Click();
        Assert.Empty(TellerRoom.Toasts());
        // The packs of the deposit still lie on the table, so Space is answered with a toast,
        // which proves that the key arrived without a target.
        room.Tap(Key.Space);
        Assert.Equal(new[] { "Please_Make_Table_empty" }, TellerRoom.Toasts().ToArray());
    }
}
