using System.Runtime.InteropServices;

namespace Foretide.Game;

/// <summary>
/// Flushes a folder's entries to the disk, so that a file just renamed into it is still there
/// after a power cut and not only after the process dies. Linux and macOS open the folder and
/// sync it; Windows has no such call for a folder and is skipped, as is any system where the
/// call is refused.
/// </summary>
public static partial class DirectoryFlush
{
    private static readonly bool Supported = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>Syncs the folder that holds <paramref name="path"/>; returns false when that could not be done.</summary>
    public static bool FlushFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return !string.IsNullOrEmpty(folder) && Flush(folder);
    }

    /// <summary>Syncs a folder's entries; returns false when that could not be done.</summary>
    public static bool Flush(string folder)
    {
        if (!Supported) return false;
        try
        {
            int fd = open(folder, 0 /* read only */);
            if (fd < 0) return false;
            try { return fsync(fd) == 0; }
            finally { close(fd); }
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int close(int fd);
}
