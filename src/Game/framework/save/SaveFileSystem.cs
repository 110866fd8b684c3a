using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The file operations through which the save files are written. Every write is flushed to the
/// disk and every rename is followed by a flush of the folder, so a completed save survives a
/// power cut. Tests put a stand-in in <see cref="Current"/> to act out a full disk or a
/// read-only folder.
/// </summary>
public class SaveFileSystem
{
    private static SaveFileSystem current = new();

    static SaveFileSystem() => ProcessState.Register(typeof(SaveFileSystem), () => current = new SaveFileSystem());

    /// <summary>The file system the save writers use.</summary>
    public static SaveFileSystem Current
    {
        get => current;
        set => current = value ?? new SaveFileSystem();
    }

    /// <summary>Creates or replaces the file with the bytes and waits until they are on the disk.</summary>
    public virtual void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Copies a file over another and waits until the copy is on the disk.</summary>
    public virtual void CopyDurably(string source, string target)
    {
        File.Copy(source, target, overwrite: true);
        using var fs = new FileStream(target, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Renames a file over another in one step, then flushes the folder's entries.</summary>
    public virtual void Replace(string source, string target)
    {
        File.Move(source, target, overwrite: true);
        DirectoryFlush.FlushFolderOf(target);
    }

    /// <summary>Renames a file to a name that must not exist yet, then flushes the folder's entries.</summary>
    public virtual void MoveAside(string source, string target)
    {
        File.Move(source, target, overwrite: false);
        DirectoryFlush.FlushFolderOf(target);
    }

    /// <summary>Deletes a file when it is there.</summary>
    public virtual void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
