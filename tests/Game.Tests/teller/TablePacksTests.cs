/*
 * Exercises the counter table's organizer directly, without seating a player. Room prepares the
 * table and the hand, Loose makes papers to hand over, and these reach the table either through
 * the SetMoneyPacks coroutine, as a laid deposit, or through AddMoneyPack, as a fill. Packs and
 * papers fly to their places, so the tests step the clock before they read settled counts, rows
 * and names. Papers are worth 20 and a pack holds 100, which makes a full pack 2000.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The counter table: slots, rows, the upper row rule, fills that top up, the pool and the busy flags.</summary>
public class TablePacksTests
{
    /// <summary>
    /// Built from the table's own prefab map and handed over inactive. The worth is count times
    /// denomination: 60 papers of 20 make 1200.
    /// </summary>
    private static GameObject Loose(TableMoneyPacksOrganizer table, int count, int denomination = 20)
    {
        var go = new GameObject("Loose");
        MoneyPackUtils.GenerateMoneyPapers(table.moneyPrefabMap, go, count, denomination);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The caller owns the returned room and must dispose it. A row holds two packs for each
    /// column, so the default 13 columns give 26 packs and a single column gives 2.
    /// </summary>
    private static (TellerRoom room, TableMoneyPacksOrganizer table) Room(int columns = 13)
    {
        var room = new TellerRoom();
        var table = room[0].Table;
        table.columnPerRow = columns;
        table.rowsBetweenSpace = 2f;
        // A pack taken goes into the player's hand, as at a counter the player works.
        table.teller = room[0].Deposit;
        room[0].Hand.Init(room.Player, null, room[0].Deposit.moneyTemplates, null, null);
        // Nobody sits down in these tests, so the outline mode that sitting would select is set by
        // hand.
        Outline.selectedOutlineActiveMode = OutlineActiveMode.TellerMode;
        return (room, table);
    }

    /// <summary>
    /// Returns once the packs have landed. The wait grows with their number: 27 packs get 2.7 + 1 =
    /// 3.7 s.
    /// </summary>
    private static void Lay(TellerRoom room, TableMoneyPacksOrganizer table, int packs, int papers = 1)
    {
        table.StartCoroutine(table.SetMoneyPacks(Enumerable.Range(0, packs).Select(_ => Loose(table, papers)).ToList()));
        room.Host.StepSeconds(packs * 0.1f + 1f);
    }

    [Fact]
    public void The_27th_pack_starts_the_second_row_and_only_the_upper_row_can_be_taken()
    {
        var (room, table) = Room();
        // A deconstructed tuple can't be declared with using, so the room is bound a second time
        // to have it disposed when the test ends.
        using var _ = room;
        Lay(room, table, 27);
        var p27 = table.activeMoneyPacks[26];
        Assert.Equal("MoneyPack_2_1", p27.name);
        Assert.Equal(2, p27.GetComponent<MoneyPackInfo>()!.RowNumber);
        Assert.Equal(2, table.totalRows);
        // The second row begins right above the first slot, raised by the rowsBetweenSpace of 2
        // set in Room.
        Assert.Equal(table.moneyPackOne!.transform.localPosition + new Vector3(0f, 2f, 0f), p27.transform.localPosition);
        Assert.Equal("MoneyPack_1_13", table.activeMoneyPacks[25].name);

        TellerRoom.ClearToasts();
        // Pack 0 lies in row 1 while row 2 exists, so the call changes nothing but raises a toast.
        // Once the 27th pack is gone, row 1 is the upper row and the same pack counts as takeable.
        table.RemoveMoneyPack(table.activeMoneyPacks[0]);
        Assert.Equal(new[] { "you_can_only_take_from_the_upper_row" }, TellerRoom.Toasts().ToArray());
        Assert.Equal(27, table.activeMoneyPacks.Count);
        table.RemoveMoneyPack(p27);
        room.Host.StepSeconds(0.6f);
        Assert.Equal(26, table.activeMoneyPacks.Count);
        Assert.Equal(1, table.totalRows);
        Assert.True(table.isLastRow(table.activeMoneyPacks[0]));
    }

    [Fact]
    public void A_click_while_holding_papers_is_refused_and_leaves_the_table_as_it_was()
    {
        var (room, table) = Room();
        using var _ = room;
        Lay(room, table, 2, 10);
        table.RemoveMoneyPack(table.activeMoneyPacks[1]);
        room.Host.StepSeconds(0.6f);
        TellerRoom.ClearToasts();
        // Both packs lie in the same row, so the row rule can't be what refuses this one; the
        // papers in the hand are. One pack of 10 papers at 20 leaves 200.
        table.RemoveMoneyPack(table.activeMoneyPacks[0]);
        Assert.Equal(new[] { "You_cant_remove_money_pack_while_holding_money" }, TellerRoom.Toasts().ToArray());
        Assert.Single(table.activeMoneyPacks);
        Assert.Equal(200, table.GetTotalMoneyAmount());
    }

    [Fact]
    public void A_fill_tops_up_the_last_filled_pack_before_it_starts_a_new_one_and_a_laid_deposit_is_never_topped_up()
    {
        var (room, table) = Room();
        using var _ = room;
        Lay(room, table, 1, 100);
        table.AddMoneyPack(Loose(table, 60));
        room.Host.StepSeconds(0.8f);
        Assert.Equal(2, table.activeMoneyPacks.Count);
        // The last filled pack holds 60, so 40 of these 70 papers complete it and the other 30
        // start a third pack.
        table.AddMoneyPack(Loose(table, 70));
        // The flying papers count once they have landed.
        Assert.Equal(2000 + 1200, table.GetTotalMoneyAmount());
        room.Host.StepSeconds(0.8f);
        // Only packs made by a fill have this holder child. Its absence marks the first pack as a
        // laid deposit.
        var holders = table.activeMoneyPacks.Select(p => p.transform.Find(TableMoneyPacksOrganizer.ChildrenHolderName)).ToList();
        Assert.Null(holders[0]);
        Assert.Equal(new[] { 100, 30 }, holders.Skip(1).Select(h => h!.gameObject.GetComponent<MoneyPaper>()!.childrenPapersCount));
        Assert.Equal(2000 + 1200 + 1400, table.GetTotalMoneyAmount());
        Assert.Equal(new[] { 100, 100, 30 }, table.activeMoneyPacks.Select(table.GetMoneyPackPapersCount));
    }

    [Fact]
    public void A_pack_taken_and_refilled_comes_back_at_its_slot_with_its_name_and_row()
    {
        var (room, table) = Room(columns: 1);
        using var _ = room;
        table.AddMoneyPack(Loose(table, 100));
        room.Host.StepSeconds(0.8f);
        // The first pack is already full, so this fill must start a second one instead of topping
        // up.
        table.AddMoneyPack(Loose(table, 100));
        room.Host.StepSeconds(0.8f);
        var taken = table.activeMoneyPacks[1];
        // Saved before the pack is taken, because the very same object comes back and would
        // otherwise be compared with itself.
        var (name, place) = (taken.name, taken.transform.localPosition);
        table.RemoveMoneyPack(taken);
        room.Host.StepSeconds(0.6f);
        room[0].Hand.ResetAllMoney();
        table.AddMoneyPack(Loose(table, 100));
        room.Host.StepSeconds(0.8f);
        Assert.Same(taken, table.activeMoneyPacks[1]);
        Assert.Equal((name, place), (taken.name, taken.transform.localPosition));
        Assert.Equal(1, taken.GetComponent<MoneyPackInfo>()!.RowNumber);
    }

    [Fact]
    public void The_table_stays_busy_until_the_last_laid_pack_has_landed()
    {
        var (room, table) = Room();
        using var _ = room;
        table.StartCoroutine(table.SetMoneyPacks(new List<GameObject> { Loose(table, 5), Loose(table, 5), Loose(table, 5) }));
        room.Host.StepSeconds(0.35f);
        // The layout routine is over, the first pack has landed, the last one still flies.
        Assert.False(table.isAddingNewMoneyPacks);
        // Code that has to wait for the money must use this flag; the one above already drops
        // while packs are in the air.
        Assert.True(table.IsProcessingMoney);
        room.Host.StepSeconds(0.4f);
        Assert.False(table.IsProcessingMoney);
        Assert.Equal(300, table.GetTotalMoneyAmount());
    }

    [Fact]
    public void Stopping_the_table_from_outside_clears_both_flags_and_reads_what_is_on_it()
    {
        var (room, table) = Room();
        using var _ = room;
        table.StartCoroutine(table.SetMoneyPacks(new List<GameObject> { Loose(table, 5) }));
        table.AddMoneyPack(Loose(table, 3));
        Assert.True(table.IsProcessingMoney);
        // More than a getter: with no frame stepped in between, the call itself ends the busy
        // state. It reports the 5 laid papers, 5 × 20 = 100, without the 3 papers of the fill.
        Assert.Equal(100, table.GetAmountMoneyOnTable());
        Assert.False(table.IsProcessingMoney);
        table.RemoveAllMoneyPacks();
        Assert.Equal((0, 0), (table.GetTotalMoneyAmount(), table.totalRows));
    }
}
