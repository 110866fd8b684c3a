/*
 * Checks how slot names become file names. One theory sends awkward names through the real main
 * save, bought-object and transform writes inside a sandbox folder, then judges by what landed on
 * disk. The other tests write nothing and only compare the paths the two side stores compute. The
 * stores and SaveManager are static, so each test keeps a GameWorld open for as long as it calls
 * them.
 */
using System.Numerics;
using System.Text;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Whatever a slot is called, its files are made in the data folder and nowhere else.</summary>
public class SlotFileNameTests
{
    public static TheoryData<string> HostileNames => new()
    {
        "..", "../../outside", "..\\..\\outside", "a/b", "/etc/passwd", "C:\\Windows\\win.ini", "C:", "\\\\server\\share",
        "CON", "NUL", "com1", "LPT1.txt", "AUX.json", "PRN ", "nul.",
        "<>:\"|?*", "tab\tnew\nline", "nul\0byte", "bell\u0007 and delete\u007f", "\u0085next line",
        "lone \ud800 surrogate", "ends in dot.", "ends in blank ", " ", ".", "~",
        new string('x', 300), new string('é', 180), string.Concat(Enumerable.Repeat("🏦", 90)), new string('/', 255),
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_slot_name_never_makes_a_file_outside_the_data_folder(string slot)
    {
        var sandbox = Path.Combine(Path.GetTempPath(), "foretide-tests", "names-" + Guid.NewGuid().ToString("N"));
        // The data folder sits two levels down, so a climb such as "../../outside" still ends
        // inside the sandbox, where the recursive listing below can see it.
        var data = Path.Combine(sandbox, "deep", "data");
        Directory.CreateDirectory(data);
        try
        {
            using var w = new GameWorld(data);
            // The slot is chosen before LoadGame because the load and the first two saves take no
            // slot argument; only the transform key is given the name directly.
            new GameObject("SaveListManager").AddComponent<SaveListManager>().currentSelectedSaveName = slot;
            SaveManager.LoadGame();
            SaveSessionManager.StoreData("HUD", "bankProfit", "1");
            SaveManager.SaveGame();
            StoreObjectManager.SaveObjects(new List<ObjectData> { new() { id = "chair", type = "Bank Chair", position = Vector3.One } });
            var desk = new GameObject("Desk");
            StoreTransformManager.LoadTransforms();
            StoreTransformManager.SaveTransform(desk.transform, ObjectTransformManager.GetKey(slot, "desk"));

            var made = Directory.GetFiles(sandbox, "*", SearchOption.AllDirectories).Select(Path.GetFullPath).ToList();
            // Comparing the parent folder for equality also catches a file made in a subfolder, as
            // "a/b" would do if its slash were kept.
            Assert.All(made, f => Assert.Equal(Path.GetFullPath(data), Path.GetDirectoryName(f)));
            Assert.Equal(3, made.Count); // the save, the bought objects and the transforms
            // The limit counts UTF-8 bytes, not characters: 180 "é" and 90 bank emoji are both 360
            // bytes.
            Assert.All(made, f => Assert.InRange(Encoding.UTF8.GetByteCount(Path.GetFileName(f)), 1, SideFile.MaxFileNameBytes));
            // An empty folder would not show in the file listing above, so it is looked for
            // separately.
            Assert.Empty(Directory.GetDirectories(data));

            // The slot's deletion finds the same files.
            StoreObjectManager.DeleteFile(slot);
            StoreTransformManager.DeleteFile(slot);
            // Deletion gets the raw slot name, so it must reach the same file names as the writes
            // did; the main save is not its business and stays.
            Assert.Equal(new[] { SaveManager.MainFilePath }, Directory.GetFiles(sandbox, "*", SearchOption.AllDirectories));
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before its folder is
            // removed.
            Directory.Delete(sandbox, recursive: true);
        }
    }

    [Theory]
    [InlineData("My Bank")]
    [InlineData("My_Bank")]
    [InlineData("Default")]
    [InlineData("Bank 2.0")]
    [InlineData("Банк Ивана")]
    [InlineData("我的银行")]
    [InlineData("بنك")]
    [InlineData("12345678901234567890")]
    public void An_ordinary_name_keeps_the_side_file_names_saved_games_have(string slot)
    {
        using var w = new GameWorld();
        Assert.Equal("Foretide_Save_" + slot + "_Created_Objects.json", Path.GetFileName(StoreObjectManager.GetFilePath(slot)));
        // Spaces, dots and letters of other scripts pass through unchanged, so "My Bank" and
        // "My_Bank" keep separate files.
        Assert.Equal("Foretide_Save_" + slot + "__.json", Path.GetFileName(StoreTransformManager.GetFilePath(slot)));
    }

    [Fact]
    public void Long_names_that_share_their_start_stay_apart()
    {
        using var w = new GameWorld();
        // The names differ only in their 401st character, so cutting them to length would make
        // them equal, and so would swapping both kinds of slash for the same character.
        var stem = new string('x', 400);
        var files = new[] { stem + "a", stem + "b", stem + "/", stem + "\\" }
            .SelectMany(n => new[] { StoreObjectManager.GetFilePath(n), StoreTransformManager.GetFilePath(n) })
            .ToList();
        // Four names through two stores give eight paths, and no two may be equal.
        Assert.Equal(files.Count, files.Distinct().Count());
        Assert.All(files, f => Assert.EndsWith(".json", f));
    }
}
