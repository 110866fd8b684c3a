using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Small helpers scene builders use to put up rooms, furniture and lights.</summary>
public static class SceneKit
{
    /// <summary>A solid box with a collider: <paramref name="position"/> is its centre.</summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, Color color, Transform? parent = null, Material? material = null)
    {
        var go = Primitives.Create(PrimitiveType.Cube, name, parent);
        go.transform.localPosition = position;
        go.transform.localScale = size;
        var r = go.GetComponent<MeshRenderer>()!;
        r.material = material ?? new Material(name) { color = color };
        return go;
    }

    /// <summary>A box standing on the floor at (x, z) with its base at <paramref name="baseY"/>.</summary>
    public static GameObject StandingBox(string name, float x, float z, Vector3 size, Color color, Transform? parent = null, float baseY = 0f)
        => Box(name, new Vector3(x, baseY + size.Y * 0.5f, z), size, color, parent);

    public static Light Sun(string name, Vector3 eulerDegrees, Color color, float intensity)
    {
        var go = new GameObject(name);
        go.transform.rotation = QuaternionUtil.Euler(eulerDegrees);
        var l = go.AddComponent<Light>();
        l.type = LightType.Directional;
        l.color = color;
        l.intensity = intensity;
        return l;
    }

    public static Light Lamp(string name, Vector3 position, Color color, float intensity, float range, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var l = go.AddComponent<Light>();
        l.type = LightType.Point;
        l.color = color;
        l.intensity = intensity;
        l.range = range;
        return l;
    }

    /// <summary>A checkered texture for floors and a subtle grain for walls, drawn at start-up.</summary>
    public static Texture2D Checker(Color a, Color b, int cells = 8, int cellPixels = 16, string name = "Checker")
    {
        var t = new Texture2D(cells * cellPixels, cells * cellPixels, name);
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                bool odd = ((x / cellPixels) + (y / cellPixels)) % 2 == 1;
                var c = odd ? a : b;
                // A thin darker joint between tiles.
                if (x % cellPixels == 0 || y % cellPixels == 0) c = (c * 0.85f) with { a = 1f };
                t.pixels[y * t.width + x] = c;
            }
        t.Apply();
        return t;
    }
}
