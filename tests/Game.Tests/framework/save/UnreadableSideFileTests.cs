/*
 * Damages the bought-objects and transforms files on disk and checks what the next start makes of
 * them. Each test writes its bytes past the stores and restarts the room, since the files are read
 * during a start. It then looks at the log, the objects in the room and the copy kept under
 * SideFile.CorruptSuffix. A file that cannot be read at all leaves the slot empty, while one with
 * a few bad rows or bytes still gives what can be read.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class UnreadableSideFileTests
{
    public enum Side { BoughtObjects, Transforms }

    /// <summary>
    /// Each row is well formed alone; the file is refused because the key "k" appears twice with
    /// different places, x = 1 and x = 2.
    /// </summary>
    private const string DuplicateRows = """
        { "Transforms": [
          { "GUID": "k", "Transform": { "Position": { "x": 1, "y": 0, "z": 0 } } },
          { "GUID": "k", "Transform": { "Position": { "x": 2, "y": 0, "z": 0 } } } ] }
        """;

    /// <summary>
    /// Some of these are not JSON at all. Others parse as JSON and fail only on type, range, a
    /// repeated key or a missing list.
    /// </summary>
    public static TheoryData<Side, string> Cases => new()
    {
        { Side.BoughtObjects, "{ \"Objects\": [ { \"id\": " },       // cut off mid-write
        { Side.BoughtObjects, "\u0000\u0000\u0000binary" },
        { Side.Transforms, "{ \"Transforms\": [ { \"GUID\": 5 } ] }" }, // wrong type
        { Side.Transforms, DuplicateRows },
        { Side.BoughtObjects, "null" },                                 // no list at all
        { Side.Transforms, "null" },
        { Side.Transforms, "{ \"Transforms\": [ { \"GUID\": \"k\", \"Transform\": { \"Position\": { \"x\": 1e39, \"y\": 0, \"z\": 0 } } } ] }" }, // beyond a float
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_side_file_is_kept_aside_and_the_slot_goes_on_empty(Side side, string content)
    {
        using var room = new BankRoom();
        var path = side == Side.BoughtObjects ? room.ObjectsFile : room.TransformsFile;
        File.WriteAllText(path, content);

        room.Restart();
        room.Settle();

        Assert.True(Log.Contains("Error loading file: "));
        Assert.Empty(BankRoom.Chairs);
        Assert.Equal(BankRoom.DeskScenePosition, room.Desk.transform.position);
        // The bad file no longer has its normal name, which leaves that name free for the next
        // save.
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + SideFile.CorruptSuffix));

        // The game goes on and writes a fresh file beside the kept one.
        room.BuyAndPlace(new Vector3(1f, 0f, 1f), Quaternion.Identity);
        BankRoom.SetDown(room.Desk, new Vector3(3f, 0f, -3f), Quaternion.Identity);
        Assert.True(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + SideFile.CorruptSuffix));
        room.Restart();
        room.Settle();
        // The second start must read the fresh file, not the kept one, so both the new chair and
        // the desk's new place are back.
        Assert.Single(BankRoom.Chairs);
        Assert.Equal(new Vector3(3f, 0f, -3f), room.Desk.transform.position);
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_write_does_not_replace_the_good_one()
    {
        using var room = new BankRoom();
        room.Settle();
        room.BuyAndPlace(new Vector3(1f, 0f, 1f), Quaternion.Identity);
        // A cut-off temporary file lies beside a complete one, as when a write stops before it
        // takes the real name.
        File.WriteAllText(room.ObjectsFile + SideFile.TempSuffix, "{ \"Obj");

        room.Restart();
        room.Settle();

        Assert.Single(BankRoom.Chairs);
        // No kept copy may appear: the half-written text was never taken for the slot's own file.
        Assert.False(File.Exists(room.ObjectsFile + SideFile.CorruptSuffix));
    }

    [Fact]
    public void Bought_objects_that_cannot_be_read_are_left_out_and_a_copy_of_the_file_is_kept()
    {
        using var room = new BankRoom();
        room.Settle();
        room.BuyAndPlace(new Vector3(1f, 0f, 1f), Quaternion.Identity);
        // The replacement looks for the exact text "Objects": [ with its single space. If the
        // writer's layout changed, no row would be added and the 4 of 5 count below would fail.
        var good = File.ReadAllText(room.ObjectsFile);
        // Four more rows nobody can make again: none, no identifier, no template, no finite place.
        var spoilt = good.Replace("\"Objects\": [", "\"Objects\": [ null, { \"type\": \"Bank Chair\" }, { \"id\": \"x\" },"
                                  + " { \"id\": \"y\", \"type\": \"Bank Chair\", \"position\": { \"x\": 1e39, \"y\": 0, \"z\": 0 } },");
        var bytes = System.Text.Encoding.UTF8.GetBytes(spoilt);
        File.WriteAllBytes(room.ObjectsFile, bytes);

        room.Restart();
        room.Settle();

        // Five rows are the four added ones plus the real chair. Bad rows are dropped one by one,
        // so the chair survives them.
        Assert.True(Log.Contains("Error loading file: 4 of 5 bought objects could not be read", LogLevel.Error));
        Assert.Single(BankRoom.Chairs);
        Assert.Equal(bytes, File.ReadAllBytes(room.ObjectsFile + SideFile.CorruptSuffix));
        room.BuyAndPlace(new Vector3(2f, 0f, 1f), Quaternion.Identity);
        // A later save writes the main file again but must leave the copy alone, since the copy
        // preserves the dropped rows.
        Assert.Equal(bytes, File.ReadAllBytes(room.ObjectsFile + SideFile.CorruptSuffix));
    }

    [Fact]
    public void A_side_file_with_bytes_that_are_not_text_is_read_and_kept_as_it_was()
    {
        using var room = new BankRoom();
        room.Settle();
        room.BuyAndPlace(new Vector3(1f, 0f, 1f), Quaternion.Identity);
        var bytes = File.ReadAllBytes(room.ObjectsFile);
        // The 7 skips the characters of "id": " up to the first one of the value. A character
        // index serves as a byte index only while the text before it is plain ASCII.
        int id = System.Text.Encoding.UTF8.GetString(bytes).IndexOf("\"id\": \"", StringComparison.Ordinal) + 7;
        // 0xFF never occurs in valid UTF-8. It replaces one character inside a string, so the JSON
        // around it still parses.
        bytes[id] = 0xFF;
        File.WriteAllBytes(room.ObjectsFile, bytes);

        room.Restart();
        room.Settle();

        Assert.True(Log.Contains("not UTF-8", LogLevel.Error));
        // The chair is still made from the damaged row, yet the file's bytes are kept aside as
        // well because the text could not be decoded exactly.
        Assert.Single(BankRoom.Chairs);
        Assert.Equal(bytes, File.ReadAllBytes(room.ObjectsFile + SideFile.CorruptSuffix));
    }
}
