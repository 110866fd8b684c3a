/*
 * Checks how sums of money turn into papers, packs and merged meshes, and that value and note
 * counts survive each change of form. The deposit's generator splits an amount into packs of
 * papers; MoneyPackUtils merges papers into one mesh with a MoneyPaper record, and can lay them
 * out singly again. Once the papers are gone, the record still holds their number per
 * denomination. Objects being destroyed may stay listed until the frame ends, so tests either step
 * the host or filter them out before counting children. Further tests cover the record itself, the
 * banknote materials and the drawer's stacks.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Notes, packs and their merged and split forms, and the deposit's note generator.</summary>
public class MoneyPacksTests
{
    /// <summary>
    /// Reads the value from the paper's record and not from its name, and throws if the object has
    /// no record.
    /// </summary>
    private static int Value(GameObject paper) => paper.GetComponent<MoneyPaper>()!.amount;

    /// <summary>
    /// Worked through, 4997 is 49 hundreds, a fifty, two twenties, a five and a two, which makes 54
    /// papers in one pack. 25000 needs 250 hundreds, hence packs of 100, 100 and 50. Zero gives no
    /// pack at all, not an empty one.
    /// </summary>
    [Theory]
    [InlineData(3456, new[] { 37 }, "100x34 50x1 5x1 1x1")]
    [InlineData(25000, new[] { 100, 100, 50 }, "100x250")]
    [InlineData(4997, new[] { 54 }, "100x49 50x1 20x2 5x1 2x1")]
    [InlineData(0, new int[0], "")]
    public void The_generator_splits_greedily_into_packs_of_at_most_100(int amount, int[] packSizes, string notes)
    {
        using var room = new TellerRoom();
        var packs = room[0].Deposit.GenerateMoneyPack(amount);
        Assert.Equal(packSizes, packs.Select(p => p.transform.childCount).ToArray());
        Assert.Equal(Enumerable.Range(1, packs.Count).Select(i => "MoneyPack_" + i), packs.Select(p => p.name));
        Assert.All(packs, p => Assert.False(p.activeSelf));
        var papers = packs.SelectMany(p => p.transform.Children.Select(c => c.gameObject)).ToList();
        Assert.Equal(amount, papers.Sum(Value));
        var runs = papers.GroupBy(Value).OrderByDescending(g => g.Key).Select(g => g.Key + "x" + g.Count());
        Assert.Equal(notes, string.Join(" ", runs));
        // Every paper carries its template's name, and each run of one note in one pack piles up from 0.
        Assert.All(papers, p => Assert.Equal(BanknoteArt.TemplateName(Value(p)), p.name));
        // Neighbouring notes lie 0.0002 apart, so the fiftieth, at index 49, is at 49 x 0.0002 =
        // 0.0098.
        if (amount == 25000) Assert.Equal(0.0098f, packs[0].transform.GetChild(49).localPosition.Y, 5);
        // Indexes 0 to 33 are the hundreds, so child 34 is the fifty, the first note of a new run,
        // back at height 0.
        if (amount == 3456) Assert.Equal(0f, packs[0].transform.GetChild(34).localPosition.Y);
    }

    [Fact]
    public void A_merged_pack_of_37_twenties_and_3_hundreds_splits_back_into_its_papers()
    {
        using var room = new TellerRoom();
        var table = room[0].Table;
        var pack = new GameObject("Pack");
        // The merged group sits one level below the pack, because the split is called on the pack
        // and makes the papers its direct children.
        var loose = new GameObject("Loose", pack.transform);
        MoneyPackUtils.GenerateMoneyPapers(table.moneyPrefabMap, loose, 37, 20);
        MoneyPackUtils.GenerateMoneyPapers(table.moneyPrefabMap, loose, 3, 100);
        MoneyPackUtils.EnableCombinedStack(loose);
        var record = loose.GetComponent<MoneyPaper>()!;
        // 37 x 20 + 3 x 100 = 1040, from 40 papers.
        Assert.Equal((1040, 40), (record.amount, record.childrenPapersCount));
        Assert.Equal(37, record.childrenPapersCountMap[20]);
        Assert.Equal(3, record.childrenPapersCountMap[100]);
        // The merged papers are gone from the child list only after this frame.
        room.Host.Step();
        Assert.Equal(0, loose.transform.childCount);
        Assert.NotNull(loose.GetComponent<MeshRenderer>()!.mesh);

        MoneyPackUtils.DisableCombinedStack(table.moneyPrefabMap, 0, pack);
        // No frame is stepped after the split, so children waiting for destruction could still be
        // listed and would spoil the count of 40.
        var papers = pack.transform.Children.Where(c => !World.IsDestroyPending(c.gameObject)).Select(c => c.gameObject).ToList();
        Assert.Equal(40, papers.Count);
        var twenties = papers.Where(p => Value(p) == 20).Select(p => p.transform.localPosition.Y).ToList();
        var hundreds = papers.Where(p => Value(p) == 100).Select(p => p.transform.localPosition.Y).ToList();
        Assert.Equal(37, twenties.Count);
        // The top of 37 twenties is at 36 x 0.0002; the hundreds start their own pile from 0.
        Assert.Equal(0.0072f, twenties.Max(), 5);
        Assert.Equal(new[] { 0f, 0.0002f, 0.0004f }, hundreds.Select(h => MathF.Round(h, 5)));
        var own = pack.GetComponent<MoneyPaper>()!;
        Assert.Equal(1040, own.amount);
        Assert.Empty(own.childrenPapersCountMap);
        Assert.Equal(LayerMask.NameToLayer("TableMoney"), pack.layer);
    }

    [Fact]
    public void Merging_again_keeps_the_old_mesh_and_adds_the_new_papers_and_a_parent_without_mesh_is_left_alone()
    {
        using var room = new TellerRoom();
        var map = room[0].Table.moneyPrefabMap;
        var holder = new GameObject("Holder");
        MoneyPackUtils.GenerateMoneyPapers(map, holder, 10, 5);
        MoneyPackUtils.EnableCombinedStack(holder);
        room.Host.Step();
        int firstVertices = holder.GetComponent<MeshRenderer>()!.mesh!.vertices.Length;
        MoneyPackUtils.GenerateMoneyPapers(map, holder, 4, 50);
        MoneyPackUtils.EnableCombinedStack(holder);
        var record = holder.GetComponent<MoneyPaper>()!;
        Assert.Equal((250, 14), (record.amount, record.childrenPapersCount));
        // Every note adds the same number of vertices, so going from 10 to 14 notes scales the
        // mesh by 14/10. Multiplying first keeps the integer division exact. A merge that dropped
        // the old mesh would leave only the four fifties.
        Assert.Equal(firstVertices * 14 / 10, holder.GetComponent<MeshRenderer>()!.mesh!.vertices.Length);

        var empty = new GameObject("Empty");
        MoneyPackUtils.EnableCombinedStack(empty);
        Assert.Null(empty.GetComponent<MoneyPaper>());
        Assert.True(Log.Contains("No MeshFilters found in children of Empty", LogLevel.Warning));
    }

    [Fact]
    public void A_paper_record_counts_only_the_seven_denominations_and_copies_its_map()
    {
        var go = new GameObject("Record");
        var p = go.AddComponent<MoneyPaper>();
        p.AddChildrenPapersCount(20);
        p.AddChildrenPapersCount(3);
        // Only a 20 was counted, yet all seven keys are present, and the rejected 3 has added
        // none.
        Assert.Equal(new[] { 1, 2, 5, 10, 20, 50, 100 }, p.childrenPapersCountMap.Keys);
        Assert.Equal(1, p.childrenPapersCountMap[20]);
        Assert.True(Log.Contains("Amount not found in childrenPapersCountMap: 3", LogLevel.Error));
        var copy = new GameObject("Copy").AddComponent<MoneyPaper>();
        copy.CopyFrom(p);
        // Counting on in the source after the copy tells a copied map from a shared one, which
        // would now read 2 in both.
        p.AddChildrenPapersCount(20);
        Assert.Equal(1, copy.childrenPapersCountMap[20]);
    }

    [Theory]
    [InlineData(10000, true)]
    [InlineData(100, true)]
    [InlineData(3, false)]
    public void Banknote_materials_follow_the_value(int value, bool known)
    {
        using var room = new TellerRoom();
        var note = new GameObject("Note");
        note.AddComponent<MeshRenderer>();
        MoneyMaterialManager.SetMaterial(note, value, false);
        // Same, not Equal: the note has to use the shared material object itself. An unknown value
        // such as 3 is reported in the log.
        if (known) Assert.Same(BanknoteArt.Materials[MoneyMaterialManager.currencyIDict[value]], note.GetComponent<MeshRenderer>()!.sharedMaterial);
        else Assert.True(Log.Contains("amount is not in currencyIDict3", LogLevel.Error));
    }

    [Fact]
    public void The_drawer_shows_a_stack_of_every_note_with_its_face_and_its_twos_can_be_taken()
    {
        using var room = new TellerRoom();
        var drawer = room[0].Drawer.transform;
        foreach (int value in BanknoteArt.Values.Where(v => v <= 100))
        {
            var stack = drawer.Find(BanknoteArt.TemplateName(value));
            Assert.True(stack is not null, "no drawer stack of " + value);
            Assert.Same(BanknoteArt.MaterialOf(value), stack!.Find("Face")!.GetComponent<MeshRenderer>()!.sharedMaterial);
        }
        var c = WithdrawalFlowTests.Serve(room, 3000, TellerRoom.Draws(99, 6000));
        // Six in three papers can only be three twos, which proves that the notes came from that
        // stack.
        WithdrawalFlowTests.TakeUntil(room, c, BanknoteArt.TemplateName(2), 6);
        Assert.Equal(6, c.Hand.MoneyAmount);
        Assert.Equal(3, c.Hand.MoneyHeldCount);
    }
}
