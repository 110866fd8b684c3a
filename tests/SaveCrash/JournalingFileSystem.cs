using Foretide.Game;

namespace Foretide.SaveCrash;

/// <summary>
/// The game's own file system with a journal beside it: every write of a slot's temporary file
/// is announced before it starts, and every rename of one into place is recorded once it is done.
/// Any save, whoever asks for it, is journaled this way.
/// </summary>
public sealed class JournalingFileSystem : SaveFileSystem
{
    private readonly Journal journal;
    private readonly Func<string, string?> kindOfTemp;
    private readonly Dictionary<string, string> pending = new(StringComparer.Ordinal);

    /// <param name="kindOfTemp">The kind of file whose temporary file a path is, or null.</param>
    public JournalingFileSystem(Journal journal, Func<string, string?> kindOfTemp)
    {
        this.journal = journal;
        this.kindOfTemp = kindOfTemp;
    }

    public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (kindOfTemp(path) is { } kind)
        {
            var digest = SlotDigest.OfBytes(kind, bytes);
            journal.Begin(kind, digest);
            pending[path] = digest;
        }
        base.WriteDurably(path, bytes);
    }

    public override void Replace(string source, string target)
    {
        base.Replace(source, target);
        if (kindOfTemp(source) is { } kind && pending.Remove(source, out var digest)) journal.Done(kind, digest);
    }
}
