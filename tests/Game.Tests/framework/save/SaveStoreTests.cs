/*
 * Covers the store in memory below the save file: DynamicSaveData with its separate text and
 * number entries, the full keys that SaveSessionManager and StoreSettingsManager build for it, and
 * SaveManager.DeleteSave, which has to find a slot's entries by those keys. Slot names may contain
 * "_", which is also the joint between key parts, so several tests use names where one begins the
 * other. The last test covers the dictionary types that are stored as two lists.
 */
using System.Text.Json;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The in-memory store, its key scheme and slot deletion.</summary>
public class SaveStoreTests
{
    /// <summary>
    /// Loading from an empty folder gives an empty store that accepts values; without LoadGame they
    /// would be dropped. The caller disposes the world.
    /// </summary>
    private static GameWorld LoadedEmpty()
    {
        var w = new GameWorld();
        SaveManager.LoadGame();
        return w;
    }

    [Fact]
    public void ReplacingAValueKeepsItsPositionAndTextKeysComeBeforeNumberKeys()
    {
        var d = new DynamicSaveData();
        d.SetNumber("n", 1f);
        d.SetString("a", "1");
        d.SetString("b", "2");
        // Setting "a" again changes its value in place, so the order stays "a", "b". "n" was set
        // first but comes last as a number key.
        d.SetString("a", "3");
        Assert.Equal(new[] { "a", "b", "n" }, d.Keys);
        Assert.Equal("3", d.GetString("a", null));
    }

    [Fact]
    public void AKeyHeldAsTextAndNumberIsPresentUntilDeletedFromBoth()
    {
        // Texts and numbers are held apart, so one key can be in both; DeleteKey has to clear both
        // or HasKey would stay true.
        var d = new DynamicSaveData();
        d.SetString("k", "x");
        d.SetNumber("k", 2f);
        Assert.True(d.HasKey("k"));
        d.DeleteKey("k");
        Assert.False(d.HasKey("k"));
        Assert.Empty(d.Keys);
    }

    /// <summary>
    /// A null context or key counts as empty but keeps its underscore, so the last row ends in two
    /// of them.
    /// </summary>
    [Theory]
    [InlineData("My Bank", "HUD", "bankProfit", "Foretide_Save_My Bank_HUD_bankProfit")]
    [InlineData("My_Bank", "HUD", "clock", "Foretide_Save_My_Bank_HUD_clock")]
    [InlineData("Default", null, null, "Foretide_Save_Default__")]
    public void SlotKeysJoinEditionSlotContextAndKey(string slot, string? context, string? key, string expected)
        => Assert.Equal(expected, SaveSessionManager.GetFullKey(context, key, slot));

    [Fact]
    public void SettingsKeysCarryNoSlot()
        => Assert.Equal("Foretide_Settings_Language_SelectedLanguage", StoreSettingsManager.GetFullKey("Language", "SelectedLanguage"));

    [Fact]
    public void AbsentIsNullAndStoredEmptyIsEmpty()
    {
        using var w = LoadedEmpty();
        // Null tells a caller that nothing was stored, which a stored empty text must not be
        // mistaken for.
        Assert.Null(SaveSessionManager.GetData("HUD", "clock"));
        SaveSessionManager.StoreData("HUD", "clock", "");
        Assert.Equal("", SaveSessionManager.GetData("HUD", "clock"));
    }

    [Fact]
    public void SlotsAndSettingsDoNotSeeEachOther()
    {
        using var w = LoadedEmpty();
        var list = new GameObject("Slots").AddComponent<SaveListManager>();
        // The slot is looked up at each store or read, so changing this field switches slots at
        // once. Setting it directly skips the check in SetCurrentSaveName that the name is listed.
        list.currentSelectedSaveName = "A";
        SaveSessionManager.StoreData("HUD", "clock", "10");
        list.currentSelectedSaveName = "B";
        Assert.Null(SaveSessionManager.GetData("HUD", "clock"));
        SaveSessionManager.StoreData("HUD", "clock", "20");
        list.currentSelectedSaveName = "A";
        Assert.Equal("10", SaveSessionManager.GetData("HUD", "clock"));

        StoreSettingsManager.StoreData("HUD", "clock", "settings");
        // The same context and key under settings lead to another full key,
        // "Foretide_Settings_HUD_clock", so the slot's value stays "10".
        Assert.Equal("10", SaveSessionManager.GetData("HUD", "clock"));
        Assert.Equal("settings", StoreSettingsManager.GetData("HUD", "clock"));
        Assert.True(StoreSettingsManager.HasKey("HUD", "clock"));
    }

    [Fact]
    public void WithoutASlotListThePlayedSlotIsDefault()
    {
        using var w = LoadedEmpty();
        SaveSessionManager.StoreData("HUD", "day", "3");
        Assert.True(SaveManager.HasKey("Foretide_Save_Default_HUD_day"));
    }

