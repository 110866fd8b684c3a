using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent. Axes follow the usual game convention:
/// +X right, +Y up, +Z forward; a positive turn about Y swings forward towards right.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Bumped on every change of this transform, and of a parent while its world pose was up to date.</summary>
    public int Version { get; private set; }

    internal Transform(GameObject owner)
    {
        AttachTo(owner);
    }

    public Transform? parent
    {
        get => parentTransform.Alive() ? parentTransform : null;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int GetSiblingIndex() => parent is null ? (gameObject.scene?.RootIndexOf(gameObject) ?? 0) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) { gameObject.scene?.SetRootIndex(gameObject, index); return; }
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!.children)
                if (!c.IsDestroyed && c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent is not null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot be parented under itself.");
        bool wasActive = gameObject.activeInHierarchy;
        Vector3 pos = position;
        Quaternion rot = rotation;
        Vector3 scale = lossyScale;
        SetParentInternal(newParent, true);
        if (worldPositionStays)
        {
            position = pos;
            rotation = rot;
            var ps = parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) World.OnHierarchyActiveChanged(gameObject, nowActive);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal void SetParentInternal(Transform? newParent, bool moveScene)
    {
        World.StructureChanged();
        var old = parent;
        if (old is not null) old.children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        parentTransform = newParent.Alive() ? newParent : null;
        if (parentTransform is not null)
        {
            parentTransform.children.Add(this);
            if (moveScene) gameObject.SetSceneRecursive(parentTransform.gameObject.scene);
        }
        else
        {
            gameObject.scene?.AddRoot(gameObject);
        }
        MarkDirty();
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    // ---- local values -----------------------------------------------------------------------

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        get => QuaternionUtil.ToEuler(localRot);
        set => localRotation = QuaternionUtil.Euler(value);
    }

    // ---- world values -----------------------------------------------------------------------

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                worldMatrix = parent is null ? local : local * parent.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parent is null ? localPos : Vector3.Transform(localPos, parent.localToWorldMatrix);
        set => localPosition = parent is null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => parent is null ? localRot : Quaternion.Normalize(parent.rotation * localRot);
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => QuaternionUtil.ToEuler(rotation);
        set => rotation = QuaternionUtil.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parent; p is not null; p = p.parent) s *= p.localScl;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localPos = pos;
        localRotation = rot;
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false)
        => position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = QuaternionUtil.Euler(eulerDegrees);
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = QuaternionUtil.LookRotation(dir, worldUp);
    }

    /// <summary>
    /// Changes whenever this transform's world pose may have: its own version plus its parents',
    /// with the structure version for a change of parent. Caches of world shapes key on it.
    /// </summary>
    internal long PoseStamp
    {
        get
        {
            long sum = 0;
            for (var t = this; t is not null; t = t.parentTransform) sum += t.Version;
            return ((long)World.StructureVersion << 40) ^ sum;
        }
    }

    private void MarkDirty()
    {
        Version++;
        // A stale transform's children are stale already (reading a child's world matrix reads
        // its parent's first), so a figure moved every frame walks its hierarchy only after
        // something has read it.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }
}
