using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// What one build of the bank shares between its steps: the parent objects, the batchers that
/// gather the static architecture by material, the palette and the wall paint and floor
/// finishes of this build.
/// </summary>
public sealed class BankBuildContext
{
    public BankBuildContext(Transform? parent)
    {
        Root = new GameObject("Bank Branch", parent).transform;
        Colliders = new GameObject("Colliders", Root).transform;
        Visibility = new GameObject("Visibility", Root).transform;
        Static = BankMaterials.Shared.NewBatcher();
        Paint = new MeshBatcher();
        Roof = BankMaterials.Shared.NewBatcher();
        WallPaint = BankMaterials.NewWallPaint();
        FloorFinishes = BankMaterials.NewFloorFinishes();
    }

    public Transform Root { get; }
    /// <summary>The invisible box colliders of the static architecture.</summary>
    public Transform Colliders { get; }
    /// <summary>The rooms and see-through openings that decide what is drawn from where.</summary>
    public Transform Visibility { get; }
    /// <summary>Static visuals of everything but the painted walls and the roof.</summary>
    public MeshBatcher Static { get; }
    /// <summary>The painted faces of the inner walls (one renderer, repainted by the wall editor).</summary>
    public MeshBatcher Paint { get; }
    /// <summary>Ceiling, roof and ceiling lamps (one object, so a cut-away view can hide it).</summary>
    public MeshBatcher Roof { get; }
    public BankMaterials M => BankMaterials.Shared;
    public Material WallPaint { get; }
    public List<Material> FloorFinishes { get; }

    /// <summary>A room for drawing, between two corners (the middles of its walls).</summary>
    public VisibilityZone Room(string name, Vector3 min, Vector3 max)
    {
        var go = new GameObject(name, Visibility);
        go.transform.position = (min + max) * 0.5f;
        var zone = go.AddComponent<VisibilityZone>();
        zone.size = Vector3.Abs(max - min);
        rooms[name] = Bounds.FromMinMax(Vector3.Min(min, max), Vector3.Max(min, max));
        return zone;
    }

    /// <summary>The bounds of a room made so far, by name (reaching to the middles of its walls).</summary>
    public bool TryGetRoom(string name, out Bounds bounds) => rooms.TryGetValue(name, out bounds);

    private readonly Dictionary<string, Bounds> rooms = new();

    /// <summary>An opening one can see through, between two corners.</summary>
    public VisibilityPortal Portal(Vector3 min, Vector3 max)
    {
        var go = new GameObject("Opening", Visibility);
        go.transform.position = (min + max) * 0.5f;
        var portal = go.AddComponent<VisibilityPortal>();
        portal.size = Vector3.Abs(max - min);
        portals.Add(portal);
        return portal;
    }

    /// <summary>The opening made so far whose box holds a point (null when none does).</summary>
    public VisibilityPortal? PortalAt(Vector3 point) => portals.Find(p => p.bounds.Contains(point));

    private readonly List<VisibilityPortal> portals = new();

    /// <summary>A solid invisible box of the architecture.</summary>
    public GameObject Solid(string name, Vector3 center, Vector3 size, int? layer = null)
        => BankKit.Solid(name, Colliders, center, size, layer ?? BankKit.WallsLayer);

    /// <summary>A visible static box that also blocks (columns, counters of the building, parked cars' bodies).</summary>
    public void SolidBox(string name, Material material, Vector3 min, Vector3 max, int? layer = null)
    {
        Static.AddBoxMinMax(material, min, max);
        Solid(name, (min + max) * 0.5f, Vector3.Abs(max - min), layer);
    }
}
