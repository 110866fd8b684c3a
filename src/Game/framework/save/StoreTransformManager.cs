using System.Numerics;
using System.Text.Json;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The saved transforms of pre-placed objects that the player moved, per save slot, in the
/// side file "{slot key prefix}__.json" in the user data folder. One table per process, holding
/// the slot whose game scene was opened last.
/// </summary>
public static class StoreTransformManager
{
    public sealed class TransformData
    {
        /// <summary>World position.</summary>
        public Vector3 Position;

        /// <summary>World rotation.</summary>
        public Quaternion Rotation = Quaternion.Identity;

        /// <summary>Local scale.</summary>
        public Vector3 Scale = Vector3.One;
    }

    public sealed class SerializableTransform
    {
        public string GUID = "";
        public TransformData Transform = new();
    }

    public sealed class SaveData
    {
        public List<SerializableTransform> Transforms = new();
    }

    private static readonly Dictionary<string, TransformData> _transformCache = new();
    private static bool _isLoaded;
    private static string? _filePath;
    private static bool _writeFailed;
    static StoreTransformManager() => ProcessState.Register(typeof(StoreTransformManager), ResetState);

    public static bool IsLoaded => _isLoaded;

    /// <summary>The transforms file of a slot (an empty name is the current slot).</summary>
    public static string GetFilePath(string? saveName = null)
        => SideFile.PathFor(SaveSessionManager.GetKeyPrefix(saveName) + "__.json");

    /// <summary>
    /// (Re)loads the table from the current slot's file. A file that cannot be read, or that
    /// repeats a key, is kept aside and the table stays empty, so the next write does not
    /// overwrite it.
    /// </summary>
    public static void LoadTransforms()
    {
        _isLoaded = true;
        _writeFailed = false;
        _transformCache.Clear();
        _filePath = GetFilePath();
        if (!File.Exists(_filePath)) return;
        try
        {
            var text = SideFile.ReadText(_filePath, out var invalidText);
            if (invalidText) throw new JsonException("Some of its bytes are not UTF-8.");
            var data = JsonSerializer.Deserialize<SaveData>(text, SideFile.JsonOptions)
                       ?? throw new JsonException("The file holds no table of transforms.");
            foreach (var row in data.Transforms ?? new List<SerializableTransform>())
            {
                if (row is null) continue;
                if (row.GUID is null || row.Transform is null) throw new JsonException("A transform row lacks its GUID or Transform.");
                if (!IsFinite(row.Transform)) throw new JsonException($"The transform of '{row.GUID}' is not a finite place.");
                _transformCache.Add(row.GUID, row.Transform);
            }
        }
        catch (Exception e)
        {
            _transformCache.Clear();
            Log.Info("Error loading file: " + e.Message + SideFile.KeptNote(SideFile.KeepAside(_filePath)));
        }
    }

    private static bool IsFinite(TransformData t)
        => float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y) && float.IsFinite(t.Position.Z)
           && float.IsFinite(t.Rotation.X) && float.IsFinite(t.Rotation.Y) && float.IsFinite(t.Rotation.Z) && float.IsFinite(t.Rotation.W)
           && float.IsFinite(t.Scale.X) && float.IsFinite(t.Scale.Y) && float.IsFinite(t.Scale.Z);

    private static void EnsureLoaded()
    {
        if (!_isLoaded) LoadTransforms();
    }

    /// <summary>Stores the object's world position and rotation and local scale under the key, and writes the file.</summary>
    public static void SaveTransform(Transform transform, string? guid)
    {
        EnsureLoaded();
        if (string.IsNullOrEmpty(guid)) return;
        _transformCache[guid] = new TransformData
        {
            Position = transform.position,
            Rotation = transform.rotation,
            Scale = transform.localScale,
        };
        SaveTransforms();
    }

    /// <summary>Writes the table over its slot's file, also when it is empty.</summary>
    public static void SaveTransforms()
    {
        if (!_isLoaded || _filePath is null) return;
        try
        {
            var data = new SaveData();
            foreach (var (key, value) in _transformCache)
                data.Transforms.Add(new SerializableTransform { GUID = key, Transform = value });
            SideFile.WriteAtomically(_filePath, JsonSerializer.Serialize(data, SideFile.JsonOptions));
            _writeFailed = false;
            SaveFailureNotice.Succeeded(_filePath);
        }
        catch (Exception e)
        {
            Log.Info("Error saving file: " + e.Message);
            _writeFailed = true;
            SaveFailureNotice.Failed(_filePath);
        }
    }

    /// <summary>Writes the table again when its last write failed (the main save calls it, so a freed disk catches up).</summary>
    public static void RetryFailedWrite()
    {
        if (_writeFailed) SaveTransforms();
    }

    public static TransformData? GetTransform(string? guid)
    {
        EnsureLoaded();
        return guid is not null && _transformCache.TryGetValue(guid, out var data) ? data : null;
    }

    /// <summary>Removes the key when present and writes the file.</summary>
    public static void DeleteTransform(string? guid)
    {
        EnsureLoaded();
        if (guid is not null) _transformCache.Remove(guid);
        SaveTransforms();
    }

    /// <summary>Deletes the named slot's transforms file (slot deletion).</summary>
    public static void DeleteFile(string saveName) => SideFile.Delete(GetFilePath(saveName));

    /// <summary>The keys of the table, in its order (tests and tools).</summary>
    public static IReadOnlyCollection<string> Keys => _transformCache.Keys;

    /// <summary>Back to a new process's state (tests).</summary>
    public static void ResetState()
    {
        _transformCache.Clear();
        _isLoaded = false;
        _filePath = null;
        _writeFailed = false;
    }
}
