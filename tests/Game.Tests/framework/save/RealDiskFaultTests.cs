/*
 * Checks saving against mounted folders whose writes really fail, once for lack of room and once
 * through a read-only mount. Each test completes one save, lets two more fail, checks that the
 * main file kept its bytes and that the error toast came once, then removes the cause and saves
 * again. The save state is static in SaveManager, so LoadGame has to run before the first Save.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// The same faults on a real file system: a tiny tmpfs that fills up, and one remounted
/// read-only (root may write through file permissions, not through a read-only mount).
/// </summary>
public class RealDiskFaultTests
{
    private const string ToastLine = "Notification (error): " + SaveFailureNotice.MessageKey;

    /// <summary>
    /// Reads the file itself, because after a failed save the store in memory already holds the
    /// newer value.
    /// </summary>
    private static string OnDisk() => SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath))
        .GetString(SaveSessionManager.GetFullKey("Disk", "value"), null)!;

    private static void Save(string value)
    {
        SaveSessionManager.StoreData("Disk", "value", value);
        SaveManager.SaveGame();
    }

    [MountedFolderFact]
    public void A_full_disk_keeps_the_last_save_and_a_save_that_fits_again_succeeds()
    {
        using var mount = new TinyMountedFolder(256);
        using var w = new GameWorld(mount.Path);
        InteractionKit.BuildToasts();
        SaveManager.LoadGame();
        Save("first");
        var before = File.ReadAllBytes(SaveManager.MainFilePath);

        SaveSessionManager.StoreData("Disk", "bulk", new string('x', 400_000)); // more than the disk holds
        Save("second");
        Save("third");

        Assert.True(Log.Contains("Error saving JSON game: ", LogLevel.Error));
        Assert.Equal(before, File.ReadAllBytes(SaveManager.MainFilePath));
        Assert.False(File.Exists(SaveManager.TempFilePath)); // the part-written file gave its room back
        // Two saves failed but one toast is expected: the notice is not repeated while saving goes
        // on failing.
        Assert.Equal(1, Log.Count(ToastLine));

        SaveSessionManager.DeleteData("Disk", "bulk");
        Save("fourth");
        Assert.Equal("fourth", OnDisk());
        // The backup holds "first", the last completed save, since neither failed save reached the
        // main file.
        Assert.Equal("first", SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.BackupFilePath))
            .GetString(SaveSessionManager.GetFullKey("Disk", "value"), null));
    }

    [MountedFolderFact]
    public void A_read_only_folder_keeps_the_last_save_and_the_first_save_after_it_is_writable_again_succeeds()
    {
        using var mount = new TinyMountedFolder(1024);
        using var w = new GameWorld(mount.Path);
        InteractionKit.BuildToasts();
        SaveManager.LoadGame();
        Save("first");
        var before = File.ReadAllBytes(SaveManager.MainFilePath);

        mount.RemountReadOnly();
        Save("second");
        Save("third");
        Assert.True(Log.Contains("Error saving JSON game: ", LogLevel.Error));
        Assert.Equal(before, File.ReadAllBytes(SaveManager.MainFilePath));
        Assert.Equal(1, Log.Count(ToastLine));

        mount.RemountWritable();
        // Nothing is reloaded in between, so this also shows that earlier failures do not block a
        // later save.
        Save("fourth");
        Assert.Equal("fourth", OnDisk());
    }
}
