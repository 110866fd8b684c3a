/*
 * Checks how a cash container keeps its amount, works out its capacity and trades packs of 10000
 * with the bag. Most tests use the private Room, a small scene of managers in which containers are
 * made by hand; the drawer's warning needs a full TellerRoom. A transfer test fills the container,
 * opens the bag with a given number of packs, presses, steps time and releases. Amounts are saved
 * under the container's id, so two containers given the same id share one saved value. Messages
 * are read back from the engine's log.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Cash containers: the amount kept per owner, the capacity, the drawer's warning and the packs traded with the bag.</summary>
public class CashContainerTests
{
    /// <summary>
    /// Holds the test world and disposes of it. Bag and Levels are set inside the scene callback,
    /// so they are usable once the constructor returns.
    /// </summary>
    private sealed class Room : IDisposable
    {
        private readonly TestWorld world = new();
        public BagManager Bag = null!;
        public LevelManager Levels = null!;

        public Room()
        {
            world.Load("Cash Room", _ =>
            {
                new GameObject("SaveManager").AddComponent<SaveManager>();
                new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
                InteractionKit.BuildToasts();
                var levels = new GameObject("LevelManager");
                levels.AddComponent<AudioSource>();
                Levels = levels.AddComponent<LevelManager>();
                Bag = new GameObject("BagManager").AddComponent<BagManager>();
            });
            // One frame is run for the new scene and the log is then cleared, so messages found
            // later come from the test's own actions.
            Host.Step();
            Log.Clear();
        }

        public HeadlessHost Host => world.Host;

        /// <summary>
        /// Type and capacity are set before Initialize, which ties the container to its id and
        /// reads the amount saved under it. The word is the name used in the container's messages,
        /// as in "the Teller has less than $10k".
        /// </summary>
        public BagObjectAction Container(string guid, TargetTypes type, int capacity = int.MaxValue, string word = "Teller")
        {
            var c = new GameObject("Container " + guid).AddComponent<BagObjectAction>();
            c.targetType = type;
            c.maxMoneyAmount = capacity;
            return c.Initialize(guid, 0, word);
        }

        /// <summary>The bag holding <paramref name="packs"/> packs, opened (which lets every container trade with it).</summary>
        public void OpenBag(int packs)
        {
            // The count must be stored before LoadData reads it, and the bag is switched on only
            // after it is loaded. The half second lets the opening finish before a test presses a
            // button.
            SaveSessionManager.StoreData(BagManager.StoreContext, BagManager.StoreKey, packs.ToString());
            Bag.gameObject.SetActive(true);
            Bag.LoadData();
            Bag.SetBagActive(true);
            Host.StepSeconds(0.5f);
        }

        public void Dispose() => world.Dispose();
    }

    /// <summary>
    /// The first row depends on single precision: 0.7f is slightly under 0.7, yet the float product
    /// with 100000 rounds to 70000, where a double would truncate to 69999. A zero share leaves the
    /// capacity unbounded.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0, 100000, 70000)]
    [InlineData(0.1f, 50000, 200000, 50000)]
    [InlineData(0.1f, 50000, 1000000, 100000)]
    [InlineData(0f, 0, 1000000, int.MaxValue)]
    public void The_capacity_is_a_share_of_the_customers_money_in_single_precision_never_below_the_minimum(float share, int minimum, long customers, int capacity)
    {
        using var room = new Room();
        HUDData.customerMoney = customers;
        var c = room.Container("office", TargetTypes.ManagerOffice);
        // Share and minimum have to be in place before the step below, after which the computed
        // capacity is expected.
        c.PercentFromCustomerMoney = share;
        c.minOfficeCapacity = minimum;
        c.enabled = true;
        room.Host.Step();
        Assert.Equal(capacity, c.maxMoneyAmount);
        // Recomputed when the bank's level changes.
        HUDData.customerMoney = customers * 2;
        room.Levels.OnLevelChange.Invoke();
        if (share > 0f) Assert.Equal(Math.Max((int)(share * (customers * 2)), minimum), c.maxMoneyAmount);
    }

    [Fact]
    public void The_amount_is_kept_under_its_owner_from_the_first_change_and_read_again_by_a_later_container()
    {
        using var room = new Room();
        var c = room.Container("drawer-a", TargetTypes.TellerMachine, 50000);
        Assert.Equal(0, c.moneyAmount);
        // Creating a container saves nothing; the entry appears with the first change.
        Assert.Null(SaveSessionManager.GetData(BagObjectAction.StoreContext, "moneyAmount_drawer-a"));
        int changes = 0;
        c.OnMoneyChanged.AddListener(() => changes++);
        c.AdjustMoneyAmount(50000);
        Assert.Equal("50000", SaveSessionManager.GetData(BagObjectAction.StoreContext, "moneyAmount_drawer-a"));
        Assert.Equal(1, changes);
        // Exactly 50000 fits the capacity, and one more makes a surplus.
        Assert.False(c.isSurplusMoney);
        c.AdjustMoneyAmount(1);
        Assert.True(c.isSurplusMoney);
        Assert.Equal(50001, room.Container("drawer-a", TargetTypes.TellerMachine).moneyAmount);
    }

    /// <summary>
    /// The warning shows under one pack or from the capacity upwards. At exactly 50000 the drawer
    /// warns although that is not yet a surplus, so the two limits differ by one.
    /// </summary>
    [Theory]
    [InlineData(9999, true)]
    [InlineData(10000, false)]
    [InlineData(49999, false)]
    [InlineData(50000, true)]
    public void A_drawer_warns_with_less_than_a_pack_or_when_full(int amount, bool warns)
    {
        using var room = new TellerRoom();
        var c = room[0];
        c.Drawer.AdjustMoneyAmount(amount);
        var warning = c.Root.GetComponent<FloatingWarning>()!;
        Assert.Equal(warns, warning.errorsList.Contains(TellerHandler.NoMoneyWarning));
        Assert.Equal(TellerCounterKit.DrawerCapacity, c.Drawer.maxMoneyAmount);
        Assert.Equal(TellerRoom.CounterIds[0], c.Drawer.guid);
    }

    [Fact]
    public void A_drawer_of_35000_gives_three_packs_to_the_bag_and_says_why_it_gives_no_more()
    {
        using var room = new Room();
        var c = room.Container("drawer", TargetTypes.TellerMachine, 50000);
        c.AdjustMoneyAmount(35000);
        // The bag starts empty, so its final count of three is exactly what the drawer gave: 35000
        // - 30000 = 5000.
        room.OpenBag(0);
        c.OnClick();
        room.Host.StepSeconds(1f);
        c.OnClickEnd();
        Assert.Equal((5000, 3), (c.moneyAmount, room.Bag.packsCount));
        Assert.Contains("Notification (error): can't add more to the bag because the Teller has less than $10k.", Log.Recent.Select(l => l.text));
        Assert.True(room.Bag.canDisable());
    }

    [Fact]
    public void A_full_container_refuses_packs_after_counting_the_press_and_an_unbounded_one_takes_the_whole_bag()
    {
        using var room = new Room();
        // Both counts are taken before any press, because the asserts below compare differences.
        int fillTeller = TaskManager.Progress(TaskCondition.FillTeller), fillAtm = TaskManager.Progress(TaskCondition.FillATM);
        var drawer = room.Container("drawer", TargetTypes.TellerMachine, 20000);
        drawer.AdjustMoneyAmount(20000);
        var atm = room.Container("atm", TargetTypes.ATMMachine, word: "ATM");
        room.OpenBag(4);
        drawer.OnRightClick();
        room.Host.StepSeconds(0.5f);
        drawer.OnRightClickEnd();
        Assert.Equal(fillTeller + 1, TaskManager.Progress(TaskCondition.FillTeller));
        Assert.Contains("Notification (error): limit_reached_cannot_add_more", Log.Recent.Select(l => l.text));
        Assert.Equal(4, room.Bag.packsCount);

        atm.OnRightClick();
        room.Host.StepSeconds(1f);
        atm.OnRightClickEnd();
        Assert.Equal((40000, 0), (atm.moneyAmount, room.Bag.packsCount));
        // The bag is empty by now, so this press moves nothing but still counts, which brings the
        // ATM task to two.
        atm.OnRightClick();
        atm.OnRightClickEnd();
        Assert.Equal(fillAtm + 2, TaskManager.Progress(TaskCondition.FillATM));
    }

    [Fact]
    public void A_container_takes_one_pack_more_than_fits_whole()
    {
        using var room = new Room();
        var c = room.Container("drawer", TargetTypes.TellerMachine, 50000);
        // 45000 leaves room for half a pack, and the whole pack still goes in, to 55000. The bag
        // then cannot be closed until the release, even though nothing more moves.
        c.AdjustMoneyAmount(45000);
        room.OpenBag(10);
        c.OnRightClick();
        room.Host.StepSeconds(1f);
        Assert.Equal(55000, c.moneyAmount);
        Assert.False(room.Bag.canDisable());
        c.OnRightClickEnd();
        Assert.True(room.Bag.canDisable());
    }
}
