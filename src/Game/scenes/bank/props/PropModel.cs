using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The shapes one piece of furniture (or one part of it that moves or is used on its own) is
/// modelled from, gathered by material, and the boxes of its visible parts in the piece's own
/// space, which take the player's aim (<see cref="FurnitureAim"/>). Every shape belongs to the
/// part begun last; a part's box is the box round its shapes.
/// </summary>
public sealed class PropModel
{
    private readonly MeshBatcher batch = BankMaterials.Shared.NewBatcher();
    private readonly List<Bounds> parts = new();
    private readonly Matrix4x4 toPiece;
    private Bounds current;
    private bool currentHasShapes, currentTakesAim = true;

    /// <summary>A model drawn in the piece's own space.</summary>
    public PropModel() : this(Matrix4x4.Identity) { }

    /// <summary>A model drawn in the space of a child of the piece, which <paramref name="toPiece"/> takes into the piece's space.</summary>
    public PropModel(Matrix4x4 toPiece) => this.toPiece = toPiece;

    /// <summary>A model drawn under a child at <paramref name="position"/>, turned <paramref name="yaw"/> degrees, within the piece.</summary>
    public static PropModel At(Vector3 position, float yaw = 0f)
        => new(Matrix4x4.CreateFromQuaternion(BankKit.Yaw(yaw)) * Matrix4x4.CreateTranslation(position));

    /// <summary>
    /// Starts a new visible part: the shapes that follow belong to it. A see-through part
    /// (<paramref name="takesAim"/> false, like a glass screen) lets the aim pass to what is behind it.
    /// </summary>
    public void Part(bool takesAim = true)
    {
        Close();
        currentTakesAim = takesAim;
    }

    public void Box(Material material, Vector3 centre, Vector3 size, Quaternion? rotation = null)
        => Add(material, MeshBuilder.Box(size), Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre));

    public void BoxMinMax(Material material, Vector3 min, Vector3 max)
        => Box(material, (min + max) * 0.5f, Vector3.Abs(max - min));

    public void Add(Material material, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
        => Add(material, mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    private void Add(Material material, Mesh mesh, Matrix4x4 matrix)
    {
        batch.Add(material, mesh, matrix);
        if (!currentTakesAim) return;
        var b = mesh.bounds;
        var inPiece = matrix * toPiece;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
            var p = Vector3.Transform(corner, inPiece);
            if (!currentHasShapes) current = new Bounds(p, Vector3.Zero);
            else current.Encapsulate(p);
            currentHasShapes = true;
        }
    }

    private void Close()
    {
        if (currentHasShapes) parts.Add(current);
        currentHasShapes = false;
    }

    /// <summary>The boxes of the parts that take the aim, in the piece's space.</summary>
    public IReadOnlyList<Bounds> AimParts
    {
        get
        {
            Close();
            return parts;
        }
    }

    /// <summary>Joins the shapes into renderers under <paramref name="parent"/>, on <paramref name="layer"/>.</summary>
    public void Build(Transform parent, int layer, string name = "Body") => BankKit.Visuals(batch, parent, layer, name);
}
