using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Draws a mesh that bends with a skeleton: every vertex follows one bone, so a whole person is
/// one draw. The mesh may be given, or combined from the part renderers under this object
/// (renderers whose mesh has bone indices, drawn only through this one): the parts on active
/// objects are joined, each sub-mesh coloured by its material, the first time the mesh is
/// drawn after <see cref="MarkPartsChanged"/>. People that look alike share one combined mesh.
/// From further away than each of <see cref="detailDistances"/> the parts' coarser meshes are
/// joined and drawn instead.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    /// <summary>Combined meshes by what went into them; cleared when full.</summary>
    private static readonly Dictionary<ulong, Mesh> combined = new();
    private const int MaxCombined = 512;
    private static readonly List<MeshRenderer> partScratch = new();

    static SkinnedMeshRenderer() => ProcessState.Register(typeof(SkinnedMeshRenderer), () => { combined.Clear(); partScratch.Clear(); });

    private bool partsChanged = true;
    private Mesh? meshValue;
    /// <summary>The combined meshes of the coarser levels (index 0: the first coarser one).</summary>
    private Mesh?[] coarseMeshes = Array.Empty<Mesh?>();
    private int coarseBuilt;

    public SkinnedMeshRenderer() => Registry<SkinnedMeshRenderer>.Add(this);

    protected override void OnCloned()
    {
        Registry<SkinnedMeshRenderer>.Add(this);
        partsChanged = true;
        coarseMeshes = Array.Empty<Mesh?>();
        coarseBuilt = 0;
    }

    public bool enabled { get; set; } = true;

    /// <summary>The bones, in the order of the mesh's bone indices.</summary>
    public Transform[] bones { get; set; } = Array.Empty<Transform>();

    /// <summary>Per bone, from this object's space to the bone's, as the skeleton stood when the meshes were made.</summary>
    public Matrix4x4[] bindPoses { get; set; } = Array.Empty<Matrix4x4>();

    /// <summary>Drawn with this material; combined meshes carry their parts' colours per vertex.</summary>
    public Material material { get; set; } = MeshRenderer.DefaultMaterial;

    /// <summary>Joins the part renderers under this object into the mesh drawn.</summary>
    public bool combineParts { get; set; }

    /// <summary>
    /// Distances from the camera, nearest first, beyond which the next coarser level of the
    /// parts is drawn (none: always the full parts).
    /// </summary>
    public float[] detailDistances { get; set; } = Array.Empty<float>();

    /// <summary>The frame it was last found in view (set by the window host; animation skips bones nobody sees).</summary>
    public int lastSeenFrame { get; set; } = int.MinValue / 2;

    /// <summary>Whether it was in view a moment ago.</summary>
    public bool wasSeenRecently => Time.frameCount - lastSeenFrame <= 2;

    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy && bones.Length > 0;

    /// <summary>The mesh drawn: given, or (with <see cref="combineParts"/>) the parts joined now if they changed.</summary>
    public Mesh? sharedMesh
    {
        get
        {
            if (combineParts && partsChanged) { meshValue = Combine(0); partsChanged = false; }
            return meshValue;
        }
        set { meshValue = value; partsChanged = false; }
    }

    /// <summary>The parts shown, or their materials, changed: join them again before the next draw.</summary>
    public void MarkPartsChanged()
    {
        partsChanged = true;
        coarseBuilt = 0;
    }

    /// <summary>The detail level for a camera this far away: 0 is full, 1 the first coarser, and so on.</summary>
    public int DetailLevelAt(float distance)
    {
        int level = 0;
        while (level < detailDistances.Length && distance > detailDistances[level]) level++;
        return level;
    }

    /// <summary>The mesh drawn at a detail level: the full one at 0; with combined parts, their coarser meshes joined.</summary>
    public Mesh? MeshAt(int level)
    {
        var full = sharedMesh;
        if (level <= 0 || !combineParts || full is null) return full;
        if (coarseMeshes.Length < level) Array.Resize(ref coarseMeshes, level);
        if ((coarseBuilt & (1 << level)) == 0)
        {
            coarseMeshes[level - 1] = Combine(level) ?? full;
            coarseBuilt |= 1 << level;
        }
        return coarseMeshes[level - 1];
    }

    /// <summary>A mesh's coarser version <paramref name="level"/> steps down (itself where it has none).</summary>
    private static Mesh Coarser(Mesh m, int level)
    {
        for (int i = 0; i < level && m.coarser is { } c; i++) m = c;
        return m;
    }

    /// <summary>Takes the skeleton as it stands now as the pose the meshes were made in.</summary>
    public void BindToCurrentPose()
    {
        var toRoot = transform.worldToLocalMatrix;
        var binds = new Matrix4x4[bones.Length];
        for (int i = 0; i < bones.Length; i++)
            binds[i] = Matrix4x4.Invert(bones[i].localToWorldMatrix * toRoot, out var inv) ? inv : Matrix4x4.Identity;
        bindPoses = binds;
    }

    /// <summary>Writes the bones' matrices (from the mesh's space to this object's, as the bones stand now) from <paramref name="offset"/> on.</summary>
    public void ComputeSkin(Matrix4x4[] into, int offset)
    {
        var toRoot = transform.worldToLocalMatrix;
        for (int i = 0; i < bones.Length; i++)
        {
            var bind = i < bindPoses.Length ? bindPoses[i] : Matrix4x4.Identity;
            into[offset + i] = bind * bones[i].localToWorldMatrix * toRoot;
        }
    }

    private Mesh? Combine(int level)
    {
        partScratch.Clear();
        gameObject.CollectInChildren(partScratch, includeInactive: false);
        ulong key = 1469598103934665603UL;
        int parts = 0;
        foreach (var r in partScratch)
        {
            if (r.mesh?.boneIndices is null) continue;
            parts++;
            var part = Coarser(r.mesh, level);
            key = Mix(key, (ulong)part.Id);
            var mats = r.sharedMaterialList;
            for (int s = 0; s < part.subMeshCount; s++)
                key = Mix(key, PackColor(mats.Length == 0 ? Color.white : mats[Math.Min(s, mats.Length - 1)].color));
        }
        if (parts == 0) return null;
        if (combined.TryGetValue(key, out var known)) return known;

        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var bonesOf = new List<byte>(); var t = new List<int>();
        var toRoot = transform.worldToLocalMatrix;
        foreach (var r in partScratch)
        {
            if (r.mesh?.boneIndices is null) continue;
            var m = Coarser(r.mesh, level);
            if (m.boneIndices is null) continue;
            var place = r.transform.localToWorldMatrix * toRoot;
            var mats = r.sharedMaterialList;
            for (int s = 0; s < m.subMeshCount; s++)
            {
                var (start, count) = m.GetSubMeshRange(s);
                var colour = mats.Length == 0 ? Color.white : mats[Math.Min(s, mats.Length - 1)].color;
                // Each sub-mesh gets its own copy of the vertices it uses, in its colour.
                var remap = new Dictionary<int, int>();
                for (int i = start; i < start + count; i++)
                {
                    int src = m.triangles[i];
                    if (!remap.TryGetValue(src, out int dst))
                    {
                        dst = v.Count;
                        remap[src] = dst;
                        v.Add(Vector3.Transform(m.vertices[src], place));
                        n.Add(src < m.normals.Length ? VectorUtil.NormalizedOrZero(Vector3.TransformNormal(m.normals[src], place)) : Vector3.UnitY);
                        c.Add(colour);
                        bonesOf.Add(src < m.boneIndices.Length ? m.boneIndices[src] : (byte)0);
                    }
                    t.Add(dst);
                }
            }
        }
        var mesh = new Mesh { name = gameObject.name + (level > 0 ? " (combined, coarser " + level + ")" : " (combined)"), vertices = v.ToArray(), normals = n.ToArray(), colors = c.ToArray(), triangles = t.ToArray(), boneIndices = bonesOf.ToArray() };
        mesh.MarkChanged();
        if (combined.Count >= MaxCombined) combined.Clear();
        combined[key] = mesh;
        return mesh;
    }

    private static ulong Mix(ulong h, ulong v)
    {
        h ^= v;
        h *= 1099511628211UL;
        h ^= h >> 29;
        return h;
    }

    private static ulong PackColor(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return (ulong)r | ((ulong)g << 8) | ((ulong)b << 16) | ((ulong)a << 24);
    }
}
