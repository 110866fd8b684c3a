using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Set-up of a placeable object: when created it adds the transform persistence and hands it
/// this object's <see cref="isExitBeforeRun"/>. Pre-placed scene furniture keeps the default
/// true; product templates set false, so a bought object set down after unpacking is saved as a
/// bought object and made again at the next start. (Only the persistence part lives here so
/// far; the outline, footprint, layer memory and trigger tracker come with placement mode.)
/// </summary>
public sealed class ObjectTransformConfigManager : Behaviour
{
    /// <summary>True: the object stands in the scene from the start; false: a bought object.</summary>
    public bool isExitBeforeRun = true;

    protected override void Awake()
    {
        var manager = GetComponent<ObjectTransformManager>() ?? gameObject.AddComponent<ObjectTransformManager>();
        manager.isExitBeforeRun = isExitBeforeRun;
        if (GetComponent<AutoGUID>() is null) Log.Error("AutoGUID is not found on " + name);
        if (GetComponent<PrefabIdentifier>() is null) Log.Error("PrefabIdentifier is not found on " + name);
    }
}
