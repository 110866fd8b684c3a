using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Collects pieces of static geometry by material and joins each material's pieces into one
/// mesh, so a whole building costs one draw call per material. Box pieces keep texture
/// coordinates in world units, so a tiled texture keeps its size on every piece.
/// Given a <see cref="FlatColourMaterial"/>, pieces of plain opaque colours (no texture, no
/// glow, not see-through) are all joined into one mesh that carries their colours per vertex
/// and is drawn with that material.
/// </summary>
public sealed class MeshBatcher
{
    private readonly Dictionary<Material, List<(Mesh mesh, Matrix4x4 matrix, Color? tint)>> parts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> order = new();

    public MeshBatcher(Material? flatColourMaterial = null) => FlatColourMaterial = flatColourMaterial;

    /// <summary>The white material that plain colours are joined under (none: every material stays its own mesh).</summary>
    public Material? FlatColourMaterial { get; }

    /// <summary>Whether a material's pieces join the per-vertex colour mesh.</summary>
    public static bool IsPlainColour(Material m) => m.mainTexture is null && m.emission <= 0f && !m.unlit && m.color.a >= 0.999f;

    public int PieceCount { get; private set; }
    public int MaterialCount => order.Count;

    public void Add(Material material, Mesh mesh, Matrix4x4 matrix)
    {
        Color? tint = null;
        if (FlatColourMaterial is not null && !ReferenceEquals(material, FlatColourMaterial) && IsPlainColour(material))
        {
            tint = material.color;
            material = FlatColourMaterial;
        }
        if (!parts.TryGetValue(material, out var list))
        {
            list = new List<(Mesh, Matrix4x4, Color?)>();
            parts[material] = list;
            order.Add(material);
        }
        list.Add((mesh, matrix, tint));
        PieceCount++;
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public void AddBox(Material material, Vector3 center, Vector3 size, Quaternion? rotation = null)
        => Add(material, MeshBuilder.Box(size), Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center));

    /// <summary>A box given by two opposite corners (axis-aligned).</summary>
    public void AddBoxMinMax(Material material, Vector3 min, Vector3 max)
        => AddBox(material, (min + max) * 0.5f, Vector3.Abs(max - min));

    /// <summary>A mesh placed at a position with a rotation and a scale.</summary>
    public void Add(Material material, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
        => Add(material, mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    /// <summary>
    /// Makes one object with a renderer per material under <paramref name="parent"/>, each named
    /// <paramref name="name"/> followed by the material's name, and empties the batcher.
    /// </summary>
    public List<GameObject> Build(string name, Transform? parent = null, int layer = 0)
    {
        var made = new List<GameObject>();
        foreach (var material in order)
        {
            var go = new GameObject($"{name} ({material.name})", parent) { layer = layer };
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = Mesh.Combine(parts[material], $"{name} {material.name}");
            r.material = material;
            made.Add(go);
        }
        parts.Clear();
        order.Clear();
        PieceCount = 0;
        return made;
    }

    /// <summary>One combined mesh of everything added with one material (null when there is none).</summary>
    public Mesh? CombineOne(Material material, string name)
        => parts.TryGetValue(material, out var list) ? Mesh.Combine(list, name) : null;
}
