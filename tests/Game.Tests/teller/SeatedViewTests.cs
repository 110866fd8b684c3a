/*
 * Checks what a seated player sees and handles besides the money transactions. The hint, drawer
 * and chat tests build a TellerRoom, act through scripted keys and aim, then step the headless
 * clock so that slides, casts and layout have run before places are read. The two hand tests need
 * no counter: they load a bare TestWorld, make notes that carry only a name, and check the places
 * that MoneyTransferController.HandPlaces returns for them. Expected positions come from the
 * game's own constants, so retuning a constant moves the expectation with it.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// What the seated teller sees and does beside the transactions: the key hints' column, the
/// drawer that E slides shut and open, the chat that keeps clear of the HUD, the hand's fan.
/// </summary>
public class SeatedViewTests
{
    /// <summary>
    /// Needs a room that is already built, because the manager instance is taken as present; a hint
    /// name missing from the map throws.
    /// </summary>
    private static RectTransform Rect(string hint) => InstructionsManager.Instance!.instructionMap[hint].GetComponent<RectTransform>()!;

    [Fact]
    public void Seated_the_hints_stand_in_one_gapless_column_at_the_right_edge_and_standing_up_puts_every_hint_back()
    {
        using var room = new TellerRoom();
        // Taken before sitting down, because the seated column rewrites these same rects. The
        // tuples hold copied vectors, so later moves don't change them.
        var homes = InstructionsManager.HintNames.ToDictionary(n => n, n => (Rect(n).anchorMin, Rect(n).anchoredPosition, Rect(n).sizeDelta));

        room.SitAt(0);
        var shown = InstructionsManager.Instance!.ShownInOrder();
        // The comparison is order-sensitive: the hints must show in the order TellerHints lists
        // them, which the row arithmetic below relies on.
        Assert.Equal(TellerInteractable.TellerHints, shown);
        // One row's height plus its gap. With three hints, the first stands two steps above the
        // bottom margin, the second one step above it and the third on it.
        var step = KeyHintsLayout.ColumnHintSize.Y + KeyHintsLayout.ColumnGap;
        for (int i = 0; i < shown.Count; i++)
        {
            var r = Rect(shown[i]);
            Assert.Equal(new Vector2(1f, 0f), r.anchorMin);
            Assert.Equal(KeyHintsLayout.ColumnHintSize, r.sizeDelta);
            // The first shown at the top, each next one a row lower, the last on the bottom margin.
            Assert.Equal(new Vector2(-KeyHintsLayout.ColumnMarginRight, KeyHintsLayout.ColumnMarginBottom + (shown.Count - 1 - i) * step), r.anchoredPosition);
        }

        room.StandUp();
        // Another mode's hints on screen now sit at their own places.
        InstructionsManager.Instance.ActivateSpecificObjectsByNames(new[] { "Info", "Sell" });
        room.Host.Step();
        // Goes through the full list of names, so a hint that is hidden at this moment must be
        // back at its home as well.
        foreach (var n in InstructionsManager.HintNames)
            Assert.Equal(homes[n], (Rect(n).anchorMin, Rect(n).anchoredPosition, Rect(n).sizeDelta));
    }

    /// <summary>
    /// Local to the drawer's parent, so counters standing 4 units apart can be checked against the
    /// same two constants.
    /// </summary>
    private static float DrawerX(TellerRoom.Counter c) => c.Handler.tellerDrawerPanel!.drawer!.localPosition.X;

    /// <summary>
    /// The key contains the drawer's id, which gives each counter its own entry. The result is null
    /// as long as nothing has been stored for that drawer.
    /// </summary>
    private static string? Stored(TellerRoom.Counter c) => SaveSessionManager.GetData(TellerDrawerPanel.StoreContext, "TellerDrawer_" + c.Handler.tellerDrawerPanel!.GetDrawerId + "_Secured");

    [Fact]
    public void E_slides_the_seated_counters_drawer_shut_and_open_again_and_keeps_it_while_leaving_other_counters_alone()
    {
        using var room = new TellerRoom(2);
        var (mine, other) = (room[0], room[1]);
        Assert.Equal(TellerDrawerPanel.UnsecuredX, DrawerX(mine), 4);

        room.Tap(Key.E); // standing: nothing moves
        // As long as the wait that completes the reopening slide further down, so a slide started
        // by mistake would show here.
        room.Host.StepSeconds(0.6f);
        Assert.Equal(TellerDrawerPanel.UnsecuredX, DrawerX(mine), 4);

        room.SitAt(0);
        room.Tap(Key.E);
        room.Host.StepSeconds(0.25f);
        float halfway = DrawerX(mine);
        // The 0.02 margin at both ends proves that the drawer is really under way, so the next tap
        // falls inside the slide.
        Assert.InRange(halfway, TellerDrawerPanel.SecuredX + 0.02f, TellerDrawerPanel.UnsecuredX - 0.02f);
        room.Tap(Key.E); // while it slides: ignored
        room.Host.StepSeconds(0.4f);
        // Were the second tap obeyed or queued, the drawer would end open. About 0.65 s after the
        // first tap it is fully shut instead.
        Assert.Equal(TellerDrawerPanel.SecuredX, DrawerX(mine), 4);
        Assert.True(mine.Handler.tellerDrawerPanel!.isSecured);
        Assert.Equal("True", Stored(mine));
        Assert.Equal(TellerDrawerPanel.UnsecuredX, DrawerX(other), 4);
        Assert.False(other.Handler.tellerDrawerPanel!.isSecured);
        // No entry at all, not "False": a drawer nobody has moved writes nothing to the store.
        Assert.Null(Stored(other));

        room.Tap(Key.E);
        room.Host.StepSeconds(0.6f);
        Assert.Equal(TellerDrawerPanel.UnsecuredX, DrawerX(mine), 4);
        Assert.Equal("False", Stored(mine));
    }

    [Fact]
    public void A_drawer_stored_shut_starts_shut_takes_no_count_until_E_opens_it_and_a_hired_teller_opens_it_at_once()
    {
        // The callback runs at the end of the room's build, before the first frames are stepped,
        // so the stored value is there when the drawer starts up. The key works only because the
        // drawer's id equals the id assigned to counter 0.
        using var room = new TellerRoom(2, r => SaveSessionManager.StoreData(TellerDrawerPanel.StoreContext, "TellerDrawer_" + TellerRoom.CounterIds[0] + "_Secured", "True"));
        var c = room[0];
        Assert.True(c.Handler.tellerDrawerPanel!.isSecured);
        Assert.Equal(TellerDrawerPanel.SecuredX, DrawerX(c), 4);

        room.ServeDeposit(300, TellerRoom.NoProblem);
        room.TakeTopPack();
        // Drops the toasts raised while serving, so the one found below comes from the click on
        // the machine.
        TellerRoom.ClearToasts();
        room.AimAt(c.Machine.gameObject);
        room.Click();
        room.Host.StepSeconds(0.5f);
        Assert.Contains("click_E_to_open_teller_drawer", TellerRoom.Toasts());
        // The refused click must leave the pack in the hand, since the same pack is counted after
        // the drawer opens.
        Assert.True(c.Hand.isHoldingMoney());

        room.Tap(Key.E);
        room.Host.StepSeconds(0.6f);
        room.AimAt(c.Machine.gameObject);
        room.Click();
        room.WaitForMachine();
        Assert.False(c.Hand.isHoldingMoney());
        // Space completes the deposit, so it has to come after the count is over and the hand is
        // empty. The single pack taken held the whole 300.
        room.Tap(Key.Space);
        room.Host.StepSeconds(0.5f);
        Assert.Equal(300, c.Drawer.moneyAmount);

        // The other counter's drawer, stored shut by hand, opens without a slide when a teller is hired there.
        var panel = room[1].Handler.tellerDrawerPanel!;
        panel.isSecured = true;
        // No frame is stepped between this call and the checks, so the flag has to change within
        // the call itself.
        panel.OpenDrawer(false);
        Assert.False(panel.isSecured);
        Assert.Equal(TellerDrawerPanel.UnsecuredX, DrawerX(room[1]), 4);
    }

    [Fact]
    public void The_chat_shows_whole_beside_the_customer_and_hides_while_a_look_down_would_put_it_under_the_top_panels()
    {
        using var room = new TellerRoom();
        var c = room[0];
        room.ServeDeposit(300, TellerRoom.NoProblem);
        var canvas = c.Root.GetComponentsInChildren<Canvas>(true).First(k => k.gameObject.name == "Chat Canvas");
        var cam = room.Head.GetComponent<Camera>()!;
        // A point in the counter's own space. Negative Z is the customer's side; the player walks
        // up from positive Z.
        var head = c.Root.transform.TransformPoint(new Vector3(0f, 1.26f, -0.75f));

        // The customer's head comes first and again last, so the chat must also reappear after two
        // looks that hid it.
        foreach (var (look, clear) in new (Vector3 at, bool clear)[]
                 {
                     (head, true),                                                              // the customer
                     (RoomPoint(c, 0.05f, 1.1f, -0.4f), true),                                  // the card on the ledge
                     (RoomPoint(c, -0.35f, 1.2f, 0.02f), true),                                 // the computer
                     (c.Table.transform.position, false),                                       // the table
                     (c.Drawer.transform.position, false),                                      // the drawer
                     (head, true),
                 })
        {
            room.AimAt(look);
            room.Host.Step();
            // Exactly 1 or 0, so a chat caught half faded fails too.
            Assert.Equal(clear ? 1f : 0f, canvas.GetComponent<CanvasGroup>()!.alpha);
            if (!clear) continue;
            // Shown, it lies whole on the screen and below the top band.
            var size = canvas.GetComponent<RectTransform>()!.sizeDelta;
            // Two opposite corners, measured from the canvas's middle: a size of 400 by 200 gives
            // (-200, -100) and (200, 100).
            foreach (var (sx, sy) in new[] { (-0.5f, -0.5f), (0.5f, 0.5f) })
            {
                var p = cam.WorldToScreenPoint(canvas.transform.TransformPoint(new Vector3(size.X * sx, size.Y * sy, 0f)));
                Assert.InRange(p.X, 0f, Screen.width);
                // Screen Y grows upwards, so the top band is cut from the upper limit: a band of
                // 0.1 on a height of 1000 would allow up to 900.
                Assert.InRange(p.Y, 0f, Screen.height * (1f - HudClearance.DefaultTopBand));
            }
        }
    }

    private static Vector3 RoomPoint(TellerRoom.Counter c, float x, float y, float z) => c.Root.transform.TransformPoint(new Vector3(x, y, z));

    /// <summary>
    /// The name is all that tells one note from another here, so the value has to be read from it.
    /// </summary>
    private static GameObject Note(int value) => new(BanknoteArt.TemplateName(value));

    /// <summary>
    /// The hands cover repeated values in mixed order, a pair with the lower value first, and one
    /// of each value in ascending order, the reverse of the fan.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20, 1, 100, 20, 5, 50, 2, 10, 1 })]
    [InlineData(new[] { 5, 100 })]
    [InlineData(new[] { 1, 2, 5, 10, 20, 50, 100 })]
    public void A_mixed_hand_fans_its_kinds_side_by_side_from_the_highest_value_under_to_the_lowest_on_top(int[] values)
    {
        using var w = new TestWorld();
        List<GameObject> held = null!;
        w.Load("Hand", _ => held = values.Select(Note).ToList());
        // The places run parallel to the held list: places[i] belongs to held[i], wherever that
        // note ends up in the fan.
        var places = MoneyTransferController.HandPlaces(held);
        var kinds = values.Distinct().OrderByDescending(v => v).ToArray();
        // Centres the fan on zero. Seven kinds give a middle of 3 and offsets of -3 to 3 steps;
        // two kinds give 0.5, so the 100 lies half a step to one side and the 5 half a step to the
        // other.
        float middle = (kinds.Length - 1) * 0.5f;
        for (int k = 0; k < kinds.Length; k++)
        {
            // Indexes in held order: in the first hand the 20s are 0 and 3, and the note at 3 must
            // lie further along Z than the note at 0. Comparing heights only with the previous
            // kind is enough, as the order carries on from kind to kind.
            var mine = Enumerable.Range(0, values.Length).Where(i => values[i] == kinds[k]).ToArray();
            // A kind shares one sideways place and one turn, a step from its neighbours; its notes step out one over the other.
            Assert.All(mine, i => Assert.Equal((k - middle) * MoneyTransferController.HandKindStep, places[i].position.X, 5));
            Assert.All(mine, i => Assert.Equal(places[mine[0]].rotation, places[i].rotation));
            for (int j = 1; j < mine.Length; j++) Assert.True(places[mine[j]].position.Z > places[mine[j - 1]].position.Z);
            // Every note of a lower value lies above every note of a higher one.
            if (k > 0)
                Assert.True(mine.Min(i => places[i].position.Y) > Enumerable.Range(0, values.Length).Where(i => values[i] == kinds[k - 1]).Max(i => places[i].position.Y));
        }
        // Together with the shared turn checked above, this means that no two kinds have the same
        // turn.
        Assert.Equal(kinds.Length, places.Select(p => p.rotation).Distinct().Count());
    }

    [Fact]
    public void A_hand_of_one_kind_is_the_plain_fan_of_edges()
    {
        using var w = new TestWorld();
        List<GameObject> held = null!;
        w.Load("Hand", _ => held = Enumerable.Range(0, 12).Select(_ => Note(20)).ToList());
        var places = MoneyTransferController.HandPlaces(held);
        for (int i = 0; i < held.Count; i++)
        {
            // A single kind has no neighbours to spread from, so each place must match the plain
            // formula for its index, without any turn.
            Assert.Equal(MoneyTransferController.HandPosition(i), places[i].position);
            Assert.Equal(Quaternion.Identity, places[i].rotation);
        }
    }
}
