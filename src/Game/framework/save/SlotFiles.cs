using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Which save slots would share a side file (bought objects, transforms). Two names can map to
/// one file: characters a file name may not hold become "_", and a data folder that ignores
/// letter case takes "Bank" and "bank" for one name.
/// </summary>
public static class SlotFiles
{
    private static string? probedFolder;
    private static bool folderIgnoresCase;

    static SlotFiles() => ProcessState.Register(typeof(SlotFiles), () => probedFolder = null);

    /// <summary>The first of <paramref name="slots"/> (other than the name itself) with a side file of the same path, or null.</summary>
    public static string? SlotSharingFilesWith(string name, IEnumerable<string> slots)
    {
        foreach (var other in slots)
        {
            if (other == name) continue;
            if (SamePath(StoreObjectManager.GetFilePath(name), StoreObjectManager.GetFilePath(other))
                || SamePath(StoreTransformManager.GetFilePath(name), StoreTransformManager.GetFilePath(other)))
                return other;
        }
        return null;
    }

    public static bool ObjectsFileIsShared(string name, IEnumerable<string> slots)
        => slots.Any(o => o != name && SamePath(StoreObjectManager.GetFilePath(name), StoreObjectManager.GetFilePath(o)));

    public static bool TransformsFileIsShared(string name, IEnumerable<string> slots)
        => slots.Any(o => o != name && SamePath(StoreTransformManager.GetFilePath(name), StoreTransformManager.GetFilePath(o)));

    private static bool SamePath(string a, string b)
        => string.Equals(a, b, DataFolderIgnoresCase() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    /// <summary>Whether the user data folder takes names that differ only in letter case for one file (found out once per folder).</summary>
    public static bool DataFolderIgnoresCase()
    {
        var folder = Application.persistentDataPath;
        if (probedFolder == folder) return folderIgnoresCase;
        probedFolder = folder;
        folderIgnoresCase = Probe(folder);
        return folderIgnoresCase;
    }

    private static bool Probe(string folder)
    {
        var lower = Path.Combine(folder, "case-probe-" + Guid.NewGuid().ToString("N") + ".tmp");
        var upper = Path.Combine(folder, Path.GetFileName(lower).ToUpperInvariant());
        try
        {
            File.WriteAllBytes(lower, Array.Empty<byte>());
            return File.Exists(upper);
        }
        catch (Exception e)
        {
            // Unknown: take the careful answer, so no two slots can end up sharing a file.
            Log.Warning("The data folder's handling of letter case could not be found out: " + e.Message);
            return true;
        }
        finally
        {
            try { File.Delete(lower); } catch (Exception) { }
        }
    }
}
