using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The street's passing cars, made in code: a side profile drawn out across the car's width, a
/// cabin with dark windows, four wheels, head and tail lights. Each kind's meshes are made once
/// and shared; a car is three draws (its colours, its windows, its lights).
/// </summary>
public static class CarModels
{
    public const int CarAgentType = 1;

    /// <summary>A kind of car: its name, body paint, length, height of the roof, and whether it is a van.</summary>
    public readonly record struct Kind(string Name, Color Paint, float Length, float Roof, bool Van);

    public static readonly IReadOnlyList<Kind> Kinds = new Kind[]
    {
        new("Street Car Red", new Color(0.72f, 0.12f, 0.1f), 4.2f, 1.45f, false),
        new("Street Car Blue", new Color(0.16f, 0.3f, 0.6f), 4.4f, 1.42f, false),
        new("Street Car Silver", new Color(0.7f, 0.72f, 0.74f), 4.0f, 1.48f, false),
        new("Street Car Black", new Color(0.1f, 0.1f, 0.11f), 4.6f, 1.4f, false),
        new("Street Car Taxi", new Color(0.95f, 0.78f, 0.15f), 4.4f, 1.46f, false),
        new("Street Van White", new Color(0.92f, 0.92f, 0.9f), 4.9f, 2.05f, true),
    };

    private static readonly Dictionary<string, (Mesh mesh, Material material)[]> shared = new();

    static CarModels() => ProcessState.Register(typeof(CarModels), () => shared.Clear());

    public static void RegisterAll()
    {
        foreach (var k in Kinds)
        {
            var kind = k;
            Templates.Register(k.Name, () => Make(kind));
        }
    }

    /// <summary>A car of a kind facing +Z, with its driving agent (no avoidance) and the body that meets its destination.</summary>
    public static GameObject Make(Kind kind)
    {
        // On the moving people's layer: no part of any walkable surface, and not a trigger (a trigger with a body looks at every collider).
        var root = new GameObject(kind.Name) { layer = LayerMask.NameToLayer("Customer") };
        foreach (var (mesh, material) in Meshes(kind))
        {
            var part = new GameObject(kind.Name + " (" + material.name + ")", root.transform) { layer = root.layer };
            var r = part.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = material;
        }
        var agent = root.AddComponent<NavMeshAgent>();
        agent.agentTypeID = CarAgentType;
        agent.speed = 8.5f;
        agent.acceleration = 5f;
        agent.angularSpeed = 90f;
        agent.radius = 1f;
        agent.stoppingDistance = 0f;
        agent.autoBraking = false;
        root.AddComponent<CarAgent>();
        var body = root.AddComponent<BoxCollider>();
        body.size = new Vector3(1.8f, 1.4f, kind.Length);
        body.center = new Vector3(0f, 0.75f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        return root;
    }

    private static (Mesh, Material)[] Meshes(Kind kind)
    {
        if (shared.TryGetValue(kind.Name, out var known)) return known;
        var m = BankMaterials.Shared;
        var paint = m.Flat(kind.Name + " Paint", kind.Paint);
        var b = m.NewBatcher();
        float h = kind.Length / 2f;
        // Side profile (along the car, height), the nose towards +x; turned so the nose points along +Z.
        var toCar = QuaternionUtil.Euler(0f, -90f, 0f);
        var body = kind.Van
            ? MeshShapes.ExtrudeConvex(new Vector2[] { new(-h, 0.3f), new(h, 0.3f), new(h + 0.05f, 0.85f), new(h - 0.5f, 1.2f), new(-h, 1.25f) }, 1.8f)
            : MeshShapes.ExtrudeConvex(new Vector2[] { new(-h, 0.3f), new(h, 0.3f), new(h + 0.05f, 0.75f), new(h - 0.25f, 0.9f), new(-h + 0.1f, 0.95f), new(-h - 0.05f, 0.75f) }, 1.76f);
        b.Add(paint, body, Vector3.Zero, toCar, Vector3.One);
        float roofFront = kind.Van ? h - 0.55f : 0.45f, roofBack = kind.Van ? -h : -h + 0.95f;
        var cabin = MeshShapes.ExtrudeConvex(new Vector2[] { new(roofBack, 0.9f), new(roofFront + 0.55f, 0.9f), new(roofFront, kind.Roof), new(roofBack + (kind.Van ? 0f : 0.25f), kind.Roof) }, kind.Van ? 1.8f : 1.56f);
        b.Add(paint, cabin, Vector3.Zero, toCar, Vector3.One);
        var glass = MeshShapes.ExtrudeConvex(new Vector2[] { new(roofBack + 0.1f, 0.96f), new(roofFront + 0.45f, 0.96f), new(roofFront - 0.04f, kind.Roof - 0.06f), new(roofBack + (kind.Van ? 0.4f : 0.3f), kind.Roof - 0.06f) }, kind.Van ? 1.84f : 1.6f);
        b.Add(m.DarkGlass, glass, Vector3.Zero, toCar, Vector3.One);
        var wheel = MeshBuilder.Cylinder(0.34f, 0.24f, 10);
        foreach (var fx in new[] { -h + 0.75f, h - 0.75f })
            foreach (var sz in new[] { -0.8f, 0.8f })
                b.Add(m.Tyre, wheel, Vector3.Transform(new Vector3(fx, 0.34f, sz), toCar), toCar * QuaternionUtil.Euler(90, 0, 0), Vector3.One);
        foreach (var sx in new[] { -0.6f, 0.6f })
        {
            b.AddBox(m.LampGlow, new Vector3(sx, 0.62f, h + 0.03f), new Vector3(0.3f, 0.1f, 0.04f));
            b.AddBox(m.Red, new Vector3(sx, 0.7f, -h - 0.03f), new Vector3(0.28f, 0.1f, 0.04f));
        }
        var made = new List<(Mesh, Material)>();
        foreach (var material in new[] { m.VertexColour, m.DarkGlass, m.LampGlow })
            if (b.CombineOne(material, kind.Name + " " + material.name) is { } mesh) made.Add((mesh, material));
        var result = made.ToArray();
        shared[kind.Name] = result;
        return result;
    }
}
