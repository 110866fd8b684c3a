/*
 * Follows the place of pre-placed furniture from one start to the next. Most tests move the
 * BankRoom's desk, restart the room, settle it, and then read the desk's transform or the JSON
 * file. Rows are found by a key made of the slot name and the object's GUID. The desk has that key
 * only some time after a start, so a test settles the room before a move that is meant to be
 * stored. The last test starts from rows keyed by GUID alone and follows them into the slots.
 */
using System.Numerics;
using System.Text.Json;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class TransformPersistenceTests
{
    /// <summary>
    /// Each component is an exact binary fraction, so the values can be compared without a
    /// tolerance after a trip through JSON text.
    /// </summary>
    private static readonly Vector3 Moved = new(-6.125f, 0.5f, 4.75f);
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.25f);
    private static readonly Vector3 Scaled = new(1f, 1.5f, 0.75f);

    /// <summary>Moves the desk and returns its rotation as the transform holds it (normalised).</summary>
    private static Quaternion MoveDesk(BankRoom room)
    {
        // The scale is set before SetDown because setting the desk down is what stores the
        // transform, scale included.
        room.Desk.transform.localScale = Scaled;
        BankRoom.SetDown(room.Desk, Moved, Turned);
        return room.Desk.transform.rotation;
    }

    [Fact]
    public void A_moved_pre_placed_object_takes_its_saved_place_0_2_s_after_the_next_start()
    {
        using var room = new BankRoom();
        room.Settle();
        var turned = MoveDesk(room);

        room.Restart();
        // 0.1 s is short of the 0.2 s delay, so the desk must still stand where the scene put it;
        // Settle then runs past the delay.
        room.Host.StepSeconds(0.1f);
        Assert.Equal(BankRoom.DeskScenePosition, room.Desk.transform.position);
        room.Settle();

        Assert.Equal(Moved, room.Desk.transform.position);
        Assert.Equal(turned, room.Desk.transform.rotation);
        Assert.Equal(Scaled, room.Desk.transform.localScale);
        Assert.Equal("Foretide_Save_My Bank_" + BankRoom.DeskGuid, room.Desk.GetComponent<ObjectTransformManager>()!.key);
        Assert.False(File.Exists(room.ObjectsFile));   // pre-placed objects are not bought records
    }

    [Fact]
    public void The_transforms_file_has_the_slot_prefix_name_and_the_row_layout()
    {
        using var room = new BankRoom();
        room.Settle();
        var turned = MoveDesk(room);

        Assert.EndsWith("Foretide_Save_My Bank__.json", room.TransformsFile);
        using var doc = JsonDocument.Parse(File.ReadAllText(room.TransformsFile));
        // Only the desk was set down, so it alone has a row; objects that never moved are not
        // written.
        var row = Assert.Single(doc.RootElement.GetProperty("Transforms").EnumerateArray().ToList());
        // The slot name is part of the key, so the same desk has a different key in each slot.
        Assert.Equal("Foretide_Save_My Bank_" + BankRoom.DeskGuid, row.GetProperty("GUID").GetString());
        var t = row.GetProperty("Transform");
        Assert.Equal(Moved.X, t.GetProperty("Position").GetProperty("x").GetSingle());
        Assert.Equal(turned.W, t.GetProperty("Rotation").GetProperty("w").GetSingle());
        Assert.Equal(Scaled.Y, t.GetProperty("Scale").GetProperty("y").GetSingle());
    }

    [Fact]
    public void A_pre_placed_object_set_down_before_its_key_is_known_is_not_stored()
    {
        using var room = new BankRoom();
        // A single step, in place of Settle, leaves the room too young for the desk to have its
        // key.
        room.Host.Step();
        MoveDesk(room);

        Assert.Null(room.Desk.GetComponent<ObjectTransformManager>()!.key);
        // With a null key nothing is stored, and the file is not even created.
        Assert.False(File.Exists(room.TransformsFile));
    }

    [Fact]
    public void Each_slot_keeps_its_own_placement()
    {
        using var room = new BankRoom("Alpha");
        room.Settle();
        MoveDesk(room);

        room.Restart("Beta");
        room.Settle();
        Assert.Equal(BankRoom.DeskScenePosition, room.Desk.transform.position);
        // This place is stored under Beta's key. If the slots shared a row, Alpha would find the
        // desk at x = 8 below instead of -6.125.
        BankRoom.SetDown(room.Desk, new Vector3(8f, 0f, -8f), Quaternion.Identity);

        room.Restart("Alpha");
        room.Settle();
        Assert.Equal(Moved, room.Desk.transform.position);
    }

    [Fact]
    public void Removing_the_last_entry_rewrites_the_file_so_the_old_place_does_not_come_back()
    {
        using var room = new BankRoom();
        room.Settle();
        MoveDesk(room);

        // The desk's row is the only one, so this leaves an empty list. The list must still be
        // written out; if the write were skipped, the restart would load the old row again.
        StoreTransformManager.DeleteTransform(room.Desk.GetComponent<ObjectTransformManager>()!.key);
        room.Restart();
        room.Settle();

        Assert.Equal(BankRoom.DeskScenePosition, room.Desk.transform.position);
        using var doc = JsonDocument.Parse(File.ReadAllText(room.TransformsFile));
        Assert.Equal(0, doc.RootElement.GetProperty("Transforms").GetArrayLength());
    }

    [Fact]
    public void Entries_under_bare_identifiers_move_to_every_slot_once_per_device_for_every_pre_placed_object()
    {
        using var room = new BankRoom("Alpha");
        // Both slots have to be in the list, since the move of bare entries goes through the
        // listed slots and not just the one being played.
        room.SlotList.AddRange(new[] { "Alpha", "Beta" });
        const string secondGuid = "0b1d2c3e-0000-4000-8000-0000000000a2";
        // The shelf is built by the Restart below, so it exists when the old rows are read. It
        // proves that the move does not stop after the first object.
        room.ExtraBuild = _ =>
        {
            var shelf = new GameObject("Vault Shelf");
            shelf.AddComponent<AutoGUID>().guid = secondGuid;
            shelf.AddComponent<PrefabIdentifier>().prefabName = "Vault Shelf";
            shelf.AddComponent<ObjectTransformConfigManager>();
        };
        var old = new StoreTransformManager.SaveData();
        // The two x values differ, so a row given to the wrong object would show: 11 belongs to
        // the desk and 12 to the shelf.
        foreach (var (guid, x) in new[] { (BankRoom.DeskGuid, 11f), (secondGuid, 12f) })
            old.Transforms.Add(new StoreTransformManager.SerializableTransform
            {
                GUID = guid,
                Transform = new StoreTransformManager.TransformData { Position = new Vector3(x, 0f, 0f) },
            });
        // The rows go straight to disk, past the store, and are picked up by the restart.
        File.WriteAllText(Path.Combine(room.DataDir, "Foretide_Save_Alpha__.json"), JsonSerializer.Serialize(old, SideFile.JsonOptions));

        room.Restart();
        room.Settle();

        Assert.Equal(11f, room.Desk.transform.position.X);
        Assert.Equal(12f, GameObject.Find("Vault Shelf")!.transform.position.X);
        // Two slots and two objects make four prefixed keys. Beta's are there although Beta was
        // never started.
        foreach (var slot in new[] { "Alpha", "Beta" })
        foreach (var guid in new[] { BankRoom.DeskGuid, secondGuid })
            Assert.Contains(ObjectTransformManager.GetKey(slot, guid), StoreTransformManager.Keys);
        Assert.Contains(BankRoom.DeskGuid, StoreTransformManager.Keys);   // the bare entry stays
        Assert.Equal("true", StoreSettingsManager.GetData(ObjectTransformManager.SettingsContext, ObjectTransformManager.MigrationFlagKey));

        // Once done on this device, a later start does not move bare entries again.
        BankRoom.SetDown(room.Desk, new Vector3(-1f, 0f, -1f), Quaternion.Identity);
        // The desk's row under Alpha's key now holds x = -1 while the bare row still holds 11. A
        // second move would put 11 back, so finding -1 after the restart shows that the flag held.
        SaveManager.SaveGame();
        room.Restart();
        room.Settle();
        Assert.Equal(-1f, room.Desk.transform.position.X);
    }
}
