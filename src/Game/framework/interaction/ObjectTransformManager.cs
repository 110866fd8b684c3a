using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The persistence of a placeable object and its set-down and pick-up entry points for
/// placement mode. A pre-placed object (<see cref="isExitBeforeRun"/> true) is saved in the
/// slot's transforms table and takes its saved place 0.2 s after it starts; a bought one is
/// saved as a bought-object record.
/// </summary>
public sealed class ObjectTransformManager : Behaviour
{
    public const string SettingsContext = "ObjectTransformManager";
    public const string MigrationFlagKey = "isOfficeLocationBugFixed";

    // The scene start in which this device moves entries saved under bare identifiers.
    private static Scene? migrationScene;
    static ObjectTransformManager() => ProcessState.Register(typeof(ObjectTransformManager), ResetState);

    /// <summary>True: part of the scene, saved in the transforms table; false: bought, saved as a record.</summary>
    public bool isExitBeforeRun = true;

    /// <summary>The table key of a pre-placed object, known from its load 0.2 s after start.</summary>
    public string? key;

    public static string GetKey(string saveName, string guid) => SaveSessionManager.GetKeyPrefix(saveName) + "_" + guid;

    protected override void Start()
    {
        if (StoreSettingsManager.GetData(SettingsContext, MigrationFlagKey) is null)
        {
            StoreSettingsManager.StoreData(SettingsContext, MigrationFlagKey, "true");
            migrationScene = gameObject.scene;
        }
        // Every placeable object of that first scene start is migrated, not just the first one.
        if (isExitBeforeRun && migrationScene is not null && ReferenceEquals(migrationScene, gameObject.scene))
            Invoke(solvePreviouseSaves, 0.1f);
        if (isExitBeforeRun) Invoke(LoadTransform, 0.2f);
    }

    /// <summary>Applies the saved transform of a pre-placed object, if the slot has one.</summary>
    public void LoadTransform()
    {
        var id = GetComponent<AutoGUID>();
        if (id is null) return;
        key = GetKey(SaveListManager.GetCurrentSaveNameStatic(), id.GUID);
        var data = StoreTransformManager.GetTransform(key);
        if (data is null) return;
        Apply(data);
    }

    /// <summary>The object was set down in placement mode: its hook runs, then it is saved.</summary>
    public void OnPlacement()
    {
        GetComponent<PlacementActionsAbs>()?.OnPlacement();
        if (isExitBeforeRun)
        {
            if (key is not null) StoreTransformManager.SaveTransform(transform, key);
        }
        else
        {
            ObjectSpawner.Instance?.SaveOrUpdateObject(gameObject);
        }
    }

    /// <summary>The object was taken into placement mode.</summary>
    public void OnHold() => GetComponent<PlacementActionsAbs>()?.OnHold();

    /// <summary>
    /// Moves an entry an earlier version saved under the bare identifier to every slot's key.
    /// The bare entry stays in the table.
    /// </summary>
    public void solvePreviouseSaves()
    {
        var list = SaveListManager.Instance;
        if (list is null) return;
        var id = GetComponent<AutoGUID>();
        if (id is null) return;
        var data = StoreTransformManager.GetTransform(id.GUID);
        if (data is null) return;
        Apply(data);
        foreach (var slot in list.userSaveList.ToList())
            StoreTransformManager.SaveTransform(transform, GetKey(slot, id.GUID));
    }

    private void Apply(StoreTransformManager.TransformData data)
    {
        transform.position = data.Position;
        transform.rotation = data.Rotation;
        transform.localScale = data.Scale;
    }

    /// <summary>Back to a new process's state (tests).</summary>
    public static void ResetState() => migrationScene = null;
}
