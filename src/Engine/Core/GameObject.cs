namespace Foretide.Engine;

/// <summary>A scene object: a name, a tag, a layer, a transform and an ordered list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;
    private string tagValue = "Untagged";

    /// <summary>The template this object was made from, when it came from one.</summary>
    public string? TemplateName { get; internal set; }

    public Transform transform { get; }
    public Scene? scene { get; internal set; }
    public int layer { get; set; }

    internal bool awakeDone;
    internal long creationOrder;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent, params Type[] componentTypes)
    {
        this.name = name;
        transform = new Transform(this);
        creationOrder = World.NextCreationOrder();
        if (parent.Alive())
        {
            transform.SetParentInternal(parent, false);
            scene = parent.gameObject.scene;
        }
        else
        {
            scene = World.SceneForNewObjects;
            scene?.AddRoot(this);
        }
        awakeDone = activeInHierarchy;
        foreach (var t in componentTypes) AddComponent(t);
    }

    public GameObject gameObject => this;

    public string tag
    {
        get => tagValue;
        set => tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => tagValue == t;

    public bool activeSelf => selfActive;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed || !selfActive) return false;
            var p = transform.parent;
            return p is null || p.gameObject.activeInHierarchy;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (IsDestroyed || selfActive == value) return;
        bool wasActive = activeInHierarchy;
        selfActive = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) World.OnHierarchyActiveChanged(this, nowActive);
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.AttachTo(this);
        components.Add(c);
        World.OnComponentAdded(c);
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed) return;
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            list.AddRange(t.gameObject.GetComponents<T>());
        }
        return list.ToArray();
    }

    // ---- scene-wide lookups -----------------------------------------------------------------

    /// <summary>The first active object with that name in any loaded scene.</summary>
    public static GameObject? Find(string name) => World.FindByName(name, false);

    public static GameObject? FindWithTag(string tag) => World.FindObjectsWithTag(tag).FirstOrDefault();

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.FindObjectsWithTag(tag).ToArray();

    public static GameObject CreatePrimitive(PrimitiveType type) => Primitives.Create(type);

    /// <summary>Sets the active flag without lifecycle calls (only while the object is being assembled in a batch).</summary>
    internal void SetActiveRaw(bool value) => selfActive = value;

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var child in transform.Children) child.gameObject.SetSceneRecursive(s);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
    }
}
