/*
 * Builds old binary saves byte by byte and checks how the game reads, converts or refuses them.
 * LegacySave writes the save record and passes each of its two lists to WriteList, which calls
 * back for the entries; they draw object ids from one shared Payload, so records can point at each
 * other. One test gives the payload straight to LegacySaveReader. The others create a GameWorld,
 * put the payload at SaveManager's legacy path, call LoadGame and then look at the store, the log
 * and the files.
 */
using System.Text;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// The old binary save. The payloads are written here record by record in the runtime's binary
/// object format: a header, the game's library, the save record whose two lists are generic
/// lists holding arrays of entries, and the end marker.
/// </summary>
public class LegacySaveTests
{
    private const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string Corlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    // Record types, binary types and primitive types of the format.
    private const byte ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12;
    private const byte BtPrimitive = 0, BtString = 1, BtSystemClass = 3, BtClass = 4;
    private const byte PtInt32 = 8, PtSingle = 11;

    /// <summary>
    /// Ids come from one counter that starts at 1, so no two records share an id, and 0 stays free
    /// to mean that no entry class has been described yet.
    /// </summary>
    private sealed class Payload
    {
        private readonly MemoryStream ms = new();
        public readonly BinaryWriter W;
        private int nextId = 1;
        public Payload() => W = new BinaryWriter(ms, Encoding.UTF8);
        public int Id() => nextId++;
        public byte[] Bytes() { W.Flush(); return ms.ToArray(); }
    }

    /// <summary>A save of <paramref name="rootType"/> with text and number entries.</summary>
    internal static byte[] LegacySave((string key, string? value)[] texts, (string key, float value)[] numbers, string rootType = "DynamicSaveData", int version = 1)
    {
        var p = new Payload();
        var w = p.W;
        int rootId = p.Id();
        // The root id in the header must be the one the save record carries below, since that is
        // how a reader finds the top object.
        w.Write((byte)0); w.Write(rootId); w.Write(-1); w.Write(1); w.Write(0); // header
        int lib = p.Id();
        w.Write(BinaryLibrary); w.Write(lib); w.Write(Library);

        string ListOf(string t) => $"System.Collections.Generic.List`1[[{t}, {Library}]]";
        // Both list ids are drawn before the lists are written, because the save record refers
        // ahead to them. With root 1 and library 2 they come out as 3 and 4.
        int stringsId = p.Id(), numbersId = p.Id();
        w.Write(ClassWithMembersAndTypes); w.Write(rootId); w.Write(rootType); w.Write(3);
        w.Write("version"); w.Write("stringData"); w.Write("numberData");
        // Member types are grouped by kind of detail: first the three binary types, then the extra
        // information for each in the same order, here a primitive code and two class names.
        // Interleaving them would shift what a reader takes each byte for.
        w.Write(BtPrimitive); w.Write(BtSystemClass); w.Write(BtSystemClass);
        w.Write(PtInt32); w.Write(ListOf("StringEntry")); w.Write(ListOf("NumberEntry"));
        w.Write(lib);
        w.Write(version);
        w.Write(MemberReference); w.Write(stringsId);
        w.Write(MemberReference); w.Write(numbersId);

        WriteList(p, stringsId, ListOf("StringEntry"), "StringEntry", lib, texts.Length, metaId =>
        {
            // The first entry finds metaId at 0, spells out its class and stores its own id there;
            // later entries only name that id. With two non-null texts, the first entry is 6 and
            // its strings 7 and 8, so the second is written as entry 9 of class 6.
            foreach (var (key, value) in texts)
            {
                int id = p.Id();
                if (metaId == 0)
                {
                    metaId = id;
                    w.Write(ClassWithMembersAndTypes); w.Write(id); w.Write("StringEntry"); w.Write(2);
                    w.Write("key"); w.Write("value"); w.Write(BtString); w.Write(BtString); w.Write(lib);
                }
                else { w.Write(ClassWithId); w.Write(id); w.Write(metaId); }
                w.Write(BinaryObjectString); w.Write(p.Id()); w.Write(key);
                if (value is null) w.Write(ObjectNull);
                else { w.Write(BinaryObjectString); w.Write(p.Id()); w.Write(value); }
            }
        });
        WriteList(p, numbersId, ListOf("NumberEntry"), "NumberEntry", lib, numbers.Length, metaId =>
        {
            foreach (var (key, value) in numbers)
            {
                int id = p.Id();
                if (metaId == 0)
                {
                    metaId = id;
                    w.Write(ClassWithMembersAndTypes); w.Write(id); w.Write("NumberEntry"); w.Write(2);
                    w.Write("key"); w.Write("value"); w.Write(BtString); w.Write(BtPrimitive); w.Write(PtSingle); w.Write(lib);
                }
                else { w.Write(ClassWithId); w.Write(id); w.Write(metaId); }
                w.Write(BinaryObjectString); w.Write(p.Id()); w.Write(key);
                // A member declared as primitive is written bare, with no record byte before it.
                w.Write(value);
            }
        });
        w.Write(MessageEnd);
        return p.Bytes();
    }

