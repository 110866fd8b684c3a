namespace Foretide.Engine;

/// <summary>Draws a mesh with one or more materials (one per sub-mesh; the first is used for all).</summary>
public sealed class MeshRenderer : Component
{
    private Material[] materialList = { DefaultMaterial };

    public static Material DefaultMaterial { get; } = new("Default");

    public MeshRenderer() => Registry<MeshRenderer>.Add(this);

    public bool enabled { get; set; } = true;
    public Mesh? mesh { get; set; }
    public bool castShadows { get; set; } = true;

    public Material material
    {
        get => materialList.Length > 0 ? materialList[0] : DefaultMaterial;
        set => materialList = new[] { value };
    }

    public Material sharedMaterial
    {
        get => material;
        set => material = value;
    }

    public Material[] materials
    {
        get => (Material[])materialList.Clone();
        set => materialList = value?.ToArray() ?? Array.Empty<Material>();
    }

    public Material[] sharedMaterials
    {
        get => materials;
        set => materials = value;
    }

    /// <summary>The materials themselves, without a copy of the array (read only).</summary>
    internal Material[] sharedMaterialList => materialList;

    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy && mesh is not null;

    /// <summary>World bounds of the mesh.</summary>
    public Bounds bounds
    {
        get
        {
            if (mesh is null) return new Bounds(transform.position, System.Numerics.Vector3.Zero);
            var b = mesh.bounds;
            var m = transform.localToWorldMatrix;
            var result = new Bounds(System.Numerics.Vector3.Transform(b.center, m), System.Numerics.Vector3.Zero);
            for (int i = 0; i < 8; i++)
            {
                var corner = b.center + new System.Numerics.Vector3((i & 1) == 0 ? -b.extents.X : b.extents.X, (i & 2) == 0 ? -b.extents.Y : b.extents.Y, (i & 4) == 0 ? -b.extents.Z : b.extents.Z);
                result.Encapsulate(System.Numerics.Vector3.Transform(corner, m));
            }
            return result;
        }
    }

    protected override void OnCloned()
    {
        materialList = (Material[])materialList.Clone();
        Registry<MeshRenderer>.Add(this);
    }
}
