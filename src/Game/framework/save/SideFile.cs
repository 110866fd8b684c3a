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

    /// <summary>The name with every character a file name may not hold replaced by "_".</summary>
    public static string SafeFileName(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (var ch in name) sb.Append(ch < 32 || Forbidden.Contains(ch) ? '_' : ch);
        return sb.ToString();
    }

    /// <summary>The full path of a side file in the user data folder.</summary>
    public static string PathFor(string fileName) => Path.Combine(Application.persistentDataPath, SafeFileName(fileName));

    /// <summary>
    /// Writes the text to a temporary file beside the target and then moves it over the target in
    /// one step, so the file on disk is always either the old or the new content.
    /// </summary>
    public static void WriteAtomically(string path, string text)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Moves an unreadable file to a name ending in ".corrupt" that no write uses, so the next
    /// write cannot overwrite what a player might still recover. Returns the new path, or null.
    /// </summary>
    public static string? KeepAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var target = path + CorruptSuffix;
            for (int i = 1; File.Exists(target); i++) target = $"{path}.{i}{CorruptSuffix}";
            File.Move(path, target);
            Log.Warning("The unreadable file was kept as " + target);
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
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e)
        {
            Log.Warning("Error deleting file: " + e.Message);
        }
    }
}
