/*
 * Runs the game against spoilt copies of its save, side, preferences and language files and checks
 * what becomes of them. Each test gives PropertyRun.Check a generator and a body that plants the
 * spoilt bytes, starts or reloads the game, makes it write again and returns a short name for the
 * outcome. Plant's result steers the checks: null means a folder stands in the file's place,
 * otherwise it is the bytes to look for afterwards. The save and side file tests judge readability
 * with strict readers written here, apart from the game's own. Played and GameStore are built once
 * and shared, so cases must not change their arrays.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using CsCheck;
using Foretide.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Foretide.Game.Tests;

/// <summary>
/// Files from outside, spoilt every way <see cref="FileMutation"/> draws: none crashes the game
/// or a scene start, none is deleted or overwritten while it could not be read, and the game
/// says so in a clear line. What the game read whole must be what the file says.
/// </summary>
public class OutsideFilePropertyTests
{
    private readonly ITestOutputHelper output;

    public OutsideFilePropertyTests(ITestOutputHelper output) => this.output = output;

    // ---- the originals: a played slot's files ---------------------------------------------

    private sealed record Slot(byte[] Main, byte[] Objects, byte[] Transforms);

    /// <summary>
    /// Plays one short session on first use and keeps only the bytes of its three files. The two
    /// purchases, the moved desk and the stored values give the files rows and entries to spoil.
    /// The bytes are read while the room is still alive, and later cases start from the same
    /// arrays.
    /// </summary>
    private static readonly Lazy<Slot> Played = new(() =>
    {
        using var room = new BankRoom();
        room.Settle();
        room.BuyAndPlace(new Vector3(1f, 0f, 1f), Quaternion.Identity);
        room.BuyAndPlace(new Vector3(2f, 0f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        BankRoom.SetDown(room.Desk, new Vector3(3f, 0f, -3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.5f));
        SaveSessionManager.StoreData("HUD", "bankProfit", "123456");
        SaveSessionManager.StoreData("HUD", "currentDay", "7");
        StoreSettingsManager.StoreData("Language", "SelectedLanguage", "German");
        StoreSettingsManager.StoreData("Save", "SaveList_Key", "My Bank^~*Other");
        SaveManager.SetNumber("My Bank_bankProfit", 1000f);
        SaveManager.SaveGame();
        return new Slot(File.ReadAllBytes(SaveManager.MainFilePath), File.ReadAllBytes(room.ObjectsFile), File.ReadAllBytes(room.TransformsFile));
    });

    // ---- the save file ------------------------------------------------------------------------

    public enum SavePlace { MainWithBackup, MainAlone, BackupAlone, TemporaryBesideMain }

    /// <summary>
    /// Combines each drawn mutation with one of four layouts: spoilt main with a good backup,
    /// spoilt main alone, spoilt backup alone, or a good main beside a spoilt temporary file.
    /// Whichever file is spoilt, the start must survive; the first three layouts also check that
    /// the file is either kept or read exactly.
    /// </summary>
    [Fact]
    public void A_spoilt_save_file_never_crashes_a_start_and_is_kept_when_it_cannot_be_read()
    {
        var original = Played.Value.Main;
        PropertyRun.Check("save file", Gen.Select(FileMutation.AnyJson, Gen.Enum<SavePlace>()), c =>
        {
            var (mutation, place) = c;
            // What the store held as loaded, before the scene's components change it.
            StoreSnapshot? snapshot = null;
            // The callback replaces the snapshot each time a scene is built, so the values
            // compared further down come from the latest build and not from the room as it was
            // before the restart.
            using var room = new BankRoom { ExtraBuild = _ => snapshot = new GameObject("Snapshot").AddComponent<StoreSnapshot>() };
            var path = place switch
            {
                SavePlace.BackupAlone => SaveManager.BackupFilePath,
                SavePlace.TemporaryBesideMain => SaveManager.TempFilePath,
                _ => SaveManager.MainFilePath,
            };
            byte[]? planted = null;
            room.Restart(whileStopped: () =>
            {
                // Clearing the three paths first leaves only the files the layout calls for, and
                // frees the path in case a folder must be created there. Deleting a file that does
                // not exist does not throw.
                foreach (var f in new[] { SaveManager.MainFilePath, SaveManager.BackupFilePath, SaveManager.TempFilePath }) File.Delete(f);
                // A good original is laid down for two of the layouts only. For MainAlone and
                // BackupAlone neither line applies, so the spoilt file is the only JSON save
                // present.
                if (place == SavePlace.MainWithBackup) File.WriteAllBytes(SaveManager.BackupFilePath, original);
                if (place == SavePlace.TemporaryBesideMain) File.WriteAllBytes(SaveManager.MainFilePath, original);
                planted = PropertyRun.Plant(path, mutation, original);
            });
            room.Settle();
            // Saving and then buying after the load makes the game write again, which is the
            // moment an unreadable file could be overwritten. A check made straight after the
            // start would miss that.
            SaveManager.SaveGame();
            room.BuyAndPlace(new Vector3(0.5f, 0f, 0.5f), Quaternion.Identity);
            PropertyRun.NoCrash();

            if (planted is null)
            {
                Assert.True(Directory.Exists(path), "the folder in the file's place was removed");
                return "folder left alone";
            }
            // A temporary file is the save's own half-done write, not a file of the player's.
            if (place == SavePlace.TemporaryBesideMain) return "temporary file";

            var (loaded, loadedNumbers) = (snapshot!.Texts, snapshot.Numbers);
            // The strict reader decides which promise applies. Null means the file must still be
            // there and the log must say so; anything else means its entries must have been
            // loaded.
            var whole = StrictSaveRead(planted);
            if (whole is null)
            {
                Assert.True(PropertyRun.Kept(path, planted), $"the unreadable file is gone ({mutation})");
                Assert.True(PropertyRun.Logged("Error loading game: "), "no line said the file could not be read");
                return "unreadable, kept";
            }
            // Compares in one direction: what the file says must be loaded, while extra loaded
            // entries pass. TryGetValue keeps a key that is missing apart from a key whose value
            // is null.
            foreach (var (key, value) in whole.Value.texts)
                Assert.True(loaded.TryGetValue(key, out var got) && got == value, $"text entry '{key}' was not read as the file says ({mutation})");
            // Exact equality is meant here. The strict reader lets only finite numbers through and
            // narrows them to float, so no NaN can spoil the comparison.
            foreach (var (key, value) in whole.Value.numbers)
                Assert.True(loadedNumbers.TryGetValue(key, out var got) && got == value, $"number entry '{key}' was not read as the file says ({mutation})");
            return "read whole";
        }, output);
    }

    /// <summary>What a save file says when every part of it is of the documented form; null when any part is not.</summary>
    private static (Dictionary<string, string?> texts, Dictionary<string, float> numbers)? StrictSaveRead(byte[] bytes)
    {
        // Text that does not parse and text of the wrong form both end as null, so callers have
        // one answer for a file that cannot be trusted whole.
        try { return StrictSaveReadOrThrow(bytes); }
        catch (JsonException) { return null; }
        catch (InvalidOperationException) { return null; } // a string that is no text (invalid UTF-8, a lone surrogate)
    }

    private static (Dictionary<string, string?> texts, Dictionary<string, float> numbers)? StrictSaveReadOrThrow(byte[] bytes)
    {
        // The parser's default depth limit is 64. A value nested 200 deep therefore throws and the
        // file counts as unreadable, while one nested 60 deep inside an entry still parses and is
        // turned down below for its type.
        using (var doc = JsonDocument.Parse(bytes))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
            var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
            // A missing list is allowed and adds nothing, so {} reads as a whole save with no
            // entries. A list that is present but no array, null included, makes the file
            // unreadable.
            if (root.TryGetProperty("stringData", out var s))
            {
                if (s.ValueKind != JsonValueKind.Array) return null;
                foreach (var e in s.EnumerateArray())
                {
                    if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) return null;
                    // A missing value and an explicit null both give a null text. Any other type
                    // that is not a string rejects the whole file, not just this entry.
                    string? value = null;
                    if (e.TryGetProperty("value", out var v))
                    {
                        if (v.ValueKind == JsonValueKind.String) value = v.GetString();
                        else if (v.ValueKind != JsonValueKind.Null) return null;
                    }
                    // Setting through the indexer lets a later duplicate win: key a with "1" and
                    // then a with "2" gives "2", and the game must have read the same.
                    texts[k.GetString()!] = value;
                }
            }
            if (root.TryGetProperty("numberData", out var n))
            {
                if (n.ValueKind != JsonValueKind.Array) return null;
                foreach (var e in n.EnumerateArray())
                {
                    if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) return null;
                    // A number entry without a value counts as 0. Unlike in the text list, an
                    // explicit null is refused, because its kind is not a number.
                    float value = 0f;
                    if (e.TryGetProperty("value", out var v))
                    {
                        // The range is checked after narrowing to float: 3.5e38 is a valid double
                        // but becomes infinity as a float, so it makes the file unreadable. A
                        // number too small for a float becomes 0 and passes.
                        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !float.IsFinite((float)d)) return null;
                        value = (float)d;
                    }
                    numbers[k.GetString()!] = value;
                }
            }
            return (texts, numbers);
        }
    }

    // ---- the values in the save file, read by the whole game scene ----------------------------

    /// <summary>Values that no component wrote: wrong types, huge numbers, broken lists and JSON.</summary>
    private static readonly string?[] HostileValues =
    {
        null, "", " ", "abc", "-1", "0", "1.5", "1,5", "-2147483649", "2147483648", "9223372036854775808", "-9223372036854775809",
        "1e999", "NaN", "Infinity", "-Infinity", new string('9', 10_000), new string('x', 100_000), "\0", "\ud800", "../../outside",
        "{", "[1,2", "null", "true", "[]", "{}", "{\"keys\":[\"a\",\"b\"],\"values\":[1]}", "{\"keys\":null,\"values\":null}",
        "{\"keys\":[1,2],\"values\":[\"x\"]}", new string('[', 5000), "^~*", "^~*^~*", "a^~*b", "|", "||||", "∮", "∮∮∮", "Klingon", "08:00",
    };

    /// <summary>Every key the game scene keeps in the store after a short day, with the store itself.</summary>
    private static readonly Lazy<(string[] keys, byte[] file)> GameStore = new(() =>
    {
        using var w = new GameWorld();
        w.LoadGame();
        w.Host.StepSeconds(3f);
        SaveManager.SaveGame();
        // Only text keys are collected, as the test below replaces texts. The entry under
        // LastSavedKey is left out and so keeps the value the game wrote.
        var keys = SaveManager.saveData!.stringData.Select(e => e.key).Where(k => k != SaveManager.LastSavedKey).ToArray();
        return (keys, File.ReadAllBytes(SaveManager.MainFilePath));
    });

    [Fact]
    public void Hostile_values_in_the_save_file_never_crash_the_game_scene()
    {
        var (keys, file) = GameStore.Value;
        // The generator's upper bounds are inclusive, hence the minus one on both lengths. Each
        // case then draws one to six such pairs of key and value.
        var pick = Gen.Select(Gen.Int[0, keys.Length - 1], Gen.Int[0, HostileValues.Length - 1]);
        PropertyRun.Check("save values", pick.Array[1, 6], picks =>
        {
            using var w = new GameWorld();
            // The store is read afresh from the saved bytes for each case, so hostile values from
            // one case do not carry over into the next.
            var store = SaveDataJson.Deserialize(file);
            foreach (var (key, value) in picks) store.SetString(keys[key], HostileValues[value]);
            // Goes through the game's own writer, so the harm lies in the values and not in the
            // file's layout. This reaches the components that parse those values, which a file
            // refused at load would not do.
            File.WriteAllBytes(SaveManager.MainFilePath, SaveDataJson.Serialize(store));
            w.LoadGame();
            w.Host.StepSeconds(2f);
            SaveManager.SaveGame();
            PropertyRun.NoCrash();
            Assert.NotNull(HUD.Instance);
            return "started";
        }, output);
    }

    // ---- the legacy binary save ---------------------------------------------------------------

    [Fact]
    public void A_spoilt_legacy_save_never_crashes_a_start_and_is_never_written()
    {
        var original = LegacySaveTests.LegacySave(
            new[] { ("Foretide_Save_My Bank_HUD_bankProfit", (string?)"123456"), ("Foretide_Settings_Language_SelectedLanguage", "French"), ("empty", null) },
            new[] { ("My Bank_bankProfit", 1000f) });
        // Byte-level mutations only, since this format has no JSON tree to edit.
        PropertyRun.Check("legacy binary save", FileMutation.AnyBytes, mutation =>
        {
            using var room = new BankRoom();
            byte[]? planted = null;
            room.Restart(whileStopped: () =>
            {
                // The main JSON file goes first, because the old save is not read while a JSON
                // save exists.
                File.Delete(SaveManager.MainFilePath);
                planted = PropertyRun.Plant(SaveManager.LegacyFilePath, mutation, original);
            });
            room.Settle();
            SaveManager.SaveGame();
            PropertyRun.NoCrash();

            if (planted is null)
            {
                Assert.True(Directory.Exists(SaveManager.LegacyFilePath));
                return "folder left alone";
            }
            // The bytes must be unchanged whether the load succeeded or failed: conversion writes
            // a new file and leaves the old one as it was.
            Assert.Equal(planted, File.ReadAllBytes(SaveManager.LegacyFilePath));
            // The log decides here, as a mutation does not tell whether the payload still decodes;
            // a flipped byte inside a text can leave it readable. Without an error line, the
            // conversion must have taken place.
            if (PropertyRun.Logged("Error loading game: ")) return "unreadable, left in place";
            Assert.True(Log.Contains("Legacy binary save detected. Converting..."));
            Assert.True(File.Exists(SaveManager.MainFilePath));
            return "converted";
        }, output);
    }

    // ---- the side files -----------------------------------------------------------------------

    public enum Side { BoughtObjects, Transforms }

    [Theory]
    [InlineData(Side.BoughtObjects)]
    [InlineData(Side.Transforms)]
    public void A_spoilt_side_file_never_crashes_a_start_and_is_kept_when_it_cannot_be_read(Side side)
    {
        var original = side == Side.BoughtObjects ? Played.Value.Objects : Played.Value.Transforms;
        PropertyRun.Check(side == Side.BoughtObjects ? "bought-objects file" : "transforms file", FileMutation.AnyJson, mutation =>
        {
            using var room = new BankRoom();
            var path = side == Side.BoughtObjects ? room.ObjectsFile : room.TransformsFile;
            byte[]? planted = null;
            room.Restart(whileStopped: () => planted = PropertyRun.Plant(path, mutation, original));
            room.Settle();
            // Counted before the purchase or the move below, since either could change the number
            // and hide a row that was not read.
            int loaded = side == Side.BoughtObjects ? ObjectSpawner.Instance!.currentObjects.Count : StoreTransformManager.Keys.Count;
            // The game writes the file again.
            if (side == Side.BoughtObjects) room.BuyAndPlace(new Vector3(0.5f, 0f, 0.5f), Quaternion.Identity);
            else BankRoom.SetDown(room.Desk, new Vector3(-1f, 0f, -1f), Quaternion.Identity);
            SaveManager.SaveGame();
            PropertyRun.NoCrash();

            if (planted is null)
            {
                Assert.True(Directory.Exists(path), "the folder in the file's place was removed");
                return "folder left alone";
            }
            // Looks for the planted bytes under the corrupt suffix and compares contents, so the
            // test does not depend on the rest of the kept file's name.
            if (Directory.GetFiles(room.DataDir, "*" + SideFile.CorruptSuffix).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(planted)))
            {
                Assert.True(PropertyRun.Logged("Error loading file: "), "no line said the file could not be read");
                return "unreadable, kept";
            }
            // Not kept aside: then the game read every row the file has.
            int rows = StrictRowCount(planted, side == Side.BoughtObjects ? "Objects" : "Transforms")
                       ?? throw new Xunit.Sdk.XunitException($"an unreadable file was not kept ({mutation})");
            // A partial read with nothing set aside is a failure: if the file has 2 rows and 1 was
            // loaded, the next write would drop the other for good.
            Assert.True(rows == loaded, $"{loaded} of {rows} rows were read and the file was not kept ({mutation})");
            return "read whole";
        }, output);
    }

    /// <summary>The rows of a side file's one list (0 when it has none); null when the text is no JSON object.</summary>
    private static int? StrictRowCount(byte[] bytes, string member)
    {
        try
        {
            // The decoded text is thrown away; the call is made for its exception. Parsing alone
            // does not check the bytes inside strings, so invalid UTF-8 in a value nobody asks for
            // would otherwise go unnoticed.
            new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            // No list, or null in its place, is a readable file with 0 rows. Null rows are not
            // counted either, so [{}, null] gives 1, while a list of another type gives null for
            // unreadable.
            if (!doc.RootElement.TryGetProperty(member, out var list) || list.ValueKind == JsonValueKind.Null) return 0;
            return list.ValueKind == JsonValueKind.Array ? list.EnumerateArray().Count(e => e.ValueKind != JsonValueKind.Null) : null;
        }
        catch (JsonException) { return null; }
        catch (InvalidOperationException) { return null; }
        catch (DecoderFallbackException) { return null; }
    }

    // ---- the device preferences ---------------------------------------------------------------

    [Fact]
    public void A_spoilt_preferences_file_never_crashes_and_is_kept_when_it_cannot_be_read()
    {
        var original = Encoding.UTF8.GetBytes("{\n  \"Help_CurrentIndex\": 3,\n  \"AdTimer\": 12.5,\n  \"TotalCustomersDeposit\": 41\n}");
        PropertyRun.Check("device preferences", FileMutation.AnyJson, mutation =>
        {
            using var w = new GameWorld();
            var path = Path.Combine(w.DataDir, "prefs.json");
            var planted = PropertyRun.Plant(path, mutation, original);
            // Unloading after the file is planted makes the calls below start from the disk and
            // not from values already held.
            PlayerPrefs.Unload();
            PlayerPrefs.GetInt("Help_CurrentIndex", 0);
            PlayerPrefs.GetFloat("AdTimer", 0f);
            // Changes a value so that Save has something to write, which puts an unreadable file
            // at risk of being overwritten.
            PlayerPrefs.SetInt("TotalCustomersDeposit", PlayerPrefs.GetInt("TotalCustomersDeposit", 0) + 1);
            PlayerPrefs.Save();
            PropertyRun.NoCrash();

            if (planted is null)
            {
                Assert.True(Directory.Exists(path));
                return "folder left alone";
            }
            bool readable;
            // Any JSON object passes, whatever the types of its values, so a text where a number
            // belongs is still a readable file. The literal null gives a null dictionary and an
            // array throws, and both count as unreadable.
            try { readable = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(planted) is not null; }
            catch (Exception e) when (e is JsonException or InvalidOperationException) { readable = false; }
            if (readable) return "read whole";
            Assert.True(PropertyRun.Kept(path, planted), $"the unreadable file is gone ({mutation})");
            Assert.True(PropertyRun.Logged("Preferences file could not be read"), "no line said the file could not be read");
            return "unreadable, kept";
        }, output);
    }

    // ---- the language files -------------------------------------------------------------------

    [Fact]
    public void A_spoilt_language_file_never_crashes_a_start_and_is_never_changed()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "data");
        PropertyRun.Check("language files", Gen.Select(FileMutation.AnyJson, Gen.Int[0, LanguageManager.supportedLanguages.Count - 1]), c =>
        {
            var (mutation, index) = c;
            var language = LanguageManager.supportedLanguages[index];
            var original = File.ReadAllBytes(Path.Combine(shipped, "Localization", language + ".json"));
            // Each case gets a data folder of its own, so the shipped language file is only read
            // and the spoilt copy is the only one the game can find there.
            var data = Path.Combine(Path.GetTempPath(), "foretide-tests", "lang-" + Guid.NewGuid().ToString("N"));
            var path = Path.Combine(data, "Localization", language + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var planted = PropertyRun.Plant(path, mutation, original);
            try
            {
                using var room = new BankRoom
                {
                    ExtraBuild = _ =>
                    {
                        new GameObject("LanguageManager").AddComponent<LanguageManager>();
                        InteractionKit.BuildToasts();
                    },
                };
                room.Restart(whileStopped: () =>
                {
                    Application.dataFolder = data;
                    var store = new DynamicSaveData();
                    // With the language stored as the player's choice, the restarted scene asks
                    // for the planted file and not for some other language.
                    store.SetString(StoreSettingsManager.GetFullKey("Language", "SelectedLanguage"), language);
                    File.WriteAllBytes(SaveManager.MainFilePath, SaveDataJson.Serialize(store));
                });
                room.Settle();
                // Shows a message after the start, so the case covers the use of texts on screen
                // as well as the loading of the file.
                NotificationManager.Instance!.ShowNotification(SaveFailureNotice.MessageKey, false);
                room.Host.StepSeconds(0.2f);
                PropertyRun.NoCrash();

                if (planted is null)
                {
                    Assert.True(Directory.Exists(path));
                    Assert.True(PropertyRun.Logged("Language file for " + language + " not found."));
                    return "folder left alone";
                }
                // Holds for readable and unreadable files alike: the game only reads language
                // files and must not rename or rewrite them.
                Assert.Equal(planted, File.ReadAllBytes(path));
                bool readable;
                // The game's own parser is the judge here, so this checks that a failure is
                // logged, not that the parser reads correctly.
                try { LanguageFile.Flatten(File.ReadAllText(path)); readable = true; }
                catch (Exception e) when (e is JsonException or InvalidOperationException) { readable = false; }
                if (readable) return "read";
                Assert.True(PropertyRun.Logged("Language file for " + language), "no line said the file could not be read");
                return "unreadable, logged";
            }
            finally
            {
                // The data folder setting is static and would reach later tests, so it is put back
                // even when an assertion fails. The room is declared inside the try block and is
                // therefore disposed before its folder is deleted.
                Application.dataFolder = shipped;
                Directory.Delete(data, recursive: true);
            }
        }, output);
    }
}
