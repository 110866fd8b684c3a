/*
 * Checks how shelves load, count, trade and draw their money packs. Most tests pass BagRoom a
 * callback that writes shelf and bag counts to the save, and the shelves must then come up with
 * those counts. Trading is driven by opening the bag and holding a mouse button on a shelf, after
 * which shelf, bag, save and pack objects must agree. The other tests cover the layers, a unit
 * without an identifier and the unit's collider while the bag is open.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The vault's shelves: packs laid out from the save, traded with the bag, counted for the vault.</summary>
public class VaultShelvesTests
{
    private static void StoreBag(int packs) => SaveSessionManager.StoreData(BagManager.StoreContext, BagManager.StoreKey, packs.ToString());

    /// <summary>
    /// The key must end in the unit's id and the shelf's index, as shelfId does, or the shelf would
    /// not find its count.
    /// </summary>
    private static void StoreShelf(int shelf, int packs)
        => SaveSessionManager.StoreData(BagShelveAction.StoreContext, BagShelveAction.StoreKeyPrefix + BagRoom.UnitId + "_" + shelf, packs.ToString());

    [Fact]
    public void A_unit_counts_its_shelves_and_the_registry_counts_the_vault()
    {
        using var room = new BagRoom(() => { StoreShelf(0, 30); StoreShelf(2, 5); });
        Assert.Equal(3, room.Unit.bagShelveActions.Count);
        // Shelf 1 has no stored count and comes up empty. The 35 packs on the other two make
        // 350000, so a pack is worth 10000.
        Assert.Equal(new[] { 30, 0, 5 }, room.Unit.bagShelveActions.Select(s => s.moneyPacksCount));
        Assert.Equal(350000, room.Unit.shelvesMoneyCount());
        Assert.True(room.Unit.isHasMoney());
        Assert.Equal(350000, ShelvesManager.GetVaultMoneyCount());
        Assert.EndsWith("_2", room.Shelf(2).shelveId);

        using var empty = new BagRoom();
        Assert.False(empty.Unit.isHasMoney());
    }

    [Fact]
    public void Without_a_registry_the_vault_counts_nothing()
    {
        // The unit still adds up its own 4 packs; only the vault's total depends on the registry.
        using var room = new BagRoom(() => StoreShelf(0, 4), registry: false);
        Assert.Equal(40000, room.Unit.shelvesMoneyCount());
        Assert.Equal(0, ShelvesManager.GetVaultMoneyCount());
    }

    /// <summary>
    /// In the first row the shelf takes one pack and stops at 30; in the second the bag takes one
    /// and stops at 40. The third empties the shelf, and the last has nothing to move and raises no
    /// toast.
    /// </summary>
    [Theory]
    // shelf before, bag before, button, shelf after, bag after, toast
    [InlineData(29, 3, false, 30, 2, BagManager.LimitKey)]
    [InlineData(2, 39, true, 1, 40, BagManager.FullKey)]
    [InlineData(3, 10, true, 0, 13, BagShelveAction.LessThanPackMessage)]
    [InlineData(0, 10, true, 0, 10, "")]
    public void Shelves_trade_their_own_packs_with_the_bag(int shelf, int bag, bool left, int shelfAfter, int bagAfter, string toast)
    {
        using var room = new BagRoom(() => { StoreShelf(1, shelf); StoreBag(bag); });
        var s = room.Shelf(1);
        // Copied before the trade, because the shelf's own list shrinks as the bag takes packs.
        var packs = s.moneyPacks.ToList();
        room.Open();
        // Cleared after the bag is opened, so that only toasts raised by the hold are judged.
        BagRoom.Toasts().Clear();
        Log.Clear();
        if (left) room.HoldLeft(s, 2f);
        else room.HoldRight(s, 2f);
        Assert.Equal(shelfAfter, s.moneyPacksCount);
        Assert.Equal(bagAfter, room.Bag.packsCount);
        Assert.Equal(shelfAfter.ToString(), SaveSessionManager.GetData(BagShelveAction.StoreContext, BagShelveAction.StoreKeyPrefix + s.shelveId) ?? "0");
        if (toast.Length > 0) Assert.Equal(toast, BagRoom.Toasts().Last());
        else Assert.Empty(BagRoom.Toasts());
        // Packs are real objects: those the bag took are the shelf's own.
        if (left && shelf > shelfAfter) Assert.Same(packs[shelfAfter], room.Bag.moneyPacks[^1]);
        // Moving packs need this time to land before their parents and renderers are checked.
        room.Host.StepSeconds(0.5f);
        Assert.All(s.moneyPacks, p => Assert.Same(s.transform.parent, p.transform.parent));
        // Landed, every pack is drawn by the shelf's merged mesh; one that left for the bag draws itself.
        Assert.All(s.moneyPacks, p => Assert.False(p.GetComponent<MeshRenderer>()!.enabled));
        Assert.All(room.Bag.moneyPacks, p => Assert.True(p.GetComponent<MeshRenderer>()!.enabled));
    }

    [Fact]
    public void The_seventh_pack_of_a_shelf_starts_a_second_layer_above_the_first()
    {
        using var room = new BagRoom(() => StoreShelf(0, 7));
        var s = room.Shelf(0);
        var first = s.moneyPacks[0].transform.localPosition;
        // The sixth pack lies five steps of 0.142 along negative X, at -0.71 from the first. The
        // seventh is back over the first and 0.035 higher, so a layer holds six.
        Assert.Equal(first + new Vector3(-0.142f * 5, 0f, 0f), s.moneyPacks[5].transform.localPosition);
        Assert.Equal(first + new Vector3(0f, 0.035f, 0f), s.moneyPacks[6].transform.localPosition);
        Assert.Equal("moneyPack_7", s.moneyPacks[6].name);
        // At rest they are drawn together, as one mesh of the shelf.
        Assert.All(s.moneyPacks, p => Assert.False(p.GetComponent<MeshRenderer>()!.enabled));
        Assert.True(s.restingPacks!.enabled);
        // Seven times the vertices of one pack means that no pack is missing from the merged mesh
        // or in it twice.
        Assert.Equal(7 * BanknoteArt.PackMesh.vertices.Length, s.restingPacks.mesh!.vertices.Length);
    }

    [Fact]
    public void A_unit_without_an_identifier_keeps_no_money()
    {
        using var room = new BagRoom();
        var unit = Templates.Create(BankSceneNames.VaultShelves, null, new Vector3(3f, 0f, 0f), Quaternion.Identity)!;
        unit.name = "Loose Unit";
        room.Host.Step();
        Assert.Contains(Log.Recent, l => l.text.Contains("AutoGUID is not attached to Loose Unit", StringComparison.Ordinal));
        Assert.All(unit.GetComponent<ShelvesContainer>()!.bagShelveActions, s => Assert.Null(s.shelveId));
    }

    [Fact]
    public void In_the_bag_context_the_unit_lets_the_aim_through_to_its_shelves()
    {
        using var room = new BagRoom();
        var body = room.Unit.GetComponent<BoxCollider>()!;
        Assert.True(body.enabled);
        room.Open();
        Assert.False(body.enabled);
        InteractionContext.Instance!.ToggleContext(false);
        // The collider is expected back within half a second of leaving the context, not at once.
        room.Host.StepSeconds(0.5f);
        Assert.True(body.enabled);
    }
}
