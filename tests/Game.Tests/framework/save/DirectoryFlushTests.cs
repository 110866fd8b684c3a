/*
 * Checks that flushing a folder to disk reports success only on Linux and macOS, directly or
 * through a file's path.
 */
using Xunit;

namespace Foretide.Game.Tests;

public class DirectoryFlushTests
{
    [Fact]
    public void A_folder_is_synced_where_the_system_allows_and_a_missing_one_is_refused_without_throwing()
    {
        using var w = new GameWorld();
        bool syncs = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();
        Assert.Equal(syncs, DirectoryFlush.Flush(w.DataDir));
        Assert.Equal(syncs, DirectoryFlush.FlushFolderOf(Path.Combine(w.DataDir, "mainGameData.json")));
        // A missing folder gives false on all systems.
        Assert.False(DirectoryFlush.Flush(Path.Combine(w.DataDir, "no such folder")));
    }
}
