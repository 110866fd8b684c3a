using System.Numerics;

namespace Foretide.Engine;

/// <summary>Objects made of one primitive mesh with a matching collider.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString(), parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Primitive(type);
        r.material = new Material(type.ToString());
        switch (type)
        {
            case PrimitiveType.Cube: go.AddComponent<BoxCollider>(); break;
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            case PrimitiveType.Capsule: go.AddComponent<CapsuleCollider>(); break;
            case PrimitiveType.Cylinder: go.AddComponent<CapsuleCollider>(); break;
            case PrimitiveType.Plane:
                var pc = go.AddComponent<BoxCollider>();
                pc.size = new Vector3(10f, 0.01f, 10f);
                break;
            default:
                var qc = go.AddComponent<BoxCollider>();
                qc.size = new Vector3(1f, 1f, 0.01f);
                break;
        }
        return go;
    }
}
