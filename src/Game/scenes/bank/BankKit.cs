using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Small helpers the bank's builders share: empty markers, invisible colliders, triggers and signs.</summary>
public static class BankKit
{
    public static readonly int FurnitureLayer = LayerMask.NameToLayer("Furniture");
    public static readonly int WallsLayer = LayerMask.NameToLayer("Walls");
    public static readonly int FloorLayer = LayerMask.NameToLayer("Floor");
    public static readonly int SeatsLayer = LayerMask.NameToLayer("Seats");
    public static readonly int TriggersLayer = LayerMask.NameToLayer("Triggers");
    public static readonly int DoorsLayer = LayerMask.NameToLayer("Doors");
    public static readonly int PropsLayer = LayerMask.NameToLayer("Props");

    public static Quaternion Yaw(float degrees) => QuaternionUtil.Euler(0f, degrees, 0f);

    /// <summary>An empty object at a local position, turned <paramref name="yaw"/> degrees about the vertical.</summary>
    public static GameObject Marker(string name, Transform? parent, Vector3 localPosition, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Yaw(yaw);
        return go;
    }

    /// <summary>An invisible solid box (walls, counters, cars): <paramref name="center"/> and <paramref name="size"/> in the parent's space.</summary>
    public static GameObject Solid(string name, Transform? parent, Vector3 center, Vector3 size, int layer, float yaw = 0f)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.localPosition = center;
        go.transform.localRotation = Yaw(yaw);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>An invisible trigger volume standing on its base at <paramref name="position"/>.</summary>
    public static GameObject Trigger(string name, Transform? parent, Vector3 position, Vector3 size, float yaw = 0f, int? layer = null)
    {
        var go = new GameObject(name, parent) { layer = layer ?? TriggersLayer, tag = GameTags.IgnoreTrigger };
        go.transform.localPosition = position;
        go.transform.localRotation = Yaw(yaw);
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.center = new Vector3(0f, size.Y * 0.5f, 0f);
        c.isTrigger = true;
        return go;
    }

    /// <summary>
    /// A sign: a 3D text showing a localisation key, readable from the side its −Z faces
    /// (yaw 0 reads from the south, yaw 180 from the north).
    /// </summary>
    public static TextMesh3D Sign(string name, Transform? parent, string key, Vector3 position, float yaw, float size, Color color, bool bold = true)
    {
        var go = Marker(name, parent, position, yaw);
        var t = go.AddComponent<TextMesh3D>();
        t.text = key;
        t.characterSize = size;
        t.color = color;
        t.fontWeight = bold ? FontWeight.Bold : FontWeight.Regular;
        if (!string.IsNullOrEmpty(key)) go.AddComponent<LocalizedSign>().key = key;
        return t;
    }

    /// <summary>Joins what <paramref name="b"/> holds into renderers under <paramref name="parent"/>, on <paramref name="layer"/>.</summary>
    public static void Visuals(MeshBatcher b, Transform parent, int layer, string name = "Body")
    {
        foreach (var go in b.Build(name, parent, layer)) go.transform.localPosition = Vector3.Zero;
    }
}
