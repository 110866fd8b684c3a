using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Builds the meshes of a person's parts in the person's own space (standing, facing +Z, feet
/// at height 0), every vertex tied to one bone of the skeleton. Shapes: tubes of horizontal
/// rings (limbs, body, head, clothes), caps of ellipsoids round any axis (hair, hands, eyes),
/// and boxes (ties, belts, glasses). A part may have sub-meshes, each drawn in its own material.
/// </summary>
public sealed class PartMeshBuilder
{
    /// <summary>How finely round shapes are divided while a set of parts is being made: 1 in full, less for the coarser meshes drawn from further away.</summary>
    public static float Detail { get; private set; } = 1f;

    static PartMeshBuilder() => ProcessState.Register(typeof(PartMeshBuilder), () => Detail = 1f);

    /// <summary>Makes something with round shapes divided at <paramref name="detail"/> of their sides and stacks.</summary>
    public static T AtDetail<T>(float detail, Func<T> make)
    {
        float before = Detail;
        Detail = Math.Clamp(detail, 0.1f, 1f);
        try { return make(); }
        finally { Detail = before; }
    }

    private static int Divisions(int n, int least) => Detail >= 1f ? n : Math.Max(Math.Min(least, n), (int)MathF.Round(n * Detail));
    private readonly List<Vector3> v = new();
    private readonly List<Vector3> n = new();
    private readonly List<byte> bones = new();
    private readonly List<List<int>> subMeshes = new() { new List<int>() };

    /// <summary>A horizontal ring of a tube: its centre, its half widths along x and z, and its bone.</summary>
    public readonly record struct Ring(Vector3 Center, float RadiusX, float RadiusZ, int Bone);

    private List<int> T => subMeshes[^1];

    public int TriangleCount => subMeshes.Sum(s => s.Count) / 3;

    /// <summary>What is added from now on goes into the next sub-mesh (the next material).</summary>
    public PartMeshBuilder NextSubMesh()
    {
        subMeshes.Add(new List<int>());
        return this;
    }

    private int Add(Vector3 p, Vector3 normal, int bone)
    {
        v.Add(p);
        n.Add(normal);
        bones.Add((byte)bone);
        return v.Count - 1;
    }

    /// <summary>A triangle, turned to face <paramref name="outward"/>.</summary>
    private void Tri(int a, int b, int c, Vector3 outward)
    {
        var f = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(f, outward) < 0f) (b, c) = (c, b);
        T.Add(a); T.Add(b); T.Add(c);
    }

    /// <summary>
    /// A tube through horizontal rings, bottom to top, <paramref name="sides"/> sides round.
    /// Side k of a ring points at angle 2πk/sides from +Z towards +X. Quads whose middle lies
    /// within <paramref name="frontGap"/> (per ring, radians from +Z; 0 none) of the front are
    /// left out, so an open jacket shows what is under it.
    /// </summary>
    public PartMeshBuilder Tube(IReadOnlyList<Ring> rings, int sides, bool capBottom = false, bool capTop = false, Func<int, float>? frontGap = null)
    {
        sides = Divisions(sides, 4);
        int start = v.Count;
        for (int r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            // The slope of the tube's side here, so the normals lean with it.
            var below = rings[Math.Max(0, r - 1)];
            var above = rings[Math.Min(rings.Count - 1, r + 1)];
            float dy = MathF.Max(1e-4f, above.Center.Y - below.Center.Y);
            for (int k = 0; k < sides; k++)
            {
                float a = 2f * MathF.PI * k / sides;
                float sx = MathF.Sin(a), cz = MathF.Cos(a);
                var p = ring.Center + new Vector3(sx * ring.RadiusX, 0f, cz * ring.RadiusZ);
                var pa = above.Center + new Vector3(sx * above.RadiusX, 0f, cz * above.RadiusZ);
                var pb = below.Center + new Vector3(sx * below.RadiusX, 0f, cz * below.RadiusZ);
                var radial = new Vector3(sx / MathF.Max(ring.RadiusX, 1e-4f), 0f, cz / MathF.Max(ring.RadiusZ, 1e-4f));
                radial = Vector3.Normalize(radial);
                float lean = -Vector3.Dot(pa - pb, radial) / dy;
                Add(p, Vector3.Normalize(radial + new Vector3(0f, lean, 0f)), ring.Bone);
            }
        }
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            float gap = frontGap is null ? 0f : MathF.Min(frontGap(r), frontGap(r + 1));
            for (int k = 0; k < sides; k++)
            {
                int k1 = (k + 1) % sides;
                if (gap > 0f)
                {
                    float mid = 2f * MathF.PI * (k + 0.5f) / sides;
                    float fromFront = MathF.Abs(MathF.Atan2(MathF.Sin(mid), MathF.Cos(mid)));
                    if (fromFront < gap) continue;
                }
                int a = start + r * sides + k, b = start + r * sides + k1, c = start + (r + 1) * sides + k1, d = start + (r + 1) * sides + k;
                var outward = n[a] + n[b] + n[c] + n[d];
                Tri(a, b, c, outward);
                Tri(a, c, d, outward);
            }
        }
        if (capBottom) Cap(rings[0], sides, -1f);
        if (capTop) Cap(rings[^1], sides, 1f);
        return this;
    }

    private void Cap(Ring ring, int sides, float sign)
    {
        var normal = new Vector3(0f, sign, 0f);
        int c = Add(ring.Center, normal, ring.Bone);
        int first = v.Count;
        for (int k = 0; k < sides; k++)
        {
            float a = 2f * MathF.PI * k / sides;
            Add(ring.Center + new Vector3(MathF.Sin(a) * ring.RadiusX, 0f, MathF.Cos(a) * ring.RadiusZ), normal, ring.Bone);
        }
        for (int k = 0; k < sides; k++) Tri(c, first + k, first + (k + 1) % sides, normal);
    }

    /// <summary>
    /// The part of an ellipsoid within <paramref name="maxAngleDegrees"/> of its axis (180: the
    /// whole ellipsoid), <paramref name="slices"/> round and <paramref name="stacks"/> from the pole.
    /// </summary>
    public PartMeshBuilder Cap(Vector3 center, Vector3 radii, Vector3 axis, float maxAngleDegrees, int slices, int stacks, int bone)
    {
        slices = Divisions(slices, 4);
        stacks = Divisions(stacks, 3);
        var up = Vector3.Normalize(axis);
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(up.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, up));
        var front = Vector3.Cross(up, side);
        float max = MathF.Min(180f, maxAngleDegrees) * MathF.PI / 180f;
        int pole = Add(center + Scale(up, radii), Vector3.Normalize(Scale(up, Inverse(radii))), bone);
        int first = v.Count;
        for (int s = 1; s <= stacks; s++)
        {
            float phi = max * s / stacks;
            for (int k = 0; k < slices; k++)
            {
                float th = 2f * MathF.PI * k / slices;
                var dir = up * MathF.Cos(phi) + (side * MathF.Cos(th) + front * MathF.Sin(th)) * MathF.Sin(phi);
                Add(center + Scale(dir, radii), Vector3.Normalize(Scale(dir, Inverse(radii))), bone);
            }
        }
        for (int k = 0; k < slices; k++) Tri(pole, first + k, first + (k + 1) % slices, n[first + k] + n[pole]);
        for (int s = 0; s + 1 < stacks; s++)
            for (int k = 0; k < slices; k++)
            {
                int k1 = (k + 1) % slices;
                int a = first + s * slices + k, b = first + s * slices + k1, c = first + (s + 1) * slices + k1, d = first + (s + 1) * slices + k;
                var outward = n[a] + n[b] + n[c] + n[d];
                Tri(a, b, c, outward);
                Tri(a, c, d, outward);
            }
        return this;
    }

    /// <summary>A whole ellipsoid.</summary>
    public PartMeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int slices, int stacks, int bone)
        => Cap(center, radii, Vector3.UnitY, 180f, slices, stacks, bone);

    /// <summary>A box of <paramref name="size"/> round <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public PartMeshBuilder Box(Vector3 center, Vector3 size, int bone, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var a in axes)
        {
            var u = MathF.Abs(a.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(a, u);
            var fc = a * Vector3.Dot(Vector3.Abs(a), h);
            var eu = u * Vector3.Dot(Vector3.Abs(u), h);
            var ew = w * Vector3.Dot(Vector3.Abs(w), h);
            var normal = Vector3.Transform(a, q);
            Vector3 P(Vector3 local) => center + Vector3.Transform(local, q);
            int i0 = Add(P(fc - eu - ew), normal, bone), i1 = Add(P(fc + eu - ew), normal, bone);
            int i2 = Add(P(fc + eu + ew), normal, bone), i3 = Add(P(fc - eu + ew), normal, bone);
            Tri(i0, i1, i2, normal);
            Tri(i0, i2, i3, normal);
        }
        return this;
    }

    private static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    private static Vector3 Inverse(Vector3 r) => new(1f / MathF.Max(r.X, 1e-4f), 1f / MathF.Max(r.Y, 1e-4f), 1f / MathF.Max(r.Z, 1e-4f));

    public Mesh Build(string name)
    {
        var mesh = new Mesh { name = name, vertices = v.ToArray(), normals = n.ToArray(), boneIndices = bones.ToArray() };
        if (subMeshes.Count > 1) mesh.SetSubMeshes(subMeshes.Select(s => s.ToArray()).ToArray());
        else mesh.triangles = subMeshes[0].ToArray();
        mesh.MarkChanged();
        return mesh;
    }
}
