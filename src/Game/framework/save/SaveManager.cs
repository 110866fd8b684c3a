using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Owns the one save store of the run and its file. Reads "mainGameData.json" once, when it is
/// created or when the slot or settings store is first used, writes the whole store back on <see cref="SaveGame"/>, and removes the keys of a
/// deleted slot. Its state is static: one store per process, kept across scene loads.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class SaveManager : Behaviour
{
    public const string MainFileName = "mainGameData.json";
    public const string LegacyFileName = "mainGameData.dat";
    public const string LastSavedKey = "SaveManager_lastSaved";

    public static SaveManager? Instance { get; private set; }
    public static DynamicSaveData? saveData { get; private set; }
    public static bool isLoaded { get; private set; }
    public static bool isSaving { get; private set; }

    private static readonly object saveLock = new();
    private static bool hourHandlerAdded;

    /// <summary>
    /// Set when the main file could not be read at the last load: its bytes were copied aside
    /// and it must not be copied over a good backup by the next save.
    /// </summary>
    private static bool mainFileUnreadable;
    static SaveManager() => ProcessState.Register(typeof(SaveManager), ResetState);

    public static string MainFilePath => Path.Combine(Application.persistentDataPath, MainFileName);
    public static string TempFilePath => MainFilePath + ".tmp";
    public static string BackupFilePath => MainFilePath + ".bak";
    public static string LegacyFilePath => Path.Combine(Application.persistentDataPath, LegacyFileName);

    // ---- lifecycle --------------------------------------------------------------------------

    protected override void Awake()
    {
        if (Instance)
        {
            DestroyImmediate(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        // Read once: a setting asked for before the first game scene may have read it already.
        EnsureLoaded();
    }

    /// <summary>Reads the save file into memory unless that has happened already in this run.</summary>
    public static void EnsureLoaded()
    {
        if (!isLoaded) LoadGame();
    }

    protected override void Start()
    {
        if (Instance != this || hourHandlerAdded) return;
        hourHandlerAdded = true;
        HUDData.onNewHour.AddListener(OnNewHour, this);
    }

    private void OnNewHour()
    {
        if (HUDData.CurrentHour % 2 == 0) SaveGame();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) SaveGame();
    }

    protected override void OnApplicationQuit() => SaveGame();

    // ---- store access -----------------------------------------------------------------------

    public static void SetString(string key, string? value) => saveData?.SetString(key, value);
    public static string? GetString(string key, string? defaultValue) => saveData is null ? defaultValue : saveData.GetString(key, defaultValue);
    public static void SetNumber(string key, float value) => saveData?.SetNumber(key, value);
    public static float GetNumber(string key, float defaultValue) => saveData is null ? defaultValue : saveData.GetNumber(key, defaultValue);
    public static bool HasKey(string key) => saveData is not null && saveData.HasKey(key);
    public static void DeleteKey(string key) => saveData?.DeleteKey(key);

    // ---- save -------------------------------------------------------------------------------

    /// <summary>
    /// Writes the store: the new text goes to ".tmp" (flushed to the disk), the current main file
    /// is copied to ".bak", then ".tmp" is renamed over the main file in one step and the folder
    /// is flushed, so at every moment the main file is either the old or the new save. A save
    /// that cannot be written (a full disk, a read-only folder) keeps the previous files, tells
    /// the player once and is tried again by the next save.
    /// </summary>
    public static void SaveGame()
    {
        if (!isLoaded || saveData is null) return;
        lock (saveLock)
        {
            if (isSaving) return;
            isSaving = true;
            var disk = SaveFileSystem.Current;
            try
            {
                saveData.SetString(LastSavedKey, DateTime.Now.ToString("o", CultureInfo.InvariantCulture));
                var bytes = SaveDataJson.Serialize(saveData);
                disk.CreateDirectory(Application.persistentDataPath);
                try
                {
                    disk.WriteDurably(TempFilePath, bytes);
                }
                catch
                {
                    // A part-written ".tmp" is of no use and may hold the last free space.
                    try { disk.Delete(TempFilePath); } catch (Exception) { }
                    throw;
                }
                if (File.Exists(MainFilePath) && !mainFileUnreadable) disk.CopyDurably(MainFilePath, BackupFilePath);
                disk.Replace(TempFilePath, MainFilePath);
                mainFileUnreadable = false;
                SaveFailureNotice.Succeeded(MainFilePath);
            }
            catch (Exception e)
            {
                Log.Error("Error saving JSON game: " + e.Message);
                SaveFailureNotice.Failed(MainFilePath);
            }
            finally
            {
                isSaving = false;
            }
            // A side file whose write failed since is written with the save.
            StoreObjectManager.RetryFailedWrite();
            StoreTransformManager.RetryFailedWrite();
        }
    }

    // ---- load -------------------------------------------------------------------------------

    /// <summary>
    /// Replaces the in-memory store with the newest readable save: a complete ".tmp" left by a
    /// save that was cut short, else the main file, else ".bak", else the legacy binary file
    /// (converted and written at once), else an empty store. A main or backup file that cannot
    /// be read, or only in part, is kept under a ".corrupt" name first, so no later save can
    /// overwrite what it held.
    /// </summary>
    public static void LoadGame()
    {
        lock (saveLock)
        {
            mainFileUnreadable = false;
            bool anyUnreadable = false;
            DynamicSaveData? data = null;

            if (File.Exists(TempFilePath))
            {
                data = TryReadJson(TempFilePath, out var error, out var problem);
                if (data is not null && problem is null) Log.Warning("An interrupted save was found complete and is loaded: " + TempFilePath);
                else
                {
                    data = null;
                    Log.Warning("An interrupted save was incomplete and is ignored: " + (error ?? problem));
                }
            }

            bool mainExists = File.Exists(MainFilePath);
            if (mainExists)
            {
                // Read even when a newer ".tmp" won, so that an unreadable main file is never
                // copied over the backup by the next save.
                var main = TryReadJson(MainFilePath, out var error, out var problem);
                if (main is null)
                {
                    Log.Error("Error loading game: " + error + KeptAs(MainFilePath));
                    anyUnreadable = true;
                }
                else if (problem is not null)
                {
                    Log.Error("Error loading game: part of the save file could not be read (" + problem + "); the rest is loaded" + KeptAs(MainFilePath));
                }
                // Nor is one read only in part: the backup may be the better copy.
                mainFileUnreadable = main is null || problem is not null;
                data ??= main;
            }

            bool backupExists = File.Exists(BackupFilePath);
            if (data is null && backupExists)
            {
                Log.Warning("Main JSON missing. Loading backup...");
                data = TryReadJson(BackupFilePath, out var error, out var problem);
                if (data is null)
                {
                    Log.Error("Error loading game: " + error + KeptAs(BackupFilePath));
                    anyUnreadable = true;
                }
                else if (problem is not null)
                {
                    Log.Error("Error loading game: part of the backup could not be read (" + problem + "); the rest is loaded" + KeptAs(BackupFilePath));
                }
            }

            if (data is null && !mainExists && !backupExists && File.Exists(LegacyFilePath))
            {
                Log.Warning("Legacy binary save detected. Converting...");
                try
                {
                    using var fs = File.OpenRead(LegacyFilePath);
                    var legacy = LegacySaveReader.Read(fs);
                    saveData = legacy;
                    isLoaded = true;
                    SaveGame();
                    return;
                }
                catch (Exception e)
                {
                    // The legacy file stays where it is; it is read only.
                    Log.Error("Error loading game: " + e.Message);
                }
            }

            if (data is null && anyUnreadable)
                Log.Error("No save file could be read; the bank starts from an empty store. The unreadable files were kept with the ending \".corrupt\".");

            saveData = data ?? new DynamicSaveData();
            isLoaded = true;
        }
    }

    private static DynamicSaveData? TryReadJson(string path, out string? error, out string? problem)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            error = null;
            return SaveDataJson.Deserialize(bytes, out problem);
        }
        catch (Exception e)
        {
            error = e.Message;
            problem = null;
            return null;
        }
    }

    /// <summary>
    /// Keeps an unreadable save file under a name ending in ".corrupt" that no save ever writes
    /// (a copy, or, when there is no room for one, the file itself) and says where, for the log line.
    /// </summary>
    private static string KeptAs(string path)
    {
        return SideFile.KeptNote(SideFile.KeepCopy(path) ?? SideFile.KeepAside(path));
    }

    // ---- slot deletion ----------------------------------------------------------------------

    /// <summary>
    /// Removes every key of the named slot (an empty name is the current slot). A key that also
    /// belongs to the longer prefix of another known slot (deleting "My" while "My_Bank" exists)
    /// is that slot's and stays.
    /// </summary>
    public static void DeleteSave(string? saveName)
    {
        if (!isLoaded || saveData is null) return;
        var slot = string.IsNullOrEmpty(saveName) ? SaveListManager.GetCurrentSaveNameStatic() : saveName;
        var prefix = SaveSessionManager.GetKeyPrefix(slot) + "_";
        var others = KnownSlotNames()
            .Where(n => n != slot)
            .Select(n => SaveSessionManager.GetKeyPrefix(n) + "_")
            .Where(p => p.Length > prefix.Length && p.StartsWith(prefix, StringComparison.Ordinal))
            .ToList();
        saveData.DeleteKeys(k => k.StartsWith(prefix, StringComparison.Ordinal)
                                 && !others.Any(p => k.StartsWith(p, StringComparison.Ordinal)));
    }

    /// <summary>The slot names this device knows: the stored slot list (and its legacy form) and the current slot.</summary>
    private static HashSet<string> KnownSlotNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var list = StoreSettingsManager.GetData("Save", "SaveList_Key");
        if (!string.IsNullOrEmpty(list)) names.UnionWith(list.Split("^~*", StringSplitOptions.RemoveEmptyEntries));
        var legacy = StoreSettingsManager.GetData("Save", "SaveList");
        if (!string.IsNullOrEmpty(legacy)) names.UnionWith(legacy.Split(',', StringSplitOptions.RemoveEmptyEntries));
        foreach (var n in SaveListManager.GetSaveNamesStatic()) names.Add(n);
        names.Add(SaveListManager.GetCurrentSaveNameStatic());
        return names;
    }

    /// <summary>Forgets the store and the live instance (tests start each case from nothing).</summary>
    public static void ResetState()
    {
        lock (saveLock)
        {
            Instance = null;
            saveData = null;
            isLoaded = false;
            isSaving = false;
            hourHandlerAdded = false;
            mainFileUnreadable = false;
        }
    }
}
