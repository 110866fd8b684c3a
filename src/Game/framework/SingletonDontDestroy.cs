using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Base of single instances that live for the whole run: the first one made wins and is kept
/// across scene loads; a later one removes its whole object.
/// </summary>
public abstract class SingletonDontDestroy<T> : Behaviour where T : SingletonDontDestroy<T>
{
    private static T? instance;
    static SingletonDontDestroy() => ProcessState.Register(typeof(SingletonDontDestroy<T>), () => instance = null);

    public static T? Instance => instance.Alive() ? instance : null;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(gameObject);
            return;
        }
        instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public bool IsInstanceValid() => ReferenceEquals(Instance, this);

    /// <summary>Forgets the instance (a fresh world in tests).</summary>
    internal static void ResetInstance() => instance = null;
}