    /// <summary>
    /// "My" and "Bank" are followed by "_" in the longer name, so their key prefixes match the
    /// other slot's keys as well; "AB" shares only letters with "A".
    /// </summary>
    [Theory]
    [InlineData("My", "My_Bank")]
    [InlineData("A", "AB")]
    [InlineData("Bank", "Bank_2")]
    public void DeletingASlotKeepsEveryKeyOfASlotWhoseNameItBegins(string deleted, string kept)
    {
        using var w = LoadedEmpty();
        // The stored list names both slots, which is what allows a key to be credited to the
        // longer name that also fits it.
        StoreSettingsManager.StoreData("Save", "SaveList_Key", deleted + "^~*" + kept);
        foreach (var slot in new[] { deleted, kept })
        {
            SaveManager.SetString(SaveSessionManager.GetFullKey("HUD", "bankProfit", slot), slot);
            // The context has an underscore of its own. For "My" the key is
            // "Foretide_Save_My_Bank_Name_name", which also fits a slot "My_Bank", so the checks
            // below ask only for the kept slot's entry.
            SaveManager.SetString(SaveSessionManager.GetFullKey("Bank_Name", "name", slot), slot);
            SaveManager.SetNumber(slot + "_bankProfit", 1000f);
        }
        SaveManager.SetString(SaveManager.LastSavedKey, "now");
        StoreSettingsManager.StoreData("Language", "SelectedLanguage", "German");

        SaveManager.DeleteSave(deleted);

        Assert.False(SaveManager.HasKey(SaveSessionManager.GetFullKey("HUD", "bankProfit", deleted)));
        Assert.Equal(kept, SaveManager.GetString(SaveSessionManager.GetFullKey("HUD", "bankProfit", kept), null));
        Assert.Equal(kept, SaveManager.GetString(SaveSessionManager.GetFullKey("Bank_Name", "name", kept), null));
        // The bonus keys, the time of the last save and the settings lie outside the slot prefix,
        // so deletion must not touch them.
        Assert.True(SaveManager.HasKey(deleted + "_bankProfit"));
        Assert.True(SaveManager.HasKey(kept + "_bankProfit"));
        Assert.True(SaveManager.HasKey(SaveManager.LastSavedKey));
        Assert.Equal("German", StoreSettingsManager.GetData("Language", "SelectedLanguage"));
    }

    [Fact]
    public void DeletingTheLongerSlotLeavesTheShorterOne()
    {
        using var w = LoadedEmpty();
        StoreSettingsManager.StoreData("Save", "SaveList_Key", "My^~*My_Bank");
        SaveManager.SetString(SaveSessionManager.GetFullKey("HUD", "clock", "My"), "1");
        SaveManager.SetString(SaveSessionManager.GetFullKey("HUD", "clock", "My_Bank"), "2");
        // The reverse case: "Foretide_Save_My_Bank_" does not begin "Foretide_Save_My_HUD_clock",
        // so the shorter slot keeps its value.
        SaveManager.DeleteSave("My_Bank");
        Assert.Equal("1", SaveManager.GetString(SaveSessionManager.GetFullKey("HUD", "clock", "My"), null));
        Assert.False(SaveManager.HasKey(SaveSessionManager.GetFullKey("HUD", "clock", "My_Bank")));
    }

    [Fact]
    public void NothingIsStoredOrDeletedBeforeTheFirstLoad()
    {
        // LoadGame is left out on purpose: setting and deleting must then do nothing without
        // throwing, and the getters must return the default they are given.
        using var w = new GameWorld();
        SaveManager.SetString("k", "v");
        SaveManager.DeleteSave("Default");
        Assert.False(SaveManager.HasKey("k"));
        Assert.Equal("d", SaveManager.GetString("k", "d"));
        Assert.Equal(5f, SaveManager.GetNumber("k", 5f));
    }

    [Fact]
    public void ListPairDictionariesKeepTheShorterListsPairsAndStoreAsTwoArrays()
    {
        // Three keys meet two values, so "c" has no partner and is left out of the dictionary,
        // while the JSON still writes both lists in full.
        var d = new SerializableDictionaryStringInt { keys = new() { "a", "b", "c" }, values = new() { 3, 0 } };
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 0 }, d.ToDictionary());
        Assert.Equal("{\"keys\":[\"a\",\"b\",\"c\"],\"values\":[3,0]}", JsonSerializer.Serialize(d));

        var b = new SerializableDictionaryStringBool();
        b.FromDictionary(new Dictionary<string, bool> { ["x"] = true, ["y"] = false });
        Assert.Equal(new[] { "x", "y" }, b.keys);
        Assert.Equal(new[] { true, false }, b.values);
        // The key "x" comes twice; the later pair wins and gives false, where adding both to a
        // dictionary would throw.
        var back = JsonSerializer.Deserialize<SerializableDictionaryStringBool>("{\"keys\":[\"x\",\"x\"],\"values\":[true,false]}")!;
        Assert.False(back.ToDictionary()["x"]);
    }
}
