using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The small JSON files a save slot keeps beside the main save (bought objects, transforms):
/// their names in the user data folder, atomic writes, and keeping an unreadable one aside.
/// </summary>
public static class SideFile
{
    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>
    /// The longest file name made from a slot name, in UTF-8 bytes: file systems allow 255, and
    /// the endings ".tmp" and ".N.corrupt" must still fit after it.
    /// </summary>
    public const int MaxFileNameBytes = 200;

    /// <summary>Indented JSON with public fields, vectors and rotations as x/y/z(/w) objects.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new Vector3JsonConverter(), new QuaternionJsonConverter() },
    };

    // Characters no file system we ship on allows in a name, so a slot name is the same file
    // everywhere and never changes the folder.
    private static readonly HashSet<char> Forbidden = new(Path.GetInvalidFileNameChars().Concat("<>:\"/\\|?*"));

    /// <summary>
    /// The name with every character a file name may not hold (separators, control characters,
    /// halves of broken character pairs) replaced by "_". A name too long for the file system is
    /// shortened and given a digest of the whole name, so two long names stay two files.
    /// </summary>
    public static string SafeFileName(string name)
    {
        var sb = new StringBuilder(name.Length);
        for (int i = 0; i < name.Length; i++)
        {
            char ch = name[i];
            if (char.IsHighSurrogate(ch) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                sb.Append(ch).Append(name[++i]);
                continue;
            }
            bool bad = char.IsControl(ch) || char.IsSurrogate(ch) || Forbidden.Contains(ch);
            sb.Append(bad ? '_' : ch);
        }
        var safe = sb.ToString();
        return Encoding.UTF8.GetByteCount(safe) <= MaxFileNameBytes ? safe : Shorten(safe, name);
    }

    // Keeps the ending (".json") and as much of the start as fits beside "~" and 16 hex digits of
    // the original name's digest.
    private static string Shorten(string safe, string original)
    {
        var ext = Path.GetExtension(safe);
        if (Encoding.UTF8.GetByteCount(ext) > 16) ext = "";
        var digest = "~" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(original)), 0, 8).ToLowerInvariant();
        int budget = MaxFileNameBytes - Encoding.UTF8.GetByteCount(digest + ext);
        var stem = safe[..^ext.Length];
        var sb = new StringBuilder();
        int used = 0;
        for (int i = 0; i < stem.Length; i++)
        {
            int len = char.IsHighSurrogate(stem[i]) && i + 1 < stem.Length ? 2 : 1;
            int bytes = Encoding.UTF8.GetByteCount(stem.AsSpan(i, len));
            if (used + bytes > budget) break;
            sb.Append(stem, i, len);
            used += bytes;
            i += len - 1;
        }
        return sb + digest + ext;
    }

    /// <summary>The full path of a side file in the user data folder.</summary>
    public static string PathFor(string fileName) => Path.Combine(Application.persistentDataPath, SafeFileName(fileName));

    /// <summary>
    /// Writes the text to a temporary file beside the target, flushed to the disk, and then
    /// renames it over the target in one step, so the file on disk is always either the old or
    /// the new content. A failure (a full disk, a folder that may not be written) throws, leaves
    /// the target as it was and removes the partly written temporary file; the error toast is
    /// the caller's to raise.
    /// </summary>
    public static void WriteAtomically(string path, string text)
    {
        var disk = SaveFileSystem.Current;
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) disk.CreateDirectory(folder);
        var temp = path + TempSuffix;
        try
        {
            disk.WriteDurably(temp, new UTF8Encoding(false).GetBytes(text));
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        disk.Replace(temp, path);
    }

    /// <summary>
    /// Moves an unreadable file to a name ending in ".corrupt" that no write uses, so the next
    /// write cannot overwrite what a player might still recover. Returns the new path, or null
    /// (the caller's log line says where the file went).
    /// </summary>
    public static string? KeepAside(string path) => SetAside(path, move: true);

    /// <summary>Copies a file that could not be read whole to a ".corrupt" name, leaving it in place. Returns the copy's path, or null.</summary>
    public static string? KeepCopy(string path) => SetAside(path, move: false);

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>
    /// A side file's text. Bytes that are not UTF-8 are read as U+FFFD, so the rest of the file
    /// still serves; <paramref name="invalid"/> then says the file should be kept as it was.
    /// </summary>
    public static string ReadText(string path, out bool invalid)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            invalid = false;
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            invalid = true;
            return new UTF8Encoding(false).GetString(bytes);
        }
    }

    /// <summary>The end of a log line that says where an unreadable file was kept (nothing when it could not be).</summary>
    public static string KeptNote(string? kept) => kept is null ? "" : "; the file was kept as " + kept;

    private static string? SetAside(string path, bool move)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var target = path + CorruptSuffix;
            byte[]? bytes = move ? null : File.ReadAllBytes(path);
            for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
            {
                // A file still unreadable at the next start is already kept: no second copy.
                if (bytes is not null && File.Exists(target) && new FileInfo(target).Length == bytes.Length && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
                    return target;
                target = $"{path}.{i}{CorruptSuffix}";
            }
            if (move) SaveFileSystem.Current.MoveAside(path, target);
            else SaveFileSystem.Current.CopyDurably(path, target);
            return target;
        }
        catch (Exception e)
        {
            Log.Error("The unreadable file could not be kept aside: " + e.Message);
            return null;
        }
    }

    /// <summary>Deletes a file when present; a failure logs the warning "Error deleting file: " and the message.</summary>
    public static void Delete(string path)
    {
        try
        {
            SaveFileSystem.Current.Delete(path);
        }
        catch (Exception e)
        {
            Log.Warning("Error deleting file: " + e.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try { SaveFileSystem.Current.Delete(path); }
        catch (Exception) { /* the write's own failure is the one reported */ }
    }
}
