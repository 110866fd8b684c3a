/*
 * Exercises GetVaultMoneyPlane at a single counter: taking notes while the button is held, giving
 * them back, and passing whole packs through the hand. Setup assigns the aimed object directly,
 * then a test calls the hand and steps the host so that its timed passes run. A take keeps
 * processing until StopSwitchingMoney, a return or an empty drawer ends it, so tests that need a
 * settled hand stop it first. Note count and money amount are checked together where both matter.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The hand at a counter: taking notes pass by pass, the 100-note limit, bundles, returns and packs from the table.</summary>
public class HandTests
{
    /// <summary>
    /// Room is created by its field initializer, which runs before the constructor body, so the
    /// counter and player exist when Hand and Aim are read from them.
    /// </summary>
    private sealed class Setup : IDisposable
    {
        public readonly TellerRoom Room = new();
        public readonly GetVaultMoneyPlane Hand;
        public readonly PlayerTeller Aim;

        public Setup()
        {
            Hand = Room[0].Hand;
            Aim = Room.Player.GetComponent<PlayerTeller>()!;
            Hand.Init(Room.Player, null, Room[0].Deposit.moneyTemplates, null, Room[0].Machine.GetComponent<Outline>());
        }

        /// <summary>Points the counter aim at an object (a drawer stack, or a bundle of another value), as the cast would.</summary>
        public void AimAt(GameObject target, TellerPartOptions part = TellerPartOptions.VaultMoney)
        {
            Aim.currentTarget = target;
            Aim.currentTargetTellerPart = part;
        }

        /// <summary>
        /// The hand takes the value from the object's name, so a bare object called "Money 20" is
        /// enough to act as a stack of twenties.
        /// </summary>
        public GameObject Stack(string name) => new(name);

        public void Dispose() => Room.Dispose();
    }

    [Fact]
    public void Holding_the_button_on_a_stack_gives_one_note_then_one_after_half_a_second_then_fourteen_quickly_then_one_a_frame()
    {
        using var s = new Setup();
        // Frames of 5 ms are fine enough to check the hand just before and just after its
        // half-second delay.
        s.Room.Host.FrameSeconds = 0.005f;
        s.AimAt(s.Stack("Money 20"));
        s.Hand.GetMoneyFromVault(() => true);
        Assert.Equal(1, s.Hand.MoneyHeldCount);
        s.Room.Host.StepSeconds(0.49f);
        Assert.Equal(1, s.Hand.MoneyHeldCount);
        s.Room.Host.StepSeconds(0.02f);
        Assert.Equal(2, s.Hand.MoneyHeldCount);
        // Fourteen passes at 0.05 s take 0.7 s, bringing the hand from 2 notes to 16.
        s.Room.Host.StepSeconds(0.695f);
        Assert.Equal(16, s.Hand.MoneyHeldCount);
        s.Room.Host.StepSeconds(0.1f);
        // Twenty frames pass here and the hand gains nine to eleven notes, about one per 0.01 s;
        // the range absorbs rounding of the frame time.
        Assert.InRange(s.Hand.MoneyHeldCount, 25, 27);
        s.Room.Host.StepSeconds(2f);
        Assert.Equal((100, 2000), (s.Hand.MoneyHeldCount, s.Hand.MoneyAmount));
        // Reaching 100 notes does not end the take, which lasts until the button is released.
        Assert.True(s.Hand.isProcessingMoney);
        s.Hand.StopSwitchingMoney();
        Assert.False(s.Hand.isProcessingMoney);
    }

    [Fact]
    public void A_bundle_of_3000_gives_thirty_hundreds_a_pass_and_stops_at_exactly_100_notes()
    {
        using var s = new Setup();
        s.AimAt(s.Stack("Money 3000"));
        s.Hand.GetMoneyFromVault(() => true);
        var amounts = new List<int> { s.Hand.MoneyAmount };
        for (int i = 0; i < 3; i++)
        {
            // The first repeat comes after half a second and later ones after 0.05 s, so each step
            // covers exactly one pass. The fourth pass has room for ten of its thirty hundreds,
            // hence 10000 and not 12000.
            s.Room.Host.StepSeconds(i == 0 ? 0.51f : 0.06f);
            amounts.Add(s.Hand.MoneyAmount);
        }
        Assert.Equal(new[] { 3000, 6000, 9000, 10000 }, amounts);
        Assert.Equal(100, s.Hand.MoneyHeldCount);
        Assert.All(s.Hand.MoneyHeld, p => Assert.Equal("Money 100", p.name));
    }

    /// <summary>
    /// With 95 notes held, a 500 bundle adds five hundreds and fits exactly. A 1000 bundle would
    /// need ten places, and a new take refuses it whole, where a later pass of a held take is cut
    /// to fit. A hand already at 100 takes nothing and shows no toast.
    /// </summary>
    [Theory]
    [InlineData(95, "Money 1000", true, 0)]
    [InlineData(95, "Money 500", false, 5)]
    [InlineData(100, "Money 20", false, 0)]
    public void The_hand_never_takes_more_than_100_notes(int held, string stack, bool refused, int added)
    {
        using var s = new Setup();
        s.AimAt(s.Stack("Money 1"));
        s.Hand.GetMoneyFromVault(() => true);
        s.Room.Host.StepSeconds(3f);
        s.Hand.StopSwitchingMoney();
        // Trims a full hand to the wanted size, keeping the list and its counter in step. The
        // money amount is not adjusted, so this test checks counts only.
        while (s.Hand.MoneyHeldCount > held) { s.Hand.MoneyHeld.RemoveAt(0); s.Hand.moneyHeldCount--; }
        Assert.Equal(held, s.Hand.MoneyHeldCount);
        TellerRoom.ClearToasts();
        s.AimAt(s.Stack(stack));
        s.Hand.GetMoneyFromVault(() => true);
        s.Room.Host.Step();
        Assert.Equal(refused ? new[] { "You_can_t_hold_more_than_100_papers" } : Array.Empty<string>(), TellerRoom.Toasts().ToArray());
        Assert.Equal(held + added, s.Hand.MoneyHeldCount);
    }

    [Fact]
    public void A_drawer_short_of_cash_stops_the_take_with_its_toast()
    {
        using var s = new Setup();
        int left = 3;
        s.AimAt(s.Stack("Money 50"));
        // The callback pays for one note per call: it succeeds at 3, 2 and 1, and the fourth call
        // fails and ends the take.
        s.Hand.GetMoneyFromVault(() => left-- > 0);
        s.Room.Host.StepSeconds(1f);
        Assert.Equal(3, s.Hand.MoneyHeldCount);
        Assert.Contains("Please_Fill_the_Teller", TellerRoom.Toasts());
    }

    [Fact]
    public void Returning_everything_stops_a_held_take_first_and_the_hand_never_counts_below_nothing()
    {
        using var s = new Setup();
        s.AimAt(s.Stack("Money 10"));
        s.Hand.GetMoneyFromVault(() => true);
        s.Room.Host.StepSeconds(0.8f);
        Assert.True(s.Hand.MoneyHeldCount > 5);
        // Still holding the left button, the player right-clicks the return spot.
        s.AimAt(s.Stack("Return Spot"), TellerPartOptions.ReturnMoneyToVault);
        s.Hand.ReturnMoneyToVault();
        Assert.False(s.Hand.isProcessingMoney);
        Assert.Equal((0, 0), (s.Hand.MoneyHeldCount, s.Hand.MoneyAmount));
        // A take that was still running would add notes during this second.
        s.Room.Host.StepSeconds(1f);
        Assert.Equal((0, 0), (s.Hand.MoneyHeldCount, s.Hand.MoneyAmount));
        Assert.Empty(s.Hand.MoneyHeld);
    }

    [Fact]
    public void Notes_of_a_kind_go_back_one_at_a_time_and_a_kind_not_held_changes_nothing()
    {
        using var s = new Setup();
        s.AimAt(s.Stack("Money 5"));
        s.Hand.GetMoneyFromVault(() => true);
        s.Room.Host.StepSeconds(0.52f);
        s.Hand.StopSwitchingMoney();
        Assert.Equal((2, 10), (s.Hand.MoneyHeldCount, s.Hand.MoneyAmount));
        s.AimAt(s.Stack("Money 50"));
        s.Hand.ReturnMoneyToVault();
        // Returning a kind that isn't held must not start a repeating return either.
        Assert.False(s.Hand.isProcessingMoney);
        s.AimAt(s.Stack("Money 5"));
        s.Hand.ReturnMoneyToVault();
        Assert.Equal((1, 5), (s.Hand.MoneyHeldCount, s.Hand.MoneyAmount));
        // The first five went back at once; the second follows after the half-second delay, while
        // the return is still running.
        s.Room.Host.StepSeconds(0.6f);
        Assert.Equal((0, 0), (s.Hand.MoneyHeldCount, s.Hand.MoneyAmount));
    }

    [Fact]
    public void A_full_pack_from_the_table_fills_the_hand_and_gathered_for_the_machine_the_hand_is_empty_again()
    {
        using var s = new Setup();
        var pack = new GameObject("moneyPackClone");
        MoneyPackUtils.GenerateMoneyPapers(s.Room[0].Table.moneyPrefabMap, pack, 100, 100);
        s.Hand.GivePlayerMoneyPack(pack, 10000);
        // Gives the notes time to travel from the pack to their places in the hand.
        s.Room.Host.StepSeconds(0.5f);
        Assert.Equal((100, 10000), (s.Hand.MoneyHeldCount, s.Hand.MoneyAmount));
        Assert.All(s.Hand.MoneyHeld, p => Assert.Equal(LayerMask.AlwaysOnTop, p.layer));
        // Places are numbered from zero, so note 99 is the last of the hundred.
        Assert.Equal(MoneyTransferController.HandPosition(99), s.Hand.MoneyHeld[99].transform.localPosition);
        s.AimAt(s.Stack("Money 20"));
        s.Hand.GetMoneyFromVault(() => true);
        s.Room.Host.StepSeconds(0.3f);
        Assert.Equal(100, s.Hand.MoneyHeldCount);

        // At rest the hand draws as one mesh per kind of note, not a hundred.
        var hand = s.Room.Refs.playerHandTarget!;
        Assert.Equal(1, hand.GetComponentsInChildren<MeshRenderer>().Count(r => r.enabled));

        var gathered = s.Hand.LaunchMoneyToTarget(null);
        // The separate note renderers were switched off in favour of the merged mesh, so they must
        // be switched on again or the gathered pack would be invisible.
        Assert.All(gathered.transform.Children, p => Assert.True(p.gameObject.GetComponent<MeshRenderer>()!.enabled));
        Assert.Equal(100, gathered.transform.childCount);
        Assert.False(s.Hand.isHoldingMoney());
        Assert.Equal(0f, s.Room[0].Machine.GetComponent<Outline>()!.OutlineWidth);
        // Back on layer 0, the notes no longer draw on top of everything as they did in the hand.
        Assert.All(gathered.transform.Children, p => Assert.Equal(0, p.gameObject.layer));
    }
}