    /// <summary>A generic list record (_items, _size, _version) followed by its array of entries.</summary>
    private static void WriteList(Payload p, int listId, string listType, string entryType, int lib, int count, Action<int> writeEntries)
    {
        var w = p.W;
        int itemsId = p.Id();
        w.Write(SystemClassWithMembersAndTypes); w.Write(listId); w.Write(listType); w.Write(3);
        w.Write("_items"); w.Write("_size"); w.Write("_version");
        w.Write(BtClass); w.Write(BtPrimitive); w.Write(BtPrimitive);
        w.Write(entryType + "[]"); w.Write(lib); w.Write(PtInt32); w.Write(PtInt32);
        w.Write(MemberReference); w.Write(itemsId);
        // The size must equal the number of entries the callback writes. The array below gets the
        // same length, so there are no spare slots to fill with null records.
        w.Write(count); w.Write(count);
        w.Write(BinaryArray); w.Write(itemsId); w.Write((byte)0); w.Write(1); w.Write(count);
        w.Write(BtClass); w.Write(entryType); w.Write(lib);
        writeEntries(0);
    }

    [Fact]
    public void AHandWrittenPayloadDecodesToItsEntries()
    {
        var bytes = LegacySave(new[] { ("Foretide_Save_Default_HUD_bankProfit", (string?)"123456"), ("empty", null) },
            new[] { ("Default_bankProfit", 1000f), ("Other_bankProfit", 2.5f) });
        var data = LegacySaveReader.Read(new MemoryStream(bytes));
        Assert.Equal(new[] { "Foretide_Save_Default_HUD_bankProfit", "empty", "Default_bankProfit", "Other_bankProfit" }, data.Keys);
        Assert.Equal("123456", data.GetString("Foretide_Save_Default_HUD_bankProfit", null));
        // The entry exists with a null value, so the fallback "x" must not take its place.
        Assert.Null(data.GetString("empty", "x"));
        Assert.Equal(2.5f, data.GetNumber("Other_bankProfit", 0));
    }

    [Fact]
    public void OnlyALegacyFileIsConvertedAndWrittenAsJsonAtOnce()
    {
        using var w = new GameWorld();
        var bytes = LegacySave(new[] { ("Foretide_Save_Default_HUD_currentDay", (string?)"7") }, Array.Empty<(string, float)>());
        File.WriteAllBytes(SaveManager.LegacyFilePath, bytes);

        SaveManager.LoadGame();

        Assert.True(Log.Contains("Legacy binary save detected. Converting...", LogLevel.Warning));
        Assert.Equal("7", SaveSessionManager.GetData("HUD", "currentDay"));
        // SaveGame has not been called here, so the load itself must have written this file.
        Assert.True(File.Exists(SaveManager.MainFilePath));
        Assert.Equal("7", SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath)).GetString("Foretide_Save_Default_HUD_currentDay", null));
        Assert.Equal(bytes, File.ReadAllBytes(SaveManager.LegacyFilePath));
    }

    [Fact]
    public void TheLegacyFileIsNotReadOnceAJsonFileExists()
    {
        using var w = new GameWorld();
        File.WriteAllBytes(SaveManager.LegacyFilePath, LegacySave(new[] { ("k", (string?)"legacy") }, Array.Empty<(string, float)>()));
        // Both files hold the key k with different values, so the value read back tells which one
        // won. Only the backup is present, which shows that it shuts out the old file without a
        // main file.
        File.WriteAllText(SaveManager.BackupFilePath, "{\"stringData\":[{\"key\":\"k\",\"value\":\"json\"}]}");
        SaveManager.LoadGame();
        Assert.Equal("json", SaveManager.GetString("k", null));
    }

    public static IEnumerable<object[]> UnreadableLegacyFiles()
    {
        yield return new object[] { Encoding.UTF8.GetBytes("this was never a save") };
        yield return new object[] { LegacySave(new[] { ("k", (string?)"v") }, Array.Empty<(string, float)>(), rootType: "SomethingElse") };
        var whole = LegacySave(new[] { ("k", (string?)"v") }, Array.Empty<(string, float)>());
        // Nine bytes take away the end marker, the 4-byte library id and the last four letters of
        // "NumberEntry", so the payload stops inside the type name of the empty number array.
        yield return new object[] { whole.AsSpan(0, whole.Length - 9).ToArray() };
    }

    [Theory]
    [MemberData(nameof(UnreadableLegacyFiles))]
    public void AnUnreadableLegacyFileIsKeptLoggedAndTreatedAsAbsent(byte[] bytes)
    {
        using var w = new GameWorld();
        File.WriteAllBytes(SaveManager.LegacyFilePath, bytes);
        SaveManager.LoadGame();
        Assert.True(Log.Contains("Error loading game: ", LogLevel.Error));
        Assert.True(SaveManager.isLoaded);
        Assert.Empty(SaveManager.saveData!.Keys);
        // A main file written now would win over the old one at the next load, and the entries
        // still in the old file would no longer be reached.
        Assert.False(File.Exists(SaveManager.MainFilePath));
        Assert.Equal(bytes, File.ReadAllBytes(SaveManager.LegacyFilePath));
    }
}
