namespace Foretide.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and
/// converts to false, so a field that still holds it reads as "none".
/// </summary>
public abstract class EngineObject
{
    private static int nextId = 1;

    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True once Destroy has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    public virtual string name { get; set; } = "";

    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) => o.Alive();

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        if (ReferenceEquals(a, b)) return true;
        // Against null, a destroyed object counts as none; two distinct objects are never the
        // same one, destroyed or not (so a list can still find and remove the right entry).
        if (a is null) return !IsAlive(b);
        if (b is null) return !IsAlive(a);
        return false;
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the current frame. Safe to call more than once.</summary>
    public static void Destroy(EngineObject? obj) => World.ScheduleDestroy(obj, 0f);

    /// <summary>Destroys the object after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.ScheduleDestroy(obj, delay);

    /// <summary>Destroys the object right away (editor-style). Prefer Destroy.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.DestroyNow(obj);

    public static void DontDestroyOnLoad(EngineObject? obj) => World.KeepAcrossLoads(obj);

    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => World.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => FindFirstObjectByType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.FindObjectsOfType<T>(includeInactive).ToArray();

    public static GameObject Instantiate(GameObject original, Transform? parent = null)
        => Templates.Clone(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => Templates.Clone(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var go = Templates.Clone(original.gameObject, parent, null, null);
        int index = Array.IndexOf(original.gameObject.GetComponents<T>(), original);
        var list = go.GetComponents<T>();
        return list[Math.Max(0, index)];
    }
}
