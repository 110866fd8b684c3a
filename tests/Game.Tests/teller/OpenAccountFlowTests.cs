/*
 * Plays account openings at counter 0 with seatings, clicks and key presses, and checks the
 * verdict's score, the identity card's views and the comparison of its fields. Seating a customer
 * settles whether the identity is forged: two stored keys force a genuine and then a forged one,
 * and after that the draw decides. Tests that need a chosen outcome therefore call PastTheFirstTwo
 * first, and Serve sets the draw before it seats anyone. Space and R have no effect in the first
 * second, so tests that decide by key let time pass before pressing.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Account openings: the identity card laid out and decided, the close-up view, the field comparison, Space and R.</summary>
public class OpenAccountFlowTests
{
    private static TellerRoom Room() => new(1, r => new GameObject("CharacterManager").AddComponent<CharacterManager>());

    /// <summary>Both first-time keys stored, so the forgery draw decides.</summary>
    private static void PastTheFirstTwo()
    {
        // Must run before a customer is seated, since the seating reads and writes these keys.
        // With neither stored, a draw of 0 still gives a genuine identity; with only the first
        // stored, a draw of 2 still gives a forged one.
        SaveSessionManager.StoreData(IdCheckManager.StoreContext, IdCheckManager.CalledBeforeKey, "true");
        SaveSessionManager.StoreData(IdCheckManager.StoreContext, IdCheckManager.SecondTimeKey, "true");
    }

    /// <summary>The player sits at counter 0 and an account opening is seated; the draw 0 forges, 1 or 2 does not.</summary>
    private static (TellerRoom.Counter c, GameObject customer) Serve(TellerRoom room, int? draw = null, bool seated = true)
    {
        var c = room[0];
        room.Levels.AddPoints(50);
        // Has to come before Seat, which already uses the draw. Without a draw the manager keeps
        // its own source.
        if (draw is { } d) c.Reader.idCheckManager!.drawRange = TellerRoom.Draws(d);
        if (seated) room.SitAt(0);
        var customer = room.Seat(0, CustomerActionType.OpenAccount, 0);
        return (c, customer);
    }

    /// <summary>
    /// The buttons are named after the enum's values, so the field's name finds its button, on
    /// inactive panels too. A panel without that button makes First throw.
    /// </summary>
    private static GameObject Button(GameObject panel, IdentityType field)
        => panel.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == field.ToString()).gameObject;

    private static GameObject CardFace(TellerRoom.Counter c) => c.Reader.idCard!.transform.Find(IdCheckManager.CanvasName)!.gameObject;

    [Fact]
    public void A_new_save_opens_with_a_genuine_identity_then_a_forged_one()
    {
        using var room = Room();
        // A draw of 0 would forge, but the missing first key overrides it.
        var (c, first) = Serve(room, draw: 0);
        Assert.False(c.Reader.isFakeIdentity);
        // A genuine customer has one object for both records, so a change to one shows in the
        // other.
        Assert.Same(first.GetComponent<CustomerInfo>()!.identityData, first.GetComponent<CustomerInfo>()!.fakeIdentityData);
        Assert.Equal("true", SaveSessionManager.GetData(IdCheckManager.StoreContext, IdCheckManager.CalledBeforeKey));
        Assert.Null(SaveSessionManager.GetData(IdCheckManager.StoreContext, IdCheckManager.SecondTimeKey));
        room.Host.StepSeconds(1f);
        // The first customer must be finished before the counter can serve the second.
        room.Tap(Key.Space);
        room.Host.StepSeconds(0.5f);

        // A draw of 2 would not forge, so the forgery below comes from the missing second key.
        c.Reader.idCheckManager!.drawRange = TellerRoom.Draws(2);
        var second = room.Seat(0, CustomerActionType.OpenAccount, 0);
        Assert.True(c.Reader.isFakeIdentity);
        var info = second.GetComponent<CustomerInfo>()!;
        var fields = new[] { "id", "firstName", "lastName", "dateOfBirth", "nationality", "imageName" };
        string Field(IdentityData d, string f) => IdentityFields.TryGet(d, f, out var v) ? v : "";
        // Which field is altered is left open; at least one of the six must differ.
        Assert.Contains(fields, f => Field(info.identityData!, f) != Field(info.fakeIdentityData!, f));
        Assert.Equal("true", SaveSessionManager.GetData(IdCheckManager.StoreContext, IdCheckManager.SecondTimeKey));
        // The card shows the forgery, the monitor the bank's record.
        Assert.Equal(info.fakeIdentityData!.id, Button(CardFace(c), IdentityType.ID_Button).transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(info.identityData!.id, Button(c.Reader.idCheckManager.MonitorCardId!, IdentityType.ID_Button).transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The right verdict earns 5 points and the wrong one costs 5. Approving a forgery still adds
    /// an account but brings no profit, so only the first row has the 100.
    /// </summary>
    public static IEnumerable<object[]> Decisions => new[]
    {
        // draw (0 forges), key, points, profit, accounts, toast
        new object[] { 1, Key.Space, 5, 100, 1, "correct_action_open_account_approved" },
        new object[] { 0, Key.Space, -5, 0, 1, "wrong_action_open_account_approved" },
        new object[] { 1, Key.R, -5, 0, 0, "wrong_action_open_account_refused" },
        new object[] { 0, Key.R, 5, 0, 0, "correct_action_open_account_refused" },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void Space_opens_an_account_and_R_refuses_scored_by_the_identity(int draw, Key key, int points, int profit, int accounts, string toast)
    {
        using var room = Room();
        PastTheFirstTwo();
        var (c, _) = Serve(room, draw);
        Assert.Equal(draw == 0, c.Reader.isFakeIdentity);
        // Read after the seating and before the key, so the differences below belong to the
        // decision alone.
        long profitBefore = HUDData.bankProfit;
        int pointsBefore = room.Levels.TotalPoints;
        // Without this second the key press would be ignored.
        room.Host.StepSeconds(1f);
        Assert.True(c.OpenAccount.isCardLaunched);
        room.Tap(key);
        room.Host.StepSeconds(0.5f);
        Assert.Equal(points, room.Levels.TotalPoints - pointsBefore);
        Assert.Equal(profitBefore + profit, HUDData.bankProfit);
        // Accounts are compared as totals, not differences, so this relies on the count starting
        // from zero in each run.
        Assert.Equal(accounts, HUDData.accountsNumber);
        Assert.Contains(toast, TellerRoom.Toasts());
        Assert.Equal(accounts, PlayerPrefs.GetInt(TellerOpenAccount.PrefsKey, 0));
        Assert.Equal(accounts, DailyStatisticsManager.totalOpenAccounts);
        Assert.Null(c.Handler.currentCustomer);
        Assert.False(c.OpenAccount.isCardLaunched);
        Assert.False(c.Reader.idCard!.activeSelf);
    }

    [Fact]
    public void Space_and_R_in_the_first_second_do_nothing()
    {
        using var room = Room();
        PastTheFirstTwo();
        var (c, _) = Serve(room, 1);
        // No time is stepped between the seating and these presses, so both fall into the first
        // second.
        room.Tap(Key.Space);
        room.Tap(Key.R);
        Assert.False(c.OpenAccount.isCustomerFinished);
        Assert.NotNull(c.Handler.currentCustomer);
    }

    /// <summary>
    /// The value only selects the order: 0 hires the teller before the customer is seated, 0.5
    /// directly after. The half second itself is not waited out.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_hired_teller_decides_once_eleven_seconds_after_the_seating_without_toasts(float hireAfter)
    {
        using var room = Room();
        PastTheFirstTwo();
        var c = room[0];
        c.Handler.OnAddSeat();
        if (hireAfter == 0f) c.Office.SetHired(true);
        c.Reader.idCheckManager!.drawRange = TellerRoom.Draws(1);
        // Toasts left from before would make the empty check at the end fail.
        TellerRoom.ClearToasts();
        long profit = HUDData.bankProfit;
        room.Seat(0, CustomerActionType.OpenAccount, 0);
        if (hireAfter > 0f) c.Office.SetHired(true);
        // The decision must fall between 9.7 and 10.7 seconds after the seating: it is still open
        // after this wait and made after the next.
        room.Host.StepSeconds(10.2f - 0.5f);
        Assert.False(c.OpenAccount.isCustomerFinished);
        room.Host.StepSeconds(1f);
        Assert.True(c.OpenAccount.isCustomerFinished);
        Assert.Equal(profit + 100, HUDData.bankProfit);
        Assert.Equal(1, HUDData.accountsNumber);
        // Long enough for a second decision if the teller's wait started over; the account count
        // must stay at 1.
        room.Host.StepSeconds(12f);
        Assert.Equal(1, HUDData.accountsNumber);
        Assert.Empty(TellerRoom.Toasts());
    }

    [Fact]
    public void The_card_click_opens_the_close_up_and_the_cancel_closes_it_before_standing_up()
    {
        using var room = Room();
        PastTheFirstTwo();
        var (c, _) = Serve(room, 0);
        var view = c.Root.GetComponentInChildren<IDCheckInteractable>(true)!;
        room.AimAt(c.Reader.idCard!);
        room.Click();
        // Gives the card time to reach the close-up before the view is checked.
        room.Host.StepSeconds(0.6f);
        Assert.True(view.isIDCheck);
        Assert.True(view.idCheckCamera!.activeSelf);
        Assert.Equal(IDCheckInteractable.LivePriority, view.idCheckCamera.GetComponent<VirtualCamera>()!.priority);
        Assert.True(ScreenHolds.IsLookHeld);
        Assert.Equal(CardReaderHandler.CheckViewScale, c.Reader.idCard!.transform.localScale);

        // Escape closes only the close-up. The player is still in teller mode afterwards and has
        // to stand up separately.
        room.Tap(Key.Escape);
        room.Host.StepSeconds(0.6f);
        Assert.False(view.isIDCheck);
        Assert.True(TellerInteractable.IsTellerMode);
        Assert.False(ScreenHolds.IsLookHeld);
        room.StandUp();
        Assert.False(TellerInteractable.IsTellerMode);
    }

    [Fact]
    public void Outside_teller_mode_the_card_does_not_open_the_close_up()
    {
        using var room = Room();
        PastTheFirstTwo();
        var (c, _) = Serve(room, 1, seated: false);
        var view = c.Root.GetComponentInChildren<IDCheckInteractable>(true)!;
        // Both ways in are tried, the view's own click and the reader's handler, and neither may
        // open the view or start the card moving.
        view.InteractClick("");
        c.Reader.OnCheckingMode(null);
        Assert.False(view.isIDCheck);
        Assert.False(c.Reader.isCheckingModeMoveProcessing);
    }

    [Fact]
    public void Fields_are_compared_in_pairs_of_the_same_kind()
    {
        using var room = Room();
        PastTheFirstTwo();
        var (c, _) = Serve(room, 0);
        room.Host.StepSeconds(1f);
        var check = c.Reader.idCheckManager!;
        // A forgery with the customer's own first name and another identity number.
        var info = check.customerInfo!;
        // The copy is needed because the next line changes the forgery's number. On a shared
        // object the bank's record would change with it and the numbers would match.
        info.fakeIdentityData = info.identityData!.Copy();
        info.fakeIdentityData.id = "X-00000-0001";
        // The panels were filled at the seating, so they must be written again to show the changed
        // forgery.
        check.FillData();
        var monitor = check.MonitorCardId!;
        var card = CardFace(c);
        Color Bg(GameObject b) => CanvasUtils.GetBackgroundColor(b);

        // Two kinds: a toast and nothing selected.
        Button(monitor, IdentityType.DateOfBirth_Button).GetComponent<Button>()!.Press();
        Button(card, IdentityType.Nationality_Button).GetComponent<Button>()!.Press();
        Assert.Contains("you_can_t_select_two_different_types", TellerRoom.Toasts());
        // A pair of different kinds clears both sides, not just the second press.
        Assert.Equal((IdentityType.None, IdentityType.None), (check.selectedMonitorType, check.selectedCardType));

        // The same button twice clears the selection.
        Button(monitor, IdentityType.FirstName_Button).GetComponent<Button>()!.Press();
        Assert.Equal(IdentityType.FirstName_Button, check.selectedMonitorType);
        Button(monitor, IdentityType.FirstName_Button).GetComponent<Button>()!.Press();
        Assert.Equal(IdentityType.None, check.selectedMonitorType);

        // A card field first: the monitor's field of that name blinks until it is chosen.
        Button(card, IdentityType.FirstName_Button).GetComponent<Button>()!.Press();
        // The blinking background is attached to the button it highlights, so its parent shows
        // which monitor field is meant.
        Assert.Same(Button(monitor, IdentityType.FirstName_Button).transform, BackgroundFader.fadeBG!.transform.parent);
        Button(monitor, IdentityType.FirstName_Button).GetComponent<Button>()!.Press();
        // The forgery keeps the first name: a match.
        Assert.Equal(IdCheckManager.matchColor, Bg(Button(card, IdentityType.FirstName_Button)));
        Assert.Equal(IdCheckManager.matchColor, Bg(Button(monitor, IdentityType.FirstName_Button)));
        // Completing the pair also ends the blinking.
        Assert.Null(BackgroundFader.fadeBG);
        Assert.True(room.Refs.IDCheckCanvas!.transform.Find("Match")!.gameObject.activeSelf);

        // Its identity number differs: a mismatch.
        Button(monitor, IdentityType.ID_Button).GetComponent<Button>()!.Press();
        Button(card, IdentityType.ID_Button).GetComponent<Button>()!.Press();
        Assert.Equal(IdCheckManager.misMatchColor, Bg(Button(card, IdentityType.ID_Button)));

        // A compared button takes no more part.
        Button(card, IdentityType.ID_Button).GetComponent<Button>()!.Press();
        // The press leaves nothing selected and keeps the mismatch colour, so a finished
        // comparison cannot be overwritten by accident.
        Assert.Equal(IdentityType.None, check.selectedCardType);
        Assert.Equal(IdCheckManager.misMatchColor, Bg(Button(card, IdentityType.ID_Button)));

        check.ResetData();
        // After a reset the button's background is fully transparent again.
        Assert.Equal(0f, Bg(Button(card, IdentityType.ID_Button)).a);
    }

    [Fact]
    public void A_language_change_writes_both_records_again()
    {
        using var room = Room();
        PastTheFirstTwo();
        var (c, customer) = Serve(room, 1);
        // The name is changed in the record only, so the panels can show it only if the language
        // change fills them again. The draw of 1 makes the identity genuine, so monitor and card
        // read the same record and both must show Robin.
        customer.GetComponent<CustomerInfo>()!.identityData!.firstName = "Robin";
        LanguageManager.Instance!.SetLanguage("German");
        room.Host.Step();
        foreach (var panel in new[] { c.Reader.idCheckManager!.MonitorCardId!, CardFace(c) })
            Assert.Equal("Robin", Button(panel, IdentityType.FirstName_Button).transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
    }
}
