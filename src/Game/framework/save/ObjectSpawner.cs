using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Keeps the list of bought objects of the game scene and makes them again 0.1 s after the
/// scene starts, from the market catalogue's templates, at their saved places.
/// </summary>
public sealed class ObjectSpawner : Behaviour
{
    private static ObjectSpawner? instance;
    static ObjectSpawner() => ProcessState.Register(typeof(ObjectSpawner), () => instance = null);

    public static ObjectSpawner? Instance => instance.Alive() ? instance : null;

    /// <summary>The scene's bought objects.</summary>
    public List<ObjectData> currentObjects = new();

    /// <summary>Scene setting: where re-created objects are placed.</summary>
    public Transform? spawnParent;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        StoreObjectManager.ClearCache();
        StoreObjectManager.LoadFileJson();
        Invoke(LoadObjects, 0.1f);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Makes every recorded object again; a scene object with a record's identifier gives way to it.</summary>
    public void LoadObjects()
    {
        currentObjects = StoreObjectManager.LoadObjects();
        var snapshot = FindObjectsOfType<AutoGUID>();
        var catalogue = MarketProductsManager.Instance;
        foreach (var record in currentObjects.ToList())
        {
            var existing = snapshot.FirstOrDefault(a => a && a.GUID == record.id);
            if (existing is not null) DestroyImmediate(existing.gameObject);

            if (catalogue is null || !catalogue.prefabDictionary.TryGetValue(record.type ?? "", out var template))
            {
                Log.Warning($"Prefab of type '{record.type}' was not found in the market catalogue; the object is skipped.");
                continue;
            }
            var obj = Templates.Create(template, spawnParent);
            if (obj is null) continue;
            obj.transform.position = record.position;
            obj.transform.rotation = record.rotation;
            var transformManager = obj.GetComponent<ObjectTransformManager>();
            if (transformManager is not null) transformManager.isExitBeforeRun = false;
            var id = obj.GetComponent<AutoGUID>() ?? obj.AddComponent<AutoGUID>();
            id.SetGUID(record.id);
        }
    }

    /// <summary>Records one bought object (or updates its record) and writes the list.</summary>
    public void SaveOrUpdateObject(GameObject obj)
    {
        var transformManager = obj.GetComponent<ObjectTransformManager>();
        if (transformManager is not null) transformManager.isExitBeforeRun = false;
        var id = obj.GetComponent<AutoGUID>();
        var prefabName = GetPrefabName(obj);
        id ??= obj.AddComponent<AutoGUID>();
        if (string.IsNullOrEmpty(prefabName)) return;

        var record = currentObjects.FirstOrDefault(o => o.id == id.GUID);
        if (record is not null)
        {
            record.position = obj.transform.position;
            record.rotation = obj.transform.rotation;
        }
        else
        {
            currentObjects.Add(new ObjectData
            {
                id = id.GUID,
                type = prefabName,
                position = obj.transform.position,
                rotation = obj.transform.rotation,
            });
        }
        SaveObjects();
    }

    /// <summary>Removes the first record with the identifier and writes the list (sell-back).</summary>
    public void DeleteObject(string guid)
    {
        int index = currentObjects.FindIndex(o => o.id == guid);
        if (index < 0) return;
        currentObjects.RemoveAt(index);
        SaveObjects();
    }

    public void SaveObjects() => StoreObjectManager.SaveObjects(currentObjects);

    /// <summary>The object's template name, or null with a warning when it has none.</summary>
    public string? GetPrefabName(GameObject obj)
    {
        var identifier = obj.GetComponent<PrefabIdentifier>();
        if (identifier is null || string.IsNullOrEmpty(identifier.PrefabName))
        {
            Log.Warning($"The template reference of '{obj.name}' was not found.");
            return null;
        }
        return identifier.PrefabName;
    }
}
