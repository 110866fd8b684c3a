/*
 * Works the main menu through its buttons and keys, checking both what is shown and what reaches
 * the save store. Menu prepares the slots and opens the scene, and each test disposes the run it
 * returns. Panels and the save managers are static instances, so they refer to whichever scene is
 * current. Several tests read the save file from disk, because the values in memory would look
 * right even if nothing had been written.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The main menu: its panels and Escape, the saves list and deleting, the rewarded bonus, quitting.</summary>
public class MainMenuTests
{
    /// <summary>
    /// Loads the store first, then writes the slot list, then opens the menu, so the menu finds the
    /// slots when it is built. The names are joined into one string: Alpha and Beta become
    /// "Alpha^~*Beta". With no slots the key is left alone.
    /// </summary>
    private static MenuRun Menu(params string[] slots)
    {
        var run = new MenuRun();
        SaveManager.LoadGame();
        if (slots.Length > 0) StoreSettingsManager.StoreData("Save", "SaveList_Key", string.Join("^~*", slots));
        run.Open(MainMenuSceneBuilder.SceneName);
        return run;
    }

    private static MenuCanvasManager Panels => MenuCanvasManager.Instance!;
    private static bool Shown(GameObject? go) => MenuRun.Shown(go);

    /// <summary>
    /// Searches only under the confirmation canvas, since each row has a button named Delete as
    /// well.
    /// </summary>
    private static Button Confirm(DynamicOptionList list) => list.DeleteConfirmationCanvas!.GetComponentsInChildren<Button>().First(b => b.name == "Delete");

    [Fact]
    public void EachPanelOpensOverTheMainOneWithTheKeyboardOnItAndEscapeGoesBackToTheButtonThatOpenedIt()
    {
        using var run = Menu("A");
        Assert.Equal("New Bank", EventSystem.currentSelectedGameObject?.name);
        Assert.False(Cursor.lockState == CursorLockMode.Locked);
        foreach (var (button, panel) in new[] { ("New Bank", Panels.newSaveCanvas), ("Continue", Panels.savesListCanvas), ("Settings", Panels.controlsCanvas) })
        {
            var opener = MenuRun.Named<Button>(button);
            // Selected before the press, so there is a known button for Escape to return to.
            opener.Select();
            opener.Press();
            run.Host.Step();
            Assert.True(Shown(panel), button);
            // Panels lie over the main canvas, which stays shown beneath them.
            Assert.True(Shown(Panels.mainCanvas));
            // The selection must lie inside the opened panel, or the keyboard would still work the
            // buttons behind it.
            Assert.True(UINavigation.Selected!.transform.IsChildOf(panel!.transform), button);
            run.Host.Tap(Key.Escape);
            Assert.False(Shown(panel), button);
            Assert.Same(opener, UINavigation.Selected);
        }
        // Opening and closing the new-bank panel must leave no text in the field.
        Assert.True(MenuRun.Named<InputField>("Save Name").text.Length == 0);
    }

    [Fact]
    public void ARefusedNameIsShownUnderTheFieldAndTheMenuStays()
    {
        using var run = Menu("Taken");
        MenuRun.Named<Button>("New Bank").Press();
        run.Host.Step();
        run.Input.Type("Taken");
        run.Host.Step();
        run.Host.Tap(Key.Enter);
        // Half a second passes so that a wrongly started scene change would show.
        run.Host.StepSeconds(0.5f);
        Assert.Equal("A save with the name Taken already exists", MenuRun.Named<Text>("Error").text);
        Assert.Equal(MainMenuSceneBuilder.SceneName, MenuRun.Scene);
        // The field takes typing again: the name is mended and made.
        Assert.True(MenuRun.Named<InputField>("Save Name").isFocused);
        // The refused name is still in the field and typing appends to it, giving "Taken Two".
        run.Input.Type(" Two");
        run.Host.Step();
        run.Host.Tap(Key.Enter);
        run.WaitForScene(LoadGameSceneBuilder.SceneName);
        Assert.Equal(new[] { "Taken", "Taken Two" }, SaveListManager.Instance!.GetSaveList());
    }

    [Fact]
    public void AListedBankIsDeletedAfterItsConfirmationAndEscapeCancelsTheConfirmationOnly()
    {
        using var run = Menu("Alpha", "Beta");
        MenuRun.Named<Button>("Continue").Press();
        run.Host.Step();
        var list = Panels.savesList!;
        // Row objects are named "Save " plus the slot, while the text on them is the bare name.
        Assert.Equal(new[] { "Save Alpha", "Save Beta" }, list.Rows.Select(r => r.name));
        Assert.Equal("Alpha", list.Rows[0].GetComponentInChildren<Text>()!.text);
        Assert.Same(list.Rows[0].GetComponent<Button>(), UINavigation.Selected);

        // The row's button only asks; the slot is removed by the second Delete, on the
        // confirmation.
        list.Rows[0].transform.Find("Delete")!.gameObject.GetComponent<Button>()!.Press();
        Assert.True(list.IsConfirming);
        Assert.Equal("Cancel", EventSystem.currentSelectedGameObject?.name);
        // Escape closes the innermost layer only: the confirmation goes and the saves list stays.
        run.Host.Tap(Key.Escape);
        Assert.False(list.IsConfirming);
        Assert.True(Shown(Panels.savesListCanvas));
        Assert.Same(list.Rows[0].GetComponent<Button>(), UINavigation.Selected);

        list.Rows[0].transform.Find("Delete")!.gameObject.GetComponent<Button>()!.Press();
        Confirm(list).Press();
        run.Host.Step();
        Assert.Equal(new[] { "Beta" }, SaveListManager.Instance!.GetSaveList());
        Assert.Equal(new[] { "Save Beta" }, list.Rows.Select(r => r.name));
        // The deleted row held the selection, so it must pass to the row now first.
        Assert.Same(list.Rows[0].GetComponent<Button>(), UINavigation.Selected);
        // One slot left means the stored string is the name alone, without a separator.
        Assert.Equal("Beta", StoreSettingsManager.GetData("Save", "SaveList_Key"));

        // Deleting the last bank leaves nothing to continue.
        list.Rows[0].transform.Find("Delete")!.gameObject.GetComponent<Button>()!.Press();
        Confirm(list).Press();
        run.Host.Step();
        Assert.False(MenuRun.Named<Button>("Continue").interactable);
    }

    [Fact]
    public void ARewardedAdCreditsEverySlotsPendingBonusWhichTheBankMovesIntoItsProfitOnce()
    {
        using var run = Menu("Alpha", "Beta");
        // Gives Beta a pending 500 and Alpha none, to tell adding from overwriting: the 1000
        // reward makes 1500 and 1000.
        SaveManager.SetNumber("Beta_bankProfit", 500f);
        var ads = MonetizationManager.instance!;
        Panels.RewardedAd();
        // The id is 1 while the ad is pending and returns to 0 once its reward has been paid.
        Assert.Equal(1, ads.adId);
        ads.RewardedVideoComplete();
        Assert.Equal(0, ads.adId);
        Assert.Equal(1000f, SaveManager.GetNumber("Alpha_bankProfit", 0f));
        Assert.Equal(1500f, SaveManager.GetNumber("Beta_bankProfit", 0f));
        // Read back from disk: the reward must be written at once, without a separate save here.
        Assert.Equal(1500f, SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath)).GetNumber("Beta_bankProfit", 0f));

        MenuRun.Named<Button>("Continue").Press();
        run.Host.Step();
        MenuRun.Named<Button>("Save Beta").Press();
        run.WaitForScene(GameSceneBuilder.SceneName);
        run.Host.Step();
        // A new bank's opening money, 10000 for each pack, plus the 1500 that was pending.
        Assert.Equal(HUDData.initialMoneyPacks * 10000L + 1500, HUDData.bankProfit);
        // The default of -1 tells a stored 0 from a missing key: the bonus is zeroed, not removed.
        Assert.Equal(0f, SaveManager.GetNumber("Beta_bankProfit", -1f));
        // Saving the profile again must not add the bonus a second time.
        UiManager.instance!.SaveProfileData();
        Assert.Equal(HUDData.initialMoneyPacks * 10000L + 1500, HUDData.bankProfit);
        // Opening Beta leaves Alpha's bonus pending for when that bank is opened.
        Assert.Equal(1000f, SaveManager.GetNumber("Alpha_bankProfit", 0f));
    }

    [Fact]
    public void QuittingFromTheMenuWritesTheSaveFile()
    {
        using var run = Menu("Alpha");
        // Stored without a save, so finding it in the file below shows that quitting wrote it.
        StoreSettingsManager.StoreData("Language", "SelectedLanguage", "Dutch");
        MenuRun.Named<Button>("Quit").Press();
        // Quitting is only recorded here, so the test runs on and can read the file.
        Assert.True(Application.QuitWasRequested);
        var stored = SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath));
        Assert.Equal("Dutch", stored.GetString(StoreSettingsManager.GetFullKey("Language", "SelectedLanguage"), null));
    }

    [Fact]
    public void TheLinksOpenTheirAddresses()
    {
        using var run = Menu();
        foreach (var (button, address) in new[]
        {
            ("Wishlist", StoreLinks.WishlistAddress), ("Rate Us", "https://play.google.com/store/apps/details?id=com.foretide.bank"),
            ("Privacy Policy", StoreLinks.PrivacyAddress), ("More Games", StoreLinks.MoreGamesAddress),
        })
        {
            MenuRun.Named<Button>(button).Press();
            // Opening an address leaves a log line. Exactly one is expected for each, so two
            // buttons sharing an address would fail here.
            Assert.Equal(1, Log.Count("Open address: " + address));
        }
    }
}
