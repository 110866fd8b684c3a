/*
 * Follows bought objects through saving, restarting and reloading, using BankRoom as a small bank
 * with its own data folder. Placing a chair records it in the slot's side file; Restart ends the
 * game and opens a slot again on the same files, and Settle runs past the delay after which
 * recorded objects are made again. Objects from before a restart belong to the ended game, so
 * tests note identifiers and rotations first and look the chairs up anew afterwards.
 */
using System.Numerics;
using System.Text.Json;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class BoughtObjectPersistenceTests
{
    /// <summary>
    /// The long fractions make rounding on save or load visible, as the positions are compared
    /// exactly.
    /// </summary>
    private static readonly Vector3 PlaceA = new(1.2345679f, 0.1f, -3.3333333f);
    private static readonly Quaternion TurnA = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
    private static readonly Vector3 PlaceB = new(-4.5f, 0f, 2.25f);

    [Fact]
    public void Bought_objects_set_down_after_unpacking_are_made_again_at_their_places_at_the_next_start()
    {
        using var room = new BankRoom();
        room.Settle();
        var a = room.BuyAndPlace(PlaceA, TurnA);
        var b = room.BuyAndPlace(PlaceB, Quaternion.Identity);
        var ids = new[] { a, b }.Select(o => o.GetComponent<AutoGUID>()!.GUID).ToArray();
        // Read back from the chair, so the later check compares what was really in place with what
        // was restored.
        var turnA = a.transform.rotation;

        room.Restart();
        Assert.Empty(BankRoom.Chairs);   // not before 0.1 s
        room.Settle();

        var chairs = BankRoom.Chairs;
        // Order matters here: chairs come back in the order of their records, and the checks by
        // index below rely on it.
        Assert.Equal(ids, chairs.Select(c => c.GetComponent<AutoGUID>()!.GUID));
        Assert.Equal(PlaceA, chairs[0].transform.position);          // floats survive exactly
        Assert.Equal(turnA, chairs[0].transform.rotation);
        Assert.Equal(PlaceB, chairs[1].transform.position);
        Assert.All(chairs, c => Assert.Equal("Bought Objects", c.transform.parent!.name));
        Assert.All(chairs, c => Assert.False(c.GetComponent<ObjectTransformManager>()!.isExitBeforeRun));
        Assert.False(File.Exists(room.TransformsFile));               // bought objects never go to the transforms table
    }

    [Fact]
    public void The_side_file_has_the_slot_key_name_and_the_record_layout()
    {
        using var room = new BankRoom();
        room.Settle();
        var chair = room.BuyAndPlace(PlaceA, TurnA);

        Assert.EndsWith("Foretide_Save_My Bank_Created_Objects.json", room.ObjectsFile);
        // No temporary file may be left beside the finished one after a save.
        Assert.False(File.Exists(room.ObjectsFile + SideFile.TempSuffix));
        using var doc = JsonDocument.Parse(File.ReadAllText(room.ObjectsFile));
        var record = Assert.Single(doc.RootElement.GetProperty("Objects").EnumerateArray().ToList());
        Assert.Equal(chair.GetComponent<AutoGUID>()!.GUID, record.GetProperty("id").GetString());
        Assert.Equal(BankRoom.ChairTemplate, record.GetProperty("type").GetString());
        Assert.Equal(PlaceA.X, record.GetProperty("position").GetProperty("x").GetSingle());
        Assert.Equal(chair.transform.rotation.W, record.GetProperty("rotation").GetProperty("w").GetSingle());
        Assert.Contains("\n", File.ReadAllText(room.ObjectsFile));   // indented
    }

    [Fact]
    public void Placing_a_recorded_object_again_updates_its_record_in_place()
    {
        using var room = new BankRoom();
        room.Settle();
        var first = room.BuyAndPlace(PlaceA, TurnA);
        room.BuyAndPlace(PlaceB, Quaternion.Identity);

        // The identifier is already recorded, so its entry at index 0 is overwritten and the count
        // stays at two.
        BankRoom.SetDown(first, new Vector3(7f, 0f, 7f), Quaternion.Identity);

        var records = ObjectSpawner.Instance!.currentObjects;
        Assert.Equal(2, records.Count);
        Assert.Equal(first.GetComponent<AutoGUID>()!.GUID, records[0].id);
        Assert.Equal(new Vector3(7f, 0f, 7f), records[0].position);
    }

    [Fact]
    public void Selling_the_last_bought_object_empties_the_file_so_it_does_not_come_back()
    {
        using var room = new BankRoom();
        room.Settle();
        var chair = room.BuyAndPlace(PlaceA, TurnA);

        BankRoom.Sell(chair);
        room.Restart();
        room.Settle();

        Assert.Empty(BankRoom.Chairs);
        // The file stays, with an empty list. If the last sale left the old contents untouched,
        // the chair would return at the next start.
        using var doc = JsonDocument.Parse(File.ReadAllText(room.ObjectsFile));
        Assert.Equal(0, doc.RootElement.GetProperty("Objects").GetArrayLength());
    }

    [Fact]
    public void A_record_of_an_unknown_type_is_skipped_with_a_warning_and_kept_in_the_file()
    {
        using var room = new BankRoom();
        room.Settle();
        room.BuyAndPlace(PlaceA, TurnA);
        // The search text includes the quotation marks, so only a whole JSON string equal to the
        // chair's name is replaced.
        var text = File.ReadAllText(room.ObjectsFile).Replace("\"Bank Chair\"", "\"Gold Throne\"");
        File.WriteAllText(room.ObjectsFile, text);

        room.Restart();
        room.Settle();
        Assert.Empty(BankRoom.Chairs);
        Assert.True(Log.Contains("Gold Throne", LogLevel.Warning));

        // Placing another chair writes the file again from the list in memory, so the unknown
        // record survives only if loading kept it there.
        room.BuyAndPlace(PlaceB, Quaternion.Identity);
        var types = ObjectSpawner.Instance!.currentObjects.Select(o => o.type);
        Assert.Equal(new[] { "Gold Throne", BankRoom.ChairTemplate }, types);
        Assert.Contains("Gold Throne", File.ReadAllText(room.ObjectsFile));
    }

    [Fact]
    public void A_scene_object_carrying_a_records_identifier_gives_way_to_the_remade_object()
    {
        using var room = new BankRoom();
        room.Settle();
        var chair = room.BuyAndPlace(PlaceA, TurnA);
        var id = chair.GetComponent<AutoGUID>()!.GUID;
        // Runs while the next start builds the scene, so the stale object already carries the
        // identifier when the recorded chair is made.
        room.ExtraBuild = _ =>
        {
            var stale = new GameObject("Stale Chair");
            stale.AddComponent<AutoGUID>().guid = id;
        };

        room.Restart();
        room.Settle();

        Assert.Null(GameObject.Find("Stale Chair"));
        Assert.Equal(id, Assert.Single(BankRoom.Chairs).GetComponent<AutoGUID>()!.GUID);
    }

    [Fact]
    public void Two_records_with_one_identifier_are_both_made_and_only_the_first_is_updated()
    {
        using var room = new BankRoom();
        room.Settle();
        var chair = room.BuyAndPlace(PlaceA, TurnA);
        var records = ObjectSpawner.Instance!.currentObjects;
        // Added to the list directly, because placing an object with a known identifier would
        // update its record and never create a second one.
        records.Add(new ObjectData { id = records[0].id, type = BankRoom.ChairTemplate, position = PlaceB, rotation = Quaternion.Identity });
        ObjectSpawner.Instance.SaveObjects();

        room.Restart();
        room.Settle();
        Assert.Equal(2, BankRoom.Chairs.Length);

        // The second chair stands at PlaceB, but records are matched by identifier and the first
        // match wins. Its new place therefore lands in record 0, while record 1 keeps PlaceB.
        BankRoom.SetDown(BankRoom.Chairs[1], new Vector3(9f, 0f, 9f), Quaternion.Identity);
        var saved = ObjectSpawner.Instance!.currentObjects;
        Assert.Equal(new Vector3(9f, 0f, 9f), saved[0].position);
        Assert.Equal(PlaceB, saved[1].position);
    }

    [Fact]
    public void Each_slot_reads_only_its_own_bought_objects()
    {
        using var room = new BankRoom("Alpha");
        room.Settle();
        room.BuyAndPlace(PlaceA, TurnA);

        // The same data folder now holds Alpha's file, and Beta must not pick it up.
        room.Restart("Beta");
        room.Settle();
        Assert.Empty(BankRoom.Chairs);

        room.Restart("Alpha");
        room.Settle();
        Assert.Single(BankRoom.Chairs);
    }

    [Fact]
    public void Deleting_a_slot_removes_both_side_files()
    {
        using var room = new BankRoom();
        room.Settle();
        room.BuyAndPlace(PlaceA, TurnA);
        // The chair writes the objects file, whereas the desk belongs to the scene and writes the
        // transforms file, so both kinds are needed here.
        BankRoom.SetDown(room.Desk, new Vector3(5f, 0f, 5f), Quaternion.Identity);
        Assert.True(File.Exists(room.ObjectsFile) && File.Exists(room.TransformsFile));

        StoreObjectManager.DeleteFile("My Bank");
        StoreTransformManager.DeleteFile("My Bank");

        Assert.False(File.Exists(room.ObjectsFile));
        Assert.False(File.Exists(room.TransformsFile));
    }

    [Theory]
    [InlineData("Vault/Side", "Foretide_Save_Vault_Side_Created_Objects.json")]
    [InlineData("Back\\Room", "Foretide_Save_Back_Room_Created_Objects.json")]
    [InlineData("Q: \"Best\"?", "Foretide_Save_Q_ _Best___Created_Objects.json")]
    public void A_slot_name_never_changes_the_folder_of_its_side_file(string slot, string fileName)
    {
        // Slashes, backslashes, colons, quotes and question marks each become one underscore. In
        // the last case the closing quote, the question mark and the name's own separator give the
        // three underscores before "Created".
        using var room = new BankRoom(slot);
        room.Settle();
        room.BuyAndPlace(PlaceA, TurnA);

        Assert.True(File.Exists(Path.Combine(room.DataDir, fileName)));
        Assert.Equal(room.DataDir, Path.GetDirectoryName(StoreObjectManager.GetFilePath()));
    }
}
