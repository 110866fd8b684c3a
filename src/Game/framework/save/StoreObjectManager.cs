using System.Text.Json;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bought objects of a save slot, kept in the slot's side file
/// "{full key of Created/Objects}.json" in the user data folder. One cache per process; every
/// game-scene start empties it and reads the file of the slot current then.
/// </summary>
public static class StoreObjectManager
{
    public const string Context = "Created";
    public const string Key = "Objects";

    /// <summary>The side file's content: one member, the list of records.</summary>
    public sealed class ObjectList
    {
        public List<ObjectData>? Objects;
    }

    private static List<ObjectData> _objectCache = new();
    private static bool _isLoaded;
    private static string? json;
    private static bool _writeFailed;
    static StoreObjectManager() => ProcessState.Register(typeof(StoreObjectManager), ResetState);

    public static bool IsLoaded => _isLoaded;

    /// <summary>The side file of a slot (an empty name is the current slot).</summary>
    public static string GetFilePath(string? saveName = null)
        => SideFile.PathFor(SaveSessionManager.GetFullKey(Context, Key, saveName) + ".json");

    /// <summary>Reads the current slot's file ahead, when it exists.</summary>
    public static void LoadFileJson()
    {
        var path = GetFilePath();
        if (!File.Exists(path)) return;
        try
        {
            // Text that is not UTF-8 is read again, with the check, when the records are made.
            var text = SideFile.ReadText(path, out var invalid);
            json = invalid ? null : text;
        }
        catch (Exception e)
        {
            json = null;
            Log.Error("Error loading file: " + e.Message);
        }
    }

    /// <summary>
    /// The records of the current slot. An unreadable file is kept aside and the slot goes on
    /// with no records, so the next write does not overwrite it; a file with some unreadable
    /// records gives the others and a copy of it is kept.
    /// </summary>
    public static List<ObjectData> LoadObjects()
    {
        if (_isLoaded) return _objectCache;
        _isLoaded = true;
        var path = GetFilePath();
        if (!File.Exists(path)) return new List<ObjectData>();
        try
        {
            bool invalidText = false;
            var text = json ?? SideFile.ReadText(path, out invalidText);
            var data = JsonSerializer.Deserialize<ObjectList>(text, SideFile.JsonOptions)
                       ?? throw new JsonException("The file holds no list of objects.");
            var readable = data.Objects?.Where(IsReadable).ToList();
            int dropped = data.Objects is null ? 0 : data.Objects.Count - readable!.Count;
            if (dropped > 0)
                Log.Error($"Error loading file: {dropped} of {data.Objects!.Count} bought objects could not be read and are left out" + SideFile.KeptNote(SideFile.KeepCopy(path)));
            else if (invalidText)
                Log.Error("Error loading file: some of its bytes are not UTF-8 and were read as \uFFFD" + SideFile.KeptNote(SideFile.KeepCopy(path)));
            if (readable is not null) _objectCache = readable;
        }
        catch (Exception e)
        {
            Log.Error("Error loading file: " + e.Message + SideFile.KeptNote(SideFile.KeepAside(path)));
        }
        json = null;
        return _objectCache;
    }

    // A record the scene can make again: an identifier, a template name and a finite place.
    private static bool IsReadable(ObjectData? o)
        => o is not null && !string.IsNullOrEmpty(o.id) && !string.IsNullOrEmpty(o.type)
           && float.IsFinite(o.position.X) && float.IsFinite(o.position.Y) && float.IsFinite(o.position.Z)
           && float.IsFinite(o.rotation.X) && float.IsFinite(o.rotation.Y) && float.IsFinite(o.rotation.Z) && float.IsFinite(o.rotation.W);

    /// <summary>Makes <paramref name="objects"/> the cache and writes the file.</summary>
    public static void SaveObjects(List<ObjectData> objects)
    {
        if (!_isLoaded) LoadObjects();
        _objectCache = objects;
        SaveToDisk();
    }

    /// <summary>
    /// Writes the cache over the current slot's file, also when it is empty (a sold last object
    /// must not come back). Nothing is written before the file was read.
    /// </summary>
    public static void SaveToDisk()
    {
        if (!_isLoaded) return;
        var path = GetFilePath();
        try
        {
            var text = JsonSerializer.Serialize(new ObjectList { Objects = _objectCache }, SideFile.JsonOptions);
            SideFile.WriteAtomically(path, text);
            _writeFailed = false;
            SaveFailureNotice.Succeeded(path);
        }
        catch (Exception e)
        {
            Log.Error("Error saving file: " + e.Message);
            _writeFailed = true;
            SaveFailureNotice.Failed(path);
        }
    }

    /// <summary>Writes the file again when its last write failed (the main save calls it, so a freed disk catches up).</summary>
    public static void RetryFailedWrite()
    {
        if (_writeFailed) SaveToDisk();
    }

    /// <summary>Forgets the cache; the file is untouched.</summary>
    public static void ClearCache()
    {
        _objectCache = new List<ObjectData>();
        _isLoaded = false;
        _writeFailed = false;
        json = null;
    }

    /// <summary>Forgets the cache and deletes the current slot's file.</summary>
    public static void ClearAllObjects()
    {
        _objectCache = new List<ObjectData>();
        SideFile.Delete(GetFilePath());
        _isLoaded = false;
        json = null;
    }

    /// <summary>Deletes the named slot's file (slot deletion).</summary>
    public static void DeleteFile(string saveName) => SideFile.Delete(GetFilePath(saveName));

    /// <summary>Back to a new process's state (tests).</summary>
    public static void ResetState() => ClearCache();
}
