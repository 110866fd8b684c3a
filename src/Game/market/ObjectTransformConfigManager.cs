using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Set-up of a placeable object: when created it adds the transform persistence and hands it
/// this object's <see cref="isExitBeforeRun"/>. Pre-placed scene furniture keeps the default
/// true; product templates set false, so a bought object set down after unpacking is saved as a
/// bought object and made again at the next start. (The outline, layer memory and trigger tracker come
/// with placement mode.)
/// </summary>
public sealed class ObjectTransformConfigManager : Behaviour
{
    /// <summary>True: the object stands in the scene from the start; false: a bought object.</summary>
    public bool isExitBeforeRun = true;

    /// <summary>Footprint rectangle in the object's horizontal plane: x from <see cref="x1"/> to <see cref="x2"/>, z from <see cref="z1"/> to <see cref="z2"/>.</summary>
    public float x1 = -0.5f, x2 = 0.5f, z1 = -0.5f, z2 = 0.5f;

    public void SetFootprint(float minX, float maxX, float minZ, float maxZ)
    {
        x1 = minX; x2 = maxX; z1 = minZ; z2 = maxZ;
    }

    protected override void Awake()
    {
        var manager = GetComponent<ObjectTransformManager>() ?? gameObject.AddComponent<ObjectTransformManager>();
        manager.isExitBeforeRun = isExitBeforeRun;
        if (GetComponent<AutoGUID>() is null) Log.Error("AutoGUID is not found on " + name);
        if (GetComponent<PrefabIdentifier>() is null) Log.Error("PrefabIdentifier is not found on " + name);
    }
}
