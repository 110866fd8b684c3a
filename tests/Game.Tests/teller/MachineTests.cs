/*
 * Drives the counter's money machine through simulated frames and checks what it shows, adds up,
 * plays and calls back. A test builds its own TellerRoom, makes papers with Pack, gives them to
 * CountMoney and steps the room's host, because a count runs over many frames. Afterwards it reads
 * the machine's total, the display, the pack's parent or the recorded sounds. The last test leaves
 * counting out and drives the display handler directly, with and without a text attached.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The counting machine and its display.</summary>
public class MachineTests
{
    /// <summary>
    /// The papers become children of a new object without a parent, which lets a test tell an
    /// ignored pack from one the machine has taken in. Running the generator again on the same pack
    /// adds a second denomination to it.
    /// </summary>
    private static GameObject Pack(TellerRoom room, int count, int denomination)
    {
        var pack = new GameObject("moneyPackParent");
        MoneyPackUtils.GenerateMoneyPapers(room[0].Table.moneyPrefabMap, pack, count, denomination);
        return pack;
    }

    [Fact]
    public void A_pack_of_100_twenties_counts_up_in_steps_of_20_and_reports_2000_with_the_end_chime()
    {
        using var room = new TellerRoom();
        var audio = RecordingAudioBackend.Install();
        var machine = room[0].Machine;
        var display = machine.moneyDisplayHandler!.moneyText!;
        var pack = Pack(room, 100, 20);
        int done = 0;
        // The last argument says whether the money is forged; the alarm test passes true.
        machine.CountMoney(pack, () => done++, false);
        Assert.True(machine.IsCounting);
        var shown = new List<string>();
        // The loop ends at the callback. The limit of 400 frames makes a count that never finishes
        // fail on done instead of hanging the run.
        for (int i = 0; i < 400 && done == 0; i++)
        {
            room.Host.Step();
            // Only a change of text is stored, so a sum that stays up for several frames appears
            // once.
            if (shown.Count == 0 || shown[^1] != display.text) shown.Add(display.text);
        }
        Assert.Equal(1, done);
        // The expected run is 20, 40, 60 up to 2000, one value per note. The display is sampled
        // once a frame, so two notes counted within one frame would lose a value and fail here.
        // Idle text is dropped because it is no sum.
        Assert.Equal(Enumerable.Range(1, 100).Select(i => (i * 20).ToString()), shown.Where(t => t != MoneyDisplayHandler.IdleText));
        Assert.Equal(2000, machine.totalMoneyAmount);
        Assert.Equal(MoneyDisplayHandler.ActiveColor, display.color);
        Assert.False(machine.IsCounting);
        Assert.Same(machine.moneyPackExit!.transform, pack.transform.parent);
        Assert.Equal(1, audio.OneShotsOf(machine.endCountSound));
        Assert.Equal(0, audio.OneShotsOf(AudioReferenceManager.GetAudioClip(AudioClipType.FakeMoney)));
    }

    [Fact]
    public void A_pack_flying_in_draws_as_one_mesh_per_kind_and_lands_as_its_papers_with_only_the_top_ones_drawn()
    {
        using var room = new TellerRoom();
        var machine = room[0].Machine;
        var pack = Pack(room, 30, 20);
        MoneyPackUtils.GenerateMoneyPapers(room[0].Table.moneyPrefabMap, pack, 12, 5);
        machine.CountMoney(pack, null, false);
        room.Host.Step();
        var drawn = pack.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled).ToList();
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, r => Assert.Equal(MoneyPackUtils.PileDrawName, r.gameObject.name));
        // The length of a mesh's triangle array grows with the notes merged into it, so it tells
        // how many notes a pile draws. Sorted by size, the 12 fives come before the 30 twenties.
        int perNote = BanknoteArt.NoteMesh.triangles.Length;
        Assert.Equal(new[] { 12 * perNote, 30 * perNote }, drawn.Select(r => r.mesh!.triangles.Length).OrderBy(n => n));
        // The papers are all still there, 42 of them, for the count and the drawer.
        Assert.Equal(42, pack.transform.Children.Count(c => MoneyPackUtils.ValueFromName(c.gameObject.name) is not null));

        for (int i = 0; i < 600 && machine.IsCounting; i++) room.Host.Step();
        Assert.Equal(30 * 20 + 12 * 5, machine.totalMoneyAmount);
        Assert.DoesNotContain(pack.transform.Children, c => c.gameObject.name == MoneyPackUtils.PileDrawName);
        Assert.Equal(42, pack.transform.childCount);
        // One renderer is on for the whole landed pack, although it holds two denominations.
        Assert.Single(pack.GetComponentsInChildren<MeshRenderer>(), r => r.enabled);
    }

    [Fact]
    public void Forged_money_sets_off_the_alarm_and_still_reports_and_a_left_pack_goes_at_the_end_of_the_next_count()
    {
        using var room = new TellerRoom();
        var audio = RecordingAudioBackend.Install();
        var machine = room[0].Machine;
        var first = Pack(room, 5, 100);
        bool reported = false;
        machine.CountMoney(first, () => reported = true, true);
        room.Host.StepSeconds(1.5f);
        Assert.True(reported);
        Assert.Equal(1, audio.OneShotsOf(AudioReferenceManager.GetAudioClip(AudioClipType.FakeMoney)));
        Assert.Same(machine.moneyPackExit!.transform, first.transform.parent);

        // The finished pack stays at the exit until another count runs, so a second pack is needed
        // to see the first one go.
        machine.CountMoney(Pack(room, 3, 10), null, false);
        room.Host.StepSeconds(1.5f);
        Assert.False(first.Alive());
    }

    [Fact]
    public void A_second_pack_while_counting_and_an_empty_pack_are_ignored()
    {
        using var room = new TellerRoom();
        var machine = room[0].Machine;
        machine.CountMoney(new GameObject("Empty"), null, false);
        Assert.False(machine.IsCounting);
        bool secondCalled = false;
        machine.CountMoney(Pack(room, 10, 50), null, false);
        // This pack is also worth 500, so a total of 500 and not 1000 shows that it was not added.
        var second = Pack(room, 10, 50);
        machine.CountMoney(second, () => secondCalled = true, false);
        room.Host.StepSeconds(2f);
        Assert.False(secondCalled);
        Assert.Null(second.transform.parent);
        Assert.Equal(500, machine.totalMoneyAmount);
    }

    [Fact]
    public void A_count_whose_pack_is_gone_frees_the_machine_and_reports_back()
    {
        using var room = new TellerRoom();
        var machine = room[0].Machine;
        var pack = Pack(room, 10, 20);
        bool reported = false;
        machine.CountMoney(pack, () => reported = true, false);
        room.Host.Step();
        // One frame has passed, so the pack disappears in mid-count. The callback must still come,
        // or a caller waiting for it would never go on.
        EngineObject.Destroy(pack);
        room.Host.StepSeconds(1f);
        Assert.False(machine.IsCounting);
        Assert.True(reported);
    }

    [Fact]
    public void The_display_shows_plain_digits_in_orange_counts_up_and_rests_at_grey_zeros()
    {
        using var room = new TellerRoom();
        var handler = room[0].Machine.moneyDisplayHandler!;
        var text = handler.moneyText!;
        handler.UpdateMoneyDisplay(1350);
        Assert.Equal(("1350", MoneyDisplayHandler.ActiveColor), (text.text, text.color));
        handler.AnimateAndSetMoneyDisplay(500, 0f);
        Assert.Equal("500", text.text);
        // The animation starts from 0 and not from the 500 on display: halfway to 1000 is about
        // 500, whereas a start at 500 would give about 750. The range leaves room for frame steps.
        handler.AnimateMoneyDisplay(1000, 1f);
        room.Host.StepSeconds(0.5f);
        Assert.InRange(int.Parse(text.text), 450, 550);
        room.Host.StepSeconds(0.6f);
        Assert.Equal("1000", text.text);
        handler.ResetCounterDisplay();
        Assert.Equal(("00000", MoneyDisplayHandler.IdleColor), (text.text, text.color));

        // A handler without a text must accept both calls without throwing.
        var bare = new GameObject("Bare").AddComponent<MoneyDisplayHandler>();
        bare.UpdateMoneyDisplay(5);
        bare.ResetCounterDisplay();
        Assert.Null(bare.moneyText);
    }
}
