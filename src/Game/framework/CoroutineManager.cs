using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Runs routines and makes objects for static code that has no component of its own.</summary>
public sealed class CoroutineManager : Behaviour
{
    private static CoroutineManager? instance;
    static CoroutineManager() => ProcessState.Register(typeof(CoroutineManager), () => instance = null);

    public static CoroutineManager? Instance => instance.Alive() ? instance : null;

    protected override void Awake() => instance = this;

    public static Coroutine? StartCoroutineStatic(IEnumerator routine)
    {
        var m = Instance;
        if (m is null)
        {
            Log.Error("CoroutineManager not initialized!");
            return null;
        }
        return m.StartCoroutine(routine);
    }

    public static void StopCoroutineStatic(Coroutine? handle)
    {
        var m = Instance;
        if (m is not null && handle is not null) m.StopCoroutine(handle);
    }

    public static new GameObject? Instantiate(GameObject template, Transform? parent)
    {
        if (Instance is null)
        {
            Log.Warning("CoroutineManager instance is null.");
            return null;
        }
        return EngineObject.Instantiate(template, parent);
    }
}
