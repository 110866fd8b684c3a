/*
 * Exercises the player's cash bag in a small BagRoom scene, where one pack stands for 10000 of
 * money. Saved counts are written by a callback handed to the room, so they are in place when the
 * bag and shelves load. A left press on a container or shelf moves packs into the bag and a right
 * press on a container moves them out, one after another while the button is held. Tests therefore
 * step time between press and release, then compare the bag's count, the container's amount and,
 * in places, the saved values. The bag must be open before a transfer begins.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The cash bag: its saved packs, its grid, opening and closing, and transfers with containers and shelves.</summary>
public class CashBagTests
{
    /// <summary>
    /// Counts are saved as text under the bag's own context and key. Callers pass this as the
    /// room's setup callback, because a value stored after loading would not be picked up.
    /// </summary>
    private static void StoreBag(int packs) => SaveSessionManager.StoreData(BagManager.StoreContext, BagManager.StoreKey, packs.ToString());

    /// <summary>
    /// The shelf's key joins the prefix, the unit's id and the shelf index with an underscore; it
    /// must match the key the shelf reads, or the shelf loads without these packs.
    /// </summary>
    private static void StoreShelf(int shelf, int packs)
        => SaveSessionManager.StoreData(BagShelveAction.StoreContext, BagShelveAction.StoreKeyPrefix + BagRoom.UnitId + "_" + shelf, packs.ToString());

    /// <summary>
    /// A missing value becomes an empty string, so a failed comparison shows text instead of null.
    /// </summary>
    private static string Stored(string context, string key) => SaveSessionManager.GetData(context, key) ?? "";

    [Fact]
    public void A_new_save_opens_a_bag_of_two_packs_and_the_key_opens_and_closes_it()
    {
        using var room = new BagRoom();
        Assert.False(room.Bag.gameObject.activeSelf);
        Assert.Equal(2, room.Bag.packsCount);
        Assert.Equal(20000, room.Bag.moneyOnBagAmount);
        room.Host.Tap(Key.B);
        room.Host.StepSeconds(0.6f);
        Assert.True(room.Bag.isBagShown);
        Assert.True(room.Bag.gameObject.activeSelf);
        Assert.True(room.Drawer.enabled);
        Assert.Equal(OutlineActiveMode.BagMode, Outline.selectedOutlineActiveMode);
        Assert.Equal(room.Bag.BagShowPosition!.localPosition, room.Bag.transform.localPosition);
        Assert.All(room.Bag.moneyPacks, p => Assert.Equal(LayerMask.NameToLayer(SharedUtils.AlwaysOnTopLayer), p.layer));
        room.Host.Tap(Key.B);
        room.Host.StepSeconds(0.6f);
        Assert.False(room.Bag.gameObject.activeSelf);
        Assert.False(room.Drawer.enabled);
    }

    /// <summary>
    /// The bag holds 40 packs, four layers of ten. A stored 45 is cut to 40 and announced as full,
    /// while -3 becomes an empty bag.
    /// </summary>
    [Theory]
    [InlineData(45, 40)]
    [InlineData(-3, 0)]
    public void A_stored_count_outside_the_bag_is_kept_to_what_fits(int stored, int placed)
    {
        using var room = new BagRoom(() => StoreBag(stored));
        Assert.Equal(placed, room.Bag.packsCount);
        if (stored > 40) Assert.Contains(BagManager.FullKey, BagRoom.Toasts());
    }

    [Fact]
    public void Packs_fill_layers_of_two_by_five_and_the_eleventh_starts_the_second_layer()
    {
        using var room = new BagRoom(() => StoreBag(11));
        var origin = room.Bag.startPosition!.localPosition;
        Assert.Equal(origin, room.Bag.GridPlace(0));
        Assert.Equal(origin + new Vector3(0f, 0f, -0.3f), room.Bag.GridPlace(1));
        // Index 9 is the second place of the fifth pair (9 / 2 = 4, 9 % 2 = 1), hence four steps
        // in x and one in z. Index 10 returns to the origin, one layer of 0.035 higher.
        Assert.Equal(origin + new Vector3(0.14f * 4, 0f, -0.3f), room.Bag.GridPlace(9));
        Assert.Equal(origin + new Vector3(0f, 0.035f, 0f), room.Bag.GridPlace(10));
        // Ties the computed place to a real pack, so the formula and the placed objects cannot
        // drift apart.
        Assert.Equal(room.Bag.GridPlace(10), room.Bag.moneyPacks[10].transform.localPosition);
    }

    /// <summary>
    /// The two ends of a transfer are covered. With 35000, three packs go and 5000 stays behind;
    /// with 39 packs in the bag, one fills it although the drawer still has 40000.
    /// </summary>
    [Theory]
    // drawer, bag before, packs that move, toast
    [InlineData(35000, 2, 3, "can't add more to the bag because the Teller has less than $10k.")]
    [InlineData(50000, 39, 1, BagManager.FullKey)]
    [InlineData(5000, 2, 0, "can't add more to the bag because the Teller has less than $10k.")]
    public void A_left_hold_on_a_container_takes_its_whole_packs_into_the_bag(int drawer, int bag, int moved, string toast)
    {
        using var room = new BagRoom(() => StoreBag(bag));
        room.Drawer.AdjustMoneyAmount(drawer);
        room.Open();
        // Two seconds is longer than these transfers need, so they end by running out of money or
        // room and not by the release.
        room.HoldLeft(room.Drawer, 2f);
        Assert.Equal(bag + moved, room.Bag.packsCount);
        Assert.Equal(drawer - moved * 10000, room.Drawer.moneyAmount);
        Assert.Equal((bag + moved).ToString(), Stored(BagManager.StoreContext, BagManager.StoreKey));
        Assert.Equal((drawer - moved * 10000).ToString(), Stored(BagObjectAction.StoreContext, BagObjectAction.StoreKeyPrefix + BagRoom.DrawerId));
        Assert.Equal(toast, BagRoom.Toasts().Last());
        Assert.True(room.Bag.isIdle);
    }

    [Fact]
    public void Letting_go_after_the_third_pack_stops_the_transfer()
    {
        using var room = new BagRoom();
        room.Drawer.AdjustMoneyAmount(90000);
        room.Open();
        // The drawer could give nine packs, but a 0.25 s hold yields three: 2 + 3 = 5 in the bag
        // and 90000 - 30000 = 60000 left. The hold is tied to the pace of the transfer, so a
        // change of pace needs a new value here.
        room.HoldLeft(room.Drawer, 0.25f);
        Assert.Equal(5, room.Bag.packsCount);
        Assert.Equal(60000, room.Drawer.moneyAmount);
        Assert.True(room.Bag.isIdle);
    }

    [Fact]
    public void A_pack_leaves_a_container_only_while_it_holds_a_whole_one()
    {
        using var room = new BagRoom();
        room.Drawer.AdjustMoneyAmount(35000);
        room.Open();
        room.Drawer.OnClick();
        room.Host.StepSeconds(0.05f);
        // A payment takes most of the drawer while the packs are going.
        room.Drawer.AdjustMoneyAmount(-20000);
        // One pack moves in all: 35000 - 20000 - 10000 = 5000. Had the three packs available at
        // the press been settled then, the drawer would end at -15000, so the amount has to be
        // checked again before each pack.
        room.Host.StepSeconds(1f);
        room.Drawer.OnClickEnd();
        Assert.Equal(5000, room.Drawer.moneyAmount);
        Assert.Equal(3, room.Bag.packsCount);
    }

    [Fact]
    public void A_container_short_of_a_pack_ends_at_once_with_its_message()
    {
        using var room = new BagRoom();
        // The amount may go negative and is not clamped; the last assert expects the same -15000
        // back.
        room.Drawer.AdjustMoneyAmount(-15000);
        room.Open();
        room.Drawer.OnClick();
        room.Host.Step();
        // The bag is idle after one step with the button still down, unlike a right hold that has
        // reached a container's limit.
        Assert.True(room.Bag.isIdle);
        Assert.Equal("can't add more to the bag because the Teller has less than $10k.", BagRoom.Toasts().Last());
        room.Drawer.OnClickEnd();
        Assert.Equal(2, room.Bag.packsCount);
        Assert.Equal(-15000, room.Drawer.moneyAmount);
    }

    /// <summary>
    /// Starting at 50000 refuses the first pack, but reaching 50000 during a hold does not stop the
    /// next one. From 0 six packs go in, to 60000; from 45000 one goes in, to 55000.
    /// </summary>
    [Theory]
    // capacity, amount, bag, packs that move (one more than fits), limit toast
    [InlineData(int.MaxValue, 0, 7, 7, false)]
    [InlineData(50000, 0, 8, 6, true)]
    [InlineData(50000, 45000, 8, 1, true)]
    [InlineData(50000, 50000, 8, 0, true)]
    public void A_right_hold_puts_packs_into_a_container_up_to_one_over_its_capacity(int capacity, int amount, int bag, int moved, bool limit)
    {
        using var room = new BagRoom(() => StoreBag(bag));
        room.Drawer.targetType = TargetTypes.ATMMachine;
        room.Drawer.maxMoneyAmount = capacity;
        room.Drawer.AdjustMoneyAmount(amount);
        room.Open();
        room.Drawer.OnRightClick();
        room.Host.StepSeconds(2f);
        Assert.Equal(bag - moved, room.Bag.packsCount);
        Assert.Equal(amount + moved * 10000, room.Drawer.moneyAmount);
        Assert.Equal(limit, BagRoom.Toasts().Contains(BagManager.LimitKey));
        // Held at its limit the bag stays busy: it cannot close until the button is let go.
        if (limit && moved > 0)
        {
            InteractionContext.Instance!.ToggleContext(false);
            Assert.Contains("cant_close_the_bag_while_transfer_money", BagRoom.Toasts());
            Assert.True(room.Bag.isBagShown);
        }
        room.Drawer.OnRightClickEnd();
        room.Host.StepSeconds(0.5f);
        Assert.True(room.Bag.isIdle);
    }

    [Fact]
    public void The_task_of_filling_an_atm_advances_on_the_press_even_with_an_empty_bag()
    {
        using var room = new BagRoom(() => StoreBag(0));
        room.Drawer.targetType = TargetTypes.ATMMachine;
        // Progress is compared with its value before the press, so the test does not depend on
        // where the count starts.
        int before = TaskManager.Progress(TaskCondition.FillATM);
        room.Open();
        room.HoldRight(room.Drawer, 0.5f);
        Assert.Equal(before + 1, TaskManager.Progress(TaskCondition.FillATM));
    }

    [Fact]
    public void Looking_from_one_bag_object_to_another_with_the_button_held_stops_the_first()
    {
        using var room = new BagRoom(() => StoreShelf(0, 10));
        // Twenty packs in the drawer and ten on the shelf outlast the short holds, so a transfer
        // that stops was stopped by the change of target.
        room.Drawer.AdjustMoneyAmount(200000);
        room.Open();
        var detector = room.Player.GetComponent<BagRaycastDetector>()!;
        detector.OnHoveredObjectChanged(room.Drawer.gameObject);
        room.Input.Press(MouseButton.Left);
        room.Host.StepSeconds(0.25f);
        Assert.True(room.Drawer.isProcessing);
        detector.OnHoveredObjectChanged(room.Shelf(0).gameObject);
        // Sampled after the hover has moved on; a transfer still running would lower it during the
        // next half second.
        int drawer = room.Drawer.moneyAmount;
        room.Host.StepSeconds(0.5f);
        Assert.Equal(drawer, room.Drawer.moneyAmount);
        Assert.False(room.Drawer.isProcessing);
        // The shelf takes over the held button without a new press, and the release below must
        // then reach the shelf.
        Assert.True(room.Shelf(0).isProcessing);
        room.Input.Release(MouseButton.Left);
        room.Host.StepSeconds(0.3f);
        Assert.False(room.Shelf(0).isProcessing);
    }

    [Fact]
    public void Capacity_follows_the_customers_money_from_a_floor_and_surplus_starts_above_it()
    {
        using var room = new BagRoom();
        room.Open();
        var c = room.Drawer;
        c.PercentFromCustomerMoney = 0.1f;
        c.minOfficeCapacity = 50000;
        // A tenth of 200000 is 20000, so the 50000 floor holds; a tenth of 1000000 is 100000 and
        // replaces it. The second value arrives through the level event, with no direct call.
        HUDData.customerMoney = 200000;
        c.UpdateCapacity();
        Assert.Equal(50000, c.maxMoneyAmount);
        HUDData.customerMoney = 1000000;
        room.Levels.OnLevelChange.Invoke();
        Assert.Equal(100000, c.maxMoneyAmount);
        c.moneyAmount = 100000;
        Assert.False(c.isSurplusMoney);
        // Surplus begins strictly above the capacity: 100000 is not surplus, 100001 is.
        c.moneyAmount = 100001;
        Assert.True(c.isSurplusMoney);
    }
}
