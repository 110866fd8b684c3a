/*
 * Exercises SaveManager and SaveDataJson on plain files in the data folder of a GameWorld. Most
 * tests plant a main, backup or temporary file, call LoadGame, look at the value that won, then
 * save and read the files back to see what was replaced. Two rules run through them: a save must
 * not push a damaged main file over a good backup, and unreadable bytes stay available in a
 * ".corrupt" file. The store is static, so a restart is played by a second GameWorld on the same
 * folder or by ResetState.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The save file: its form, the order of a save's writes, and where a load falls back to.</summary>
public class SaveFileTests
{
    /// <summary>
    /// These are properties, not fields, so each use asks SaveManager for the path while the test's
    /// world is current.
    /// </summary>
    private static string Main => SaveManager.MainFilePath;
    private static string Bak => SaveManager.BackupFilePath;
    private static string Tmp => SaveManager.TempFilePath;

    /// <summary>
    /// Uses the production serializer, so a planted file has the form of a real save, only without
    /// the time entry that SaveGame adds.
    /// </summary>
    private static string StoreFile(params (string key, string value)[] entries)
    {
        var d = new DynamicSaveData();
        foreach (var (k, v) in entries) d.SetString(k, v);
        return Encoding.UTF8.GetString(SaveDataJson.Serialize(d));
    }

    [Fact]
    public void FirstSaveWritesTheMainFileOnlyAndTheSecondKeepsTheFirstAsBackup()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        Assert.Empty(SaveManager.saveData!.Keys);
        Assert.Equal(1, SaveManager.saveData.version);

        SaveManager.SetString("k", "first");
        SaveManager.SaveGame();
        Assert.True(File.Exists(Main));
        // There is no earlier main file at the first save, so nothing can become the backup.
        Assert.False(File.Exists(Bak));
        Assert.False(File.Exists(Tmp));

        SaveManager.SetString("k", "second");
        SaveManager.SaveGame();
        // The backup trails the main file by one completed save.
        Assert.Equal("first", SaveDataJson.Deserialize(File.ReadAllBytes(Bak)).GetString("k", null));
        Assert.Equal("second", SaveDataJson.Deserialize(File.ReadAllBytes(Main)).GetString("k", null));
        Assert.False(File.Exists(Tmp));
    }

    [Fact]
    public void TheFileIsIndentedJsonWithItsFourMembersAndTheTimeOfTheSave()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        // A null text has to be written as a JSON null under its key, not dropped.
        SaveManager.SetString("a", null);
        SaveManager.SetNumber("Default_bankProfit", 1000f);
        SaveManager.SaveGame();
        var text = File.ReadAllText(Main);
        Assert.Contains("\n  \"stringData\": [", text);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("stringData")[0].GetProperty("value").ValueKind);
        Assert.Equal(1000, root.GetProperty("numberData")[0].GetProperty("value").GetDouble());
        // SaveGame adds the time entry itself. It comes after "a" because text keys keep their
        // insertion order, and before "Default_bankProfit", although that was set earlier, because
        // text keys precede number keys.
        Assert.Equal(new[] { "a", SaveManager.LastSavedKey, "Default_bankProfit" }, root.GetProperty("Keys").EnumerateArray().Select(e => e.GetString()));
        var saved = SaveManager.GetString(SaveManager.LastSavedKey, null)!;
        // Requires seven fraction digits and a numeric offset such as +02:00; a time ending in "Z"
        // would not match.
        Assert.Matches(new Regex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{7}[+-]\d{2}:\d{2}$"), saved);
    }

    [Fact]
    public void TheReaderTakesMembersByNameAndIgnoresKeysAndStrangers()
    {
        // The input has no version, carries an unknown member, lists a key that no entry has, and
        // puts the numbers before the texts.
        var data = SaveDataJson.Deserialize(Encoding.UTF8.GetBytes(
            "{\"extra\":{\"x\":1},\"Keys\":[\"ghost\"],\"numberData\":[{\"key\":\"n\",\"value\":7},{\"key\":\"f\",\"value\":2.5}],\"stringData\":[{\"key\":\"s\",\"value\":\"v\"},{\"key\":\"z\"}]}"));
        Assert.Equal(1, data.version);
        // The keys are rebuilt from the two lists, texts first whatever the order in the file, so
        // "ghost" does not appear.
        Assert.Equal(new[] { "s", "z", "n", "f" }, data.Keys);
        // "z" has an entry without a value, so it counts as present with null; the default is only
        // for a key that is absent.
        Assert.Null(data.GetString("z", "default"));
        Assert.Equal(7f, data.GetNumber("n", 0));
        Assert.Equal(2.5f, data.GetNumber("f", 0));
    }

    [Fact]
    public void ASaveBeforeTheFirstLoadWritesNothing()
    {
        using var w = new GameWorld();
        // With nothing loaded there is no store to write; a file written here could replace a good
        // save with an empty one.
        SaveManager.SaveGame();
        Assert.False(File.Exists(Main));
    }

    [Fact]
    public void AMissingMainFileLoadsTheBackupAndTheNextSaveLeavesTheBackupAlone()
    {
        using var w = new GameWorld();
        File.WriteAllText(Bak, StoreFile(("k", "backup")));
        SaveManager.LoadGame();
        Assert.True(Log.Contains("Main JSON missing. Loading backup...", LogLevel.Warning));
        Assert.Equal("backup", SaveManager.GetString("k", null));

        SaveManager.SetString("k", "new");
        SaveManager.SaveGame();
        // The main file was missing when this save began, so there was nothing to turn into a new
        // backup and the old one has to survive.
        Assert.Equal("backup", SaveDataJson.Deserialize(File.ReadAllBytes(Bak)).GetString("k", null));
        Assert.Equal("new", SaveDataJson.Deserialize(File.ReadAllBytes(Main)).GetString("k", null));
    }

    /// <summary>
    /// The rows are text that is no JSON, JSON cut off inside a value, valid JSON whose root is a
    /// list, and a bad file with no backup. In the last one the store starts empty, so GetString
    /// returns its null default.
    /// </summary>
    [Theory]
    [InlineData("not json at all", true, "backup")]
    [InlineData("{\"stringData\":[{\"key\":\"k\",\"val", true, "backup")]
    [InlineData("[1,2,3]", true, "backup")]
    [InlineData("not json at all", false, null)]
    public void AnUnreadableMainFileIsKeptAsideAndNeverCopiedOverTheBackup(string mainText, bool withBackup, string? expected)
    {
        using var w = new GameWorld();
        File.WriteAllText(Main, mainText);
        if (withBackup) File.WriteAllText(Bak, StoreFile(("k", "backup")));

        SaveManager.LoadGame();

        Assert.True(Log.Contains("Error loading game: ", LogLevel.Error));
        Assert.Equal(expected, SaveManager.GetString("k", null));
        Assert.Equal(mainText, File.ReadAllText(Main + ".corrupt"));
        if (!withBackup) Assert.True(Log.Contains("starts from an empty store", LogLevel.Error));

        SaveManager.SetString("after", "1");
        SaveManager.SaveGame();
        // The save has replaced the main file by now, so this copy is what still holds the
        // unreadable text.
        Assert.Equal(mainText, File.ReadAllText(Main + ".corrupt"));
        // A save normally turns the old main file into the backup. Doing so here would destroy the
        // good backup or, where there was none, create one out of garbage.
        if (withBackup) Assert.Equal("backup", SaveDataJson.Deserialize(File.ReadAllBytes(Bak)).GetString("k", null));
        else Assert.False(File.Exists(Bak));
        Assert.Equal("1", SaveDataJson.Deserialize(File.ReadAllBytes(Main)).GetString("after", null));
    }

    [Fact]
    public void ASecondUnreadableFileDoesNotOverwriteTheFirstCopy()
    {
        using var w = new GameWorld();
        File.WriteAllText(Main + ".corrupt", "older");
        File.WriteAllText(Main, "garbage");
        SaveManager.LoadGame();
        Assert.Equal("older", File.ReadAllText(Main + ".corrupt"));
        // The number goes before the suffix, so a search for "*.corrupt" finds the later copies
        // too.
        Assert.Equal("garbage", File.ReadAllText(Main + ".1.corrupt"));
    }

    [Fact]
    public void ACompleteTempFileOfAnInterruptedSaveWinsOverATruncatedMainFile()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        SaveManager.SetString("k", "save 1");
        SaveManager.SaveGame();
        SaveManager.SetString("k", "save 2");
        SaveManager.SaveGame();

        // Save 3 was cut short while the main file was being replaced: its ".tmp" is complete,
        // the main file holds half of it.
        SaveManager.SetString("k", "save 3");
        // Serialized by hand, because SaveGame would finish the replacement and leave no
        // interrupted state to test.
        var complete = SaveDataJson.Serialize(SaveManager.saveData!);
        File.WriteAllBytes(Tmp, complete);
        File.WriteAllBytes(Main, complete.AsSpan(0, complete.Length / 2).ToArray());

        // A second world on the same folder stands for the next start: "save 3" has to come from
        // the temporary file, as the main file is cut in half.
        using var again = new GameWorld(w.DataDir);
        SaveManager.LoadGame();
        Assert.Equal("save 3", SaveManager.GetString("k", null));

        SaveManager.SaveGame();
        Assert.Equal("save 3", SaveDataJson.Deserialize(File.ReadAllBytes(Main)).GetString("k", null));
        // The backup stays at "save 1": the truncated main file must not be moved over it, even
        // though the load itself succeeded through the temporary file.
        Assert.Equal("save 1", SaveDataJson.Deserialize(File.ReadAllBytes(Bak)).GetString("k", null));
    }

    [Fact]
    public void AnIncompleteTempFileIsIgnored()
    {
        using var w = new GameWorld();
        File.WriteAllText(Main, StoreFile(("k", "last completed")));
        // The text breaks off inside the value, so it does not parse and the older but complete
        // main file wins.
        File.WriteAllText(Tmp, "{\"stringData\":[{\"key\":\"k\",\"value\":\"ne");
        SaveManager.LoadGame();
        Assert.Equal("last completed", SaveManager.GetString("k", null));
    }

    [Fact]
    public void AFailedSaveLeavesTheLastCompletedSaveIntactAndTheNextSaveTriesAgain()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        SaveManager.SetString("k", "completed");
        SaveManager.SaveGame();
        Directory.CreateDirectory(Tmp); // the temporary file cannot be written

        SaveManager.SetString("k", "failed");
        SaveManager.SaveGame();
        Assert.True(Log.Contains("Error saving JSON game: ", LogLevel.Error));
        // The flag has to be cleared on the failing path as well, not just after a completed save.
        Assert.False(SaveManager.isSaving);
        Assert.Equal("completed", SaveDataJson.Deserialize(File.ReadAllBytes(Main)).GetString("k", null));

        Directory.Delete(Tmp);
        // No value is set again: the failed save left "failed" in the store, and once the folder
        // is gone the same data can be written.
        SaveManager.SaveGame();
        Assert.Equal("failed", SaveDataJson.Deserialize(File.ReadAllBytes(Main)).GetString("k", null));
    }

    [Fact]
    public void TheSaveManagerLoadsWhenCreatedAndALaterOneRemovesItself()
    {
        using var w = new GameWorld();
        File.WriteAllText(Main, StoreFile(("k", "on disk")));
        // The test does not call LoadGame, so the value below shows that adding the component
        // loads the file.
        var first = new GameObject("SaveManager").AddComponent<SaveManager>();
        Assert.Equal("on disk", SaveManager.GetString("k", null));
        SaveManager.SetString("k", "in memory");
        var second = new GameObject("SaveManager 2").AddComponent<SaveManager>();
        // A destroyed object converts to false, which is how the removal of the second manager is
        // seen.
        Assert.False(second.gameObject);
        Assert.Same(first, SaveManager.Instance);
        // The file still says "on disk", so this value proves that the second manager did not load
        // again over unsaved changes.
        Assert.Equal("in memory", SaveManager.GetString("k", null));
    }

    /// <summary>
    /// Each file is valid JSON with one part that does not fit: a number as a text value, a bare
    /// number in the list, 1e39 where a float ends near 3.4e38, and an object in place of a list.
    /// The entry "k" has to survive in each row.
    /// </summary>
    [Theory]
    [InlineData("{\"stringData\":[{\"key\":\"k\",\"value\":\"main\"},{\"key\":\"n\",\"value\":5}]}", "the text entry 'n' holds a Number")]
    [InlineData("{\"stringData\":[{\"key\":\"k\",\"value\":\"main\"},7,{\"value\":\"no key\"}]}", "'stringData' holds a Number")]
    [InlineData("{\"stringData\":[{\"key\":\"k\",\"value\":\"main\"}],\"numberData\":[{\"key\":\"f\",\"value\":1e39}]}", "the number entry 'f' holds no float")]
    [InlineData("{\"stringData\":[{\"key\":\"k\",\"value\":\"main\"}],\"numberData\":{\"key\":\"f\"}}", "'numberData' is a Object, not a list")]
    public void AMainFileReadOnlyInPartGivesTheRestAndIsKeptAndTheBackupStays(string mainText, string problem)
    {
        using var w = new GameWorld();
        File.WriteAllText(Main, mainText);
        File.WriteAllText(Bak, StoreFile(("k", "backup")));

        SaveManager.LoadGame();

        // The problem must follow the bracket directly, so in the second row, which has two bad
        // entries, the first one is named first.
        Assert.True(Log.Contains("Error loading game: part of the save file could not be read (" + problem, LogLevel.Error));
        Assert.Equal("main", SaveManager.GetString("k", null));
        Assert.Equal(mainText, File.ReadAllText(Main + ".corrupt"));
        SaveManager.SaveGame();
        // The load did not need the backup, yet a partly read main file still counts as damaged
        // and may not replace it.
        Assert.Equal("backup", SaveDataJson.Deserialize(File.ReadAllBytes(Bak)).GetString("k", null));
        Assert.Equal(mainText, File.ReadAllText(Main + ".corrupt"));
    }

    [Fact]
    public void AFileThatStaysUnreadableIsKeptOnceNotAtEveryStart()
    {
        using var w = new GameWorld();
        File.WriteAllText(Main, "garbage");
        Directory.CreateDirectory(Tmp); // no save can replace the main file
        for (int start = 0; start < 3; start++)
        {
            // Drops the state in memory, so each round loads the same garbage again as a new start
            // would.
            SaveManager.ResetState();
            SaveManager.LoadGame();
            SaveManager.SaveGame();
        }
        // Bytes already kept aside are not copied again. Different bytes would get a numbered
        // copy, as with "older" and "garbage" in
        // ASecondUnreadableFileDoesNotOverwriteTheFirstCopy.
        Assert.Single(Directory.GetFiles(w.DataDir, "*.corrupt"));
        Assert.Equal("garbage", File.ReadAllText(Main + ".corrupt"));
    }
}
