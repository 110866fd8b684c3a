using System.Collections;
using System.Reflection;
using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Named factories for objects made at run time (props, characters, UI rows).
/// A made object keeps the template's name.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> factories = new();

    public static void Register(string name, Func<GameObject> factory) => factories[name] = factory;
    public static bool Has(string name) => factories.ContainsKey(name);
    public static IEnumerable<string> Names => factories.Keys;

    /// <summary>Makes an object from a named template, or returns null (with an error line) when unknown.</summary>
    public static GameObject? Create(string name, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        if (!factories.TryGetValue(name, out var factory)) { Log.Error($"Template '{name}' does not exist."); return null; }
        GameObject go;
        using (World.Batch())
        {
            go = factory();
            go.name = name;
            go.TemplateName = name;
            Place(go, parent, position, rotation);
        }
        return go;
    }

    private static void Place(GameObject go, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (parent is not null) go.transform.SetParent(parent, false);
        if (position is not null) go.transform.position = position.Value;
        if (rotation is not null) go.transform.rotation = rotation.Value;
    }

    /// <summary>
    /// Copies a live object. Objects made from a template are made again by their factory; others
    /// are copied component by component, with references inside the copied hierarchy remapped.
    /// </summary>
    internal static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        GameObject copy;
        using (World.Batch())
        {
            if (original.TemplateName is not null && factories.TryGetValue(original.TemplateName, out var factory))
            {
                copy = factory();
                copy.TemplateName = original.TemplateName;
                copy.name = original.name;
                copy.transform.localScale = original.transform.localScale;
                copy.transform.localRotation = original.transform.localRotation;
                copy.transform.localPosition = original.transform.localPosition;
            }
            else
            {
                var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
                copy = CopyTree(original, null, map);
                foreach (var pair in map)
                    if (pair.Value is Component c && c is not Transform) Remap(c, map);
            }
            copy.SetActiveRaw(original.activeSelf);
            Place(copy, parent, position, rotation);
            if (parent is null && position is null) copy.transform.position = original.transform.position;
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(src.name, parent) { tag = src.tag, layer = src.layer };
        go.SetActiveRaw(src.activeSelf);
        map[src] = go;
        map[src.transform] = go.transform;
        go.transform.localPosition = src.transform.localPosition;
        go.transform.localRotation = src.transform.localRotation;
        go.transform.localScale = src.transform.localScale;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = c.CloneFor(go);
            map[c] = cc;
            go.AttachComponent(cc);
        }
        foreach (var child in src.transform.Children)
            if (!child.IsDestroyed) CopyTree(child.gameObject, go.transform, map);
        return go;
    }

    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        var t = c.GetType();
        if (!fieldCache.TryGetValue(t, out var fields))
        {
            var list = new List<FieldInfo>();
            for (var tt = t; tt is not null && tt != typeof(Component); tt = tt.BaseType)
                list.AddRange(tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly || typeof(EngineObject).IsAssignableFrom(f.FieldType) || typeof(IList).IsAssignableFrom(f.FieldType)
                        || typeof(ICloneableEvent).IsAssignableFrom(f.FieldType)));
            fields = list.ToArray();
            fieldCache[t] = fields;
        }
        object? RemapObject(object o) => o is EngineObject e && map.TryGetValue(e, out var r) ? r : null;
        foreach (var f in fields)
        {
            if (f.DeclaringType == typeof(Behaviour)) continue;
            var v = f.GetValue(c);
            if (v is EngineObject eo && map.TryGetValue(eo, out var repl)) f.SetValue(c, repl);
            else if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list)
                    copy.Add(item is EngineObject ie && map.TryGetValue(ie, out var r) ? r : item);
                f.SetValue(c, copy);
            }
            else if (v is Array array)
            {
                // The copy gets its own array, with objects inside the hierarchy pointing at their copies.
                var copy = (Array)array.Clone();
                if (array.Rank == 1)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is EngineObject ie && map.TryGetValue(ie, out var r)) copy.SetValue(r, i);
                f.SetValue(c, copy);
            }
            else if (v is ICloneableEvent ev) f.SetValue(c, ev.CopyForClone(RemapObject));
            else if (v is Delegate && IsEventField(f)) f.SetValue(c, null); // subscribers belong to the original
        }
    }

    private static bool IsEventField(FieldInfo f)
        => f.DeclaringType?.GetEvent(f.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is not null;

    internal static void ClearAll() => factories.Clear();
}
