using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class UnreadableSideFileTests
{
    public enum Side { BoughtObjects, Transforms }

    private const string DuplicateRows = """
        { "Transforms": [
          { "GUID": "k", "Transform": { "Position": { "x": 1, "y": 0, "z": 0 } } },
          { "GUID": "k", "Transform": { "Position": { "x": 2, "y": 0, "z": 0 } } } ] }
        """;

    public static TheoryData<Side, string> Cases => new()
    {
        { Side.BoughtObjects, "{ \"Objects\": [ { \"id\": " },       // cut off mid-write
        { Side.BoughtObjects, "\u0000\u0000\u0000binary" },
        { Side.Transforms, "{ \"Transforms\": [ { \"GUID\": 5 } ] }" }, // wrong type
        { Side.Transforms, DuplicateRows },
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
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + SideFile.CorruptSuffix));

        // The game goes on and writes a fresh file beside the kept one.
        room.BuyAndPlace(new Vector3(1f, 0f, 1f), Quaternion.Identity);
        BankRoom.SetDown(room.Desk, new Vector3(3f, 0f, -3f), Quaternion.Identity);
        Assert.True(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + SideFile.CorruptSuffix));
        room.Restart();
        room.Settle();
        Assert.Single(BankRoom.Chairs);
        Assert.Equal(new Vector3(3f, 0f, -3f), room.Desk.transform.position);
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_write_does_not_replace_the_good_one()
    {
        using var room = new BankRoom();
        room.Settle();
        room.BuyAndPlace(new Vector3(1f, 0f, 1f), Quaternion.Identity);
        File.WriteAllText(room.ObjectsFile + SideFile.TempSuffix, "{ \"Obj");

        room.Restart();
        room.Settle();

        Assert.Single(BankRoom.Chairs);
        Assert.False(File.Exists(room.ObjectsFile + SideFile.CorruptSuffix));
    }
}
