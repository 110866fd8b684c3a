/*
 * Drives SaveListManager through a small menu scene run by a headless host. The nested Slots
 * fixture loads the store, lets the test seed settings, and only then starts the scene, because
 * the list reads its stored form at the start. Tests then type names, delete slots or step time,
 * and compare three things: the list in memory, the stored text, and the files or keys of the
 * slots. Names in the stored list are joined by "^~*".
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The save-slot list: reading its stored forms, making slots from a typed name, deleting them.</summary>
public class SaveSlotsTests
{
    private const string Context = SaveListManager.SettingsContext;
    private const string MainMenuScene = "Main Menu";

    /// <summary>A scene with the store, English texts and a slot list with its name field and error line, started.</summary>
    private sealed class Slots : IDisposable
    {
        private readonly GameWorld world = new();

        /// <summary>
        /// The order matters: nothing can be stored before LoadGame, and whatever beforeStart seeds
        /// has to be there before the scene creates the list.
        /// </summary>
        public Slots(Action? beforeStart = null)
        {
            SaveManager.LoadGame();
            beforeStart?.Invoke();
            SceneManager.Register(MainMenuScene, _ =>
            {
                new GameObject("SaveManager").AddComponent<SaveManager>();
                new GameObject("LanguageManager").AddComponent<LanguageManager>();
                var canvas = Canvas.Create("Menu");
                List = new GameObject("SaveListManager").AddComponent<SaveListManager>();
                List.saveNameInput = UIFactory.CreateInputField("Name", canvas.transform);
                List.errorTextDisplay = UIFactory.CreateText("Error", canvas.transform, "");
                List.continueButton = UIFactory.CreateButton("Continue", canvas.transform, "continue");
            });
            // Stands in for the real loading scene and records only that it was opened.
            SceneManager.Register(SaveListManager.LoadGameSceneName, _ => LoadGameOpened = true);
            SceneManager.LoadSceneNow(MainMenuScene);
            // One frame lets the new components start before a test looks at them.
            world.Host.Step();
        }

        public SaveListManager List { get; private set; } = null!;
        public bool LoadGameOpened { get; private set; }
        public HeadlessHost Host => world.Host;
        public string Error => List.errorTextDisplay!.text;

        /// <summary>
        /// Calls AddSave directly; the way through the Enter key has its own test,
        /// ReturnInTheNameFieldMakesTheSlot.
        /// </summary>
        public void Type(string name)
        {
            List.saveNameInput!.text = name;
            List.AddSave();
        }

        public void Dispose() => world.Dispose();
    }

    private static string? Stored(string key) => StoreSettingsManager.GetData(Context, key);

    /// <summary>
    /// Row by row: a comma list under the old key moves to the new key and loses its empty name;
    /// without the flag, commas under the new key also separate, so "A,B^~*C" gives three names;
    /// with the flag the comma belongs to the name and the same text gives two; empty parts are
    /// skipped on reading while the stored text stays as it was; with nothing stored, no list is
    /// written.
    /// </summary>
    [Theory]
    [InlineData("SaveList", "A,B,,C", null, "A|B|C", "A^~*B^~*C")]
    [InlineData("SaveList_Key", "A,B^~*C", null, "A|B|C", "A^~*B^~*C")]
    [InlineData("SaveList_Key", "A,B^~*C", "true", "A,B|C", "A,B^~*C")]
    [InlineData("SaveList_Key", "Bank^~*bank^~*^~*My Bank", "true", "Bank|bank|My Bank", "Bank^~*bank^~*^~*My Bank")]
    [InlineData(null, null, null, "", null)]
    public void TheListIsReadFromEachStoredFormAndKeptInTheCurrentOne(string? key, string? value, string? fixedFlag, string expected, string? stored)
    {
        using var s = new Slots(() =>
        {
            if (key is not null) StoreSettingsManager.StoreData(Context, key, value!);
            if (fixedFlag is not null) StoreSettingsManager.StoreData(Context, SaveListManager.isOldBugFixed, fixedFlag);
        });
        var names = expected.Length == 0 ? Array.Empty<string>() : expected.Split('|');
        Assert.Equal(names, s.List.GetSaveList());
        Assert.Null(Stored("SaveList"));
        // The flag is set even when nothing was stored, so a name with a comma added later is not
        // split at the next start.
        Assert.Equal("true", Stored(SaveListManager.isOldBugFixed));
        Assert.Equal(stored, Stored("SaveList_Key"));
        // With no slot to continue the continue button is dimmed and takes no clicks.
        Assert.Equal(names.Length > 0, s.List.continueButton!.interactable);
    }

    /// <summary>
    /// The name is trimmed before the checks, so "  Old  " is a duplicate. The long one has 21
    /// characters, one over the limit. The separator inside a name would split it in two when read
    /// back, and "/" or ":" becomes "_" in file names, which makes "Old/Bank" collide with
    /// "Old_Bank".
    /// </summary>
    [Theory]
    [InlineData("   ", "Save name cannot be empty")]
    [InlineData("Old", "A save with the name Old already exists")]
    [InlineData("  Old  ", "A save with the name Old already exists")]
    [InlineData("123456789012345678901", "The save name cannot be longer than 20 characters")]
    [InlineData("My^~*Bank", "The save name cannot contain ^~*")]
    [InlineData("Old/Bank", "The name Old/Bank would share its files with the bank Old_Bank: choose another name")]
    [InlineData("Old:Bank", "The name Old:Bank would share its files with the bank Old_Bank: choose another name")]
    public void ARefusedNameIsExplainedAndChangesNothing(string typed, string error)
    {
        using var s = new Slots(() => StoreSettingsManager.StoreData(Context, SaveListManager.SaveListKey, "Old^~*Old_Bank"));
        s.Type(typed);
        // Waits well past the tenth of a second after which an accepted name opens the loading
        // scene, so the check that it stayed closed means something.
        s.Host.StepSeconds(0.3f);
        Assert.Equal(error, s.Error);
        Assert.Equal(new[] { "Old", "Old_Bank" }, s.List.GetSaveList());
        Assert.Equal("Old^~*Old_Bank", Stored("SaveList_Key"));
        Assert.False(s.LoadGameOpened);
        // "Default" is the answer while no slot is chosen, so a refused name has not been selected
        // either.
        Assert.Equal("Default", SaveListManager.GetCurrentSaveNameStatic());
    }

    /// <summary>
    /// The second name has exactly 20 characters, the longest allowed. "A,B" shows that a comma is
    /// an ordinary character in a new name.
    /// </summary>
    [Theory]
    [InlineData("  New Bank ", "New Bank")]
    [InlineData("12345678901234567890", "12345678901234567890")]
    [InlineData("old", "old")]
    [InlineData("A,B", "A,B")]
    public void AnAcceptedNameIsTrimmedListedStoredAndPlayedAndTheLoadingSceneOpensATenthOfASecondLater(string typed, string slot)
    {
        using var s = new Slots(() => StoreSettingsManager.StoreData(Context, SaveListManager.SaveListKey, "Old"));
        // Puts a stale message in place, because an accepted name has to clear it.
        s.List.errorTextDisplay!.text = "an earlier refusal";
        s.Type(typed);
        Assert.Equal("", s.Error);
        Assert.Equal(new[] { "Old", slot }, s.List.GetSaveList());
        Assert.Equal("Old^~*" + slot, Stored("SaveList_Key"));
        Assert.Equal(slot, SaveListManager.GetCurrentSaveNameStatic());
        // 0.05 s is still short of the delay; the next step brings the total to 0.11 s and passes
        // it, and one more frame is allowed for the scene change.
        s.Host.Step(0.05f);
        Assert.False(s.LoadGameOpened);
        s.Host.Step(0.06f);
        s.Host.Step();
        Assert.True(s.LoadGameOpened);
    }

    [Fact]
    public void ReturnInTheNameFieldMakesTheSlot()
    {
        using var s = new Slots();
        var field = s.List.saveNameInput!;
        // The field needs the focus before typed text can reach it, and the text gets a frame of
        // its own before Enter.
        field.ActivateInputField();
        s.Host.Step();
        s.Host.ScriptedInput.Type("Typed");
        s.Host.Step();
        s.Host.Tap(Key.Enter);
        Assert.Equal(new[] { "Typed" }, s.List.GetSaveList());
        Assert.False(field.isFocused);
    }

    [Fact]
    public void NamesThatDifferOnlyInCaseAreTwoSlotsUnlessTheDataFolderTakesThemForOneFile()
    {
        using var s = new Slots(() => StoreSettingsManager.StoreData(Context, SaveListManager.SaveListKey, "Bank"));
        s.Type("bank");
        // The expected result depends on the disk: where the folder ignores case, both names would
        // lead to the same files, so the second is refused.
        if (SlotFiles.DataFolderIgnoresCase())
            Assert.Equal(new[] { "Bank" }, s.List.GetSaveList());
        else
            Assert.Equal(new[] { "Bank", "bank" }, s.List.GetSaveList());
    }

    [Fact]
    public void DeletingASlotRemovesItsFilesAndKeysAndLeavesALongerNamedSlotAndThePendingBonus()
    {
        // "A" is chosen because the key prefix "Foretide_Save_A_" also begins the keys of "A_B";
        // deleting by prefix alone would take both slots.
        using var s = new Slots(() => StoreSettingsManager.StoreData(Context, SaveListManager.SaveListKey, "A^~*A_B"));
        foreach (var slot in new[] { "A", "A_B" })
        {
            SaveManager.SetString(SaveSessionManager.GetFullKey("HUD", "bankProfit", slot), slot);
            // This key has no "Foretide_Save_" in front. It is the pending bonus, which has to
            // outlive the slot's deletion.
            SaveManager.SetNumber(slot + "_bankProfit", 1000f);
            File.WriteAllText(StoreObjectManager.GetFilePath(slot), "{\"Objects\":[]}");
            File.WriteAllText(StoreTransformManager.GetFilePath(slot), "{\"Transforms\":[]}");
        }

        Assert.True(s.List.DeleteSave("A"));

        Assert.Equal(new[] { "A_B" }, s.List.GetSaveList());
        Assert.Equal("A_B", Stored("SaveList_Key"));
        Assert.False(File.Exists(StoreObjectManager.GetFilePath("A")));
        Assert.False(File.Exists(StoreTransformManager.GetFilePath("A")));
        Assert.False(SaveManager.HasKey(SaveSessionManager.GetFullKey("HUD", "bankProfit", "A")));
        Assert.True(SaveManager.HasKey("A_bankProfit"));
        Assert.Equal("A_B", SaveManager.GetString(SaveSessionManager.GetFullKey("HUD", "bankProfit", "A_B"), null));
        Assert.True(File.Exists(StoreObjectManager.GetFilePath("A_B")));
        Assert.True(File.Exists(StoreTransformManager.GetFilePath("A_B")));

        // Deleting a name that is no longer listed returns false, logs one line and leaves the
        // list alone.
        Assert.False(s.List.DeleteSave("A"));
        Assert.Equal(1, Log.Count("Save with name A does not exist."));
        Assert.Equal(new[] { "A_B" }, s.List.GetSaveList());
    }

    [Fact]
    public void TwoOldSlotsSharingAFileKeepItUntilTheSecondIsDeleted()
    {
        // A typed name like this would be refused now, so the pair is seeded in the stored list,
        // where it is still accepted.
        using var s = new Slots(() => StoreSettingsManager.StoreData(Context, SaveListManager.SaveListKey, "A/B^~*A_B"));
        File.WriteAllText(StoreObjectManager.GetFilePath("A_B"), "{\"Objects\":[]}");
        Assert.Equal(StoreObjectManager.GetFilePath("A/B"), StoreObjectManager.GetFilePath("A_B"));

        s.List.DeleteSave("A/B");
        // "A_B" is still listed and uses the same path, so deleting "A/B" must leave the file;
        // only the second deletion frees it.
        Assert.True(File.Exists(StoreObjectManager.GetFilePath("A_B")));
        s.List.DeleteSave("A_B");
        Assert.False(File.Exists(StoreObjectManager.GetFilePath("A_B")));
    }

    [Fact]
    public void TheCurrentSlotIsDefaultUntilAListedOneIsChosenAndTheNewestListTakesOver()
    {
        using var s = new Slots(() => StoreSettingsManager.StoreData(Context, SaveListManager.SaveListKey, "A"));
        // An unlisted name and an empty one are refused with different log lines, each counted
        // once below.
        s.List.SetCurrentSaveName("Z");
        s.List.SetCurrentSaveName("");
        Assert.Equal(1, Log.Count("Save name does not exist in the list."));
        Assert.Equal(1, Log.Count("Invalid save name."));
        s.List.SetCurrentSaveName("A");
        Assert.Equal("A", SaveListManager.GetCurrentSaveNameStatic());

        // Unlike SaveManager, where the first instance stays, a later list becomes the Instance.
        // It reads the same stored names but starts with no slot chosen, hence "Default" again.
        var newer = new GameObject("Newer").AddComponent<SaveListManager>();
        s.Host.Step();
        Assert.Same(newer, SaveListManager.Instance);
        Assert.Equal("Default", SaveListManager.GetCurrentSaveNameStatic());
        Assert.Equal(new[] { "A" }, newer.GetSaveList());
    }
}
