using System.Text;

namespace Foretide.SaveCrash;

/// <summary>
/// The worker's record of its saves, one line per event, each appended and handed to the system
/// before the program goes on, so a kill can cut off at most the line being written:
/// "B kind digest" before a file of that kind is written, "D kind digest" once it is renamed into
/// place. A line without its end is ignored.
/// </summary>
public sealed class Journal : IDisposable
{
    private readonly FileStream stream;

    public Journal(string path) => stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    public void Begin(string kind, string digest) => Append($"B {kind} {digest}");
    public void Done(string kind, string digest) => Append($"D {kind} {digest}");

    private void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        stream.Write(bytes);
        stream.Flush(); // into the system's hands: a SIGKILL cannot take it back
    }

    public void Dispose() => stream.Dispose();

    /// <summary>Whether the last whole line announces a write that never finished.</summary>
    public static bool LastLineBegins(string path) => LastLineStartsWith(path, "B ");

    /// <summary>Whether the last whole line of the journal starts with <paramref name="prefix"/>.</summary>
    public static bool LastLineStartsWith(string path, string prefix)
    {
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            int tail = (int)Math.Min(fs.Length, 256);
            var buffer = new byte[tail];
            fs.Seek(-tail, SeekOrigin.End);
            fs.ReadExactly(buffer);
            var text = Encoding.UTF8.GetString(buffer);
            int end = text.LastIndexOf('\n');
            if (end < 0) return false;
            int start = end == 0 ? 0 : text.LastIndexOf('\n', end - 1) + 1;
            return text.AsSpan(start, end - start).StartsWith(prefix, StringComparison.Ordinal);
        }
        catch (IOException) { return false; }
    }

    /// <summary>
    /// What a file of each kind may hold after a kill: the digest of its last completed write,
    /// and the digests of every write begun after it (the one being written when the kill came).
    /// </summary>
    public static Dictionary<string, HashSet<string>> Allowed(string path)
    {
        var allowed = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        if (!File.Exists(path)) return allowed;
        var text = File.ReadAllText(path);
        int end = text.LastIndexOf('\n');
        if (end < 0) return allowed;
        foreach (var line in text[..end].Split('\n'))
        {
            var parts = line.Split(' ');
            if (parts.Length != 3) continue;
            var (mark, kind, digest) = (parts[0], parts[1], parts[2]);
            if (!allowed.TryGetValue(kind, out var set)) allowed[kind] = set = new HashSet<string>(StringComparer.Ordinal);
            if (mark == "D") { set.Clear(); set.Add(digest); }
            else if (mark == "B") set.Add(digest);
        }
        return allowed;
    }
}
