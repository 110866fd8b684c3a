namespace Foretide.Game.Tests;

/// <summary>
/// A stand-in for the save writers' file system that acts out a full disk (a write stops part of
/// the way with "No space left on device"; renames still work) or a read-only folder (nothing
/// may be written, renamed or deleted). Installed while it lives; <see cref="Fault"/> can be
/// changed or cleared in between.
/// </summary>
public sealed class FaultyDisk : SaveFileSystem, IDisposable
{
    public enum Kind { None, Full, ReadOnly }

    public FaultyDisk(Kind fault = Kind.None)
    {
        Fault = fault;
        Current = this;
    }

    public Kind Fault { get; set; }

    public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (Fault == Kind.Full)
        {
            // The disk takes the first half, then has no room left.
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
            throw new IOException("No space left on device : '" + path + "'");
        }
        RefuseWhenReadOnly(path);
        base.WriteDurably(path, bytes);
    }

    public override void CopyDurably(string source, string target)
    {
        if (Fault == Kind.Full) throw new IOException("No space left on device : '" + target + "'");
        RefuseWhenReadOnly(target);
        base.CopyDurably(source, target);
    }

    public override void Replace(string source, string target)
    {
        RefuseWhenReadOnly(target);
        base.Replace(source, target);
    }

    public override void MoveAside(string source, string target)
    {
        RefuseWhenReadOnly(target);
        base.MoveAside(source, target);
    }

    public override void Delete(string path)
    {
        RefuseWhenReadOnly(path);
        base.Delete(path);
    }

    public override void CreateDirectory(string path)
    {
        if (Directory.Exists(path)) return;
        RefuseWhenReadOnly(path);
        base.CreateDirectory(path);
    }

    private void RefuseWhenReadOnly(string path)
    {
        if (Fault == Kind.ReadOnly) throw new UnauthorizedAccessException("Read-only file system : '" + path + "'");
    }

    public void Dispose() => Current = new SaveFileSystem();
}
