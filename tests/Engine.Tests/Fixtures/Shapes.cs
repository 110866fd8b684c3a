using System.Numerics;

namespace Foretide.Engine.Tests;

/// <summary>Quick collider objects for physics cases.</summary>
public static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, Quaternion? rotation = null, Vector3? scale = null, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        if (rotation is not null) go.transform.rotation = rotation.Value;
        if (scale is not null) go.transform.localScale = scale.Value;
        var box = go.AddComponent<BoxCollider>();
        if (size is not null) box.size = size.Value;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        return s;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, int direction = 1)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    public static Quaternion Yaw(float degrees) => QuaternionUtil.Euler(0f, degrees, 0f);
}
