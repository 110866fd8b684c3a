using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Foretide.Engine;

/// <summary>
/// Casts, overlaps, penetration tests and trigger contacts over every live collider.
/// Trigger contacts are checked once per frame before Update; a pair counts when one side is a
/// trigger and one side has a rigid body or a character controller.
/// </summary>
public static class Physics
{
    private static readonly List<Collider> colliders = new();
    private static readonly Dictionary<long, Contact> contacts = new();
    private static readonly List<Collider> live = new();

    public static bool queriesHitTriggers { get; set; } = true;
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    private static int liveVersion = -1;

    internal static void Register(Collider c)
    {
        colliders.Add(c);
        World.StructureChanged();
    }

    internal static void ResetState()
    {
        colliders.Clear();
        contacts.Clear();
        contactRound = 0;
        live.Clear();
        liveVersion = -1;
        bodyVersion = -1;
        queriesHitTriggers = true;
        gravity = new Vector3(0f, -9.81f, 0f);
    }

    public static int ColliderCount => colliders.Count;

    internal static List<Collider> LiveColliders() => Live();

    /// <summary>The colliders taking part now; worked out again only when something was switched, made, moved in the hierarchy or destroyed.</summary>
    private static List<Collider> Live()
    {
        if (liveVersion == World.StructureVersion) return live;
        live.Clear();
        colliders.RemoveAll(c => c.IsDestroyed);
        foreach (var c in colliders)
            if (c.IsLive) live.Add(c);
        liveVersion = World.StructureVersion;
        return live;
    }

    private static bool Accept(Collider c, int mask, QueryTriggerInteraction q)
    {
        if (!LayerMask.Contains(mask, c.gameObject.layer)) return false;
        if (c.isTrigger)
        {
            bool hit = q switch { QueryTriggerInteraction.Ignore => false, QueryTriggerInteraction.Collide => true, _ => queriesHitTriggers };
            if (!hit) return false;
        }
        return true;
    }

    // ---- rays -------------------------------------------------------------------------------

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray, 0f, out hit, maxDistance, layerMask, query);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, query);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, query);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        Cast(ray, 0f, maxDistance, layerMask, query, list);
        list.Sort((x, y) => x.distance.CompareTo(y.distance));
        return list.ToArray();
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        bool found = false;
        if (ray.direction == Vector3.Zero) return false;
        foreach (var c in Live())
        {
            if (!Accept(c, layerMask, query)) continue;
            if (!c.Shape().Raycast(ray.origin, ray.direction, radius, out float t, out var n) || t > maxDistance) continue;
            if (!found || t < hit.distance)
            {
                found = true;
                hit = MakeHit(c, ray, t, n, radius);
            }
        }
        return found;
    }

    /// <summary>
    /// A sphere cast that writes into the caller's buffer (no allocation) and returns how many hits
    /// were written; hits beyond the buffer's length are dropped. The order is not sorted.
    /// </summary>
    public static int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        int n = 0;
        if (ray.direction == Vector3.Zero) return 0;
        foreach (var c in Live())
        {
            if (n >= results.Length) break;
            if (!Accept(c, layerMask, query)) continue;
            if (!c.Shape().Raycast(ray.origin, ray.direction, radius, out float t, out var nn) || t > maxDistance) continue;
            results[n++] = MakeHit(c, ray, t, nn, radius);
        }
        return n;
    }

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => SphereCastNonAlloc(ray, 0f, results, maxDistance, layerMask, query);

    private static void Cast(Ray ray, float radius, float maxDistance, int mask, QueryTriggerInteraction q, List<RaycastHit> into)
    {
        if (ray.direction == Vector3.Zero) return;
        foreach (var c in Live())
        {
            if (!Accept(c, mask, q)) continue;
            if (c.Shape().Raycast(ray.origin, ray.direction, radius, out float t, out var n) && t <= maxDistance)
                into.Add(MakeHit(c, ray, t, n, radius));
        }
    }

    private static RaycastHit MakeHit(Collider c, Ray ray, float t, Vector3 n, float radius)
        => new() { collider = c, distance = t, normal = n, point = radius > 0f ? c.ClosestPoint(ray.GetPoint(t)) : ray.GetPoint(t) };

    // ---- overlaps ---------------------------------------------------------------------------

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = LayerMask.AllLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => Overlap(WorldShape.Box(center, orientation, halfExtents), layerMask, query);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents)
        => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static Collider[] OverlapSphere(Vector3 center, float radius,
        int layerMask = LayerMask.AllLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => Overlap(WorldShape.Sphere(center, radius), layerMask, query);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => AnyOverlap(WorldShape.Sphere(center, radius), layerMask, query);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
        => AnyOverlap(WorldShape.Box(center, orientation, halfExtents), layerMask, query);

    /// <summary>Whether anything overlaps the shape; stops at the first hit and allocates nothing.</summary>
    private static bool AnyOverlap(WorldShape shape, int mask, QueryTriggerInteraction q)
    {
        var b = shape.Bounds();
        foreach (var c in Live())
        {
            if (!Accept(c, mask, q)) continue;
            var s = c.Shape();
            if (s.Bounds().Intersects(b) && shape.Overlaps(s)) return true;
        }
        return false;
    }

    private static Collider[] Overlap(WorldShape shape, int mask, QueryTriggerInteraction q)
    {
        var b = shape.Bounds();
        var list = new List<Collider>();
        foreach (var c in Live())
        {
            if (!Accept(c, mask, q)) continue;
            var s = c.Shape();
            if (!s.Bounds().Intersects(b)) continue;
            if (shape.Overlaps(s)) list.Add(c);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Whether collider a, placed at (posA, rotA), penetrates collider b placed at (posB, rotB);
    /// if so the direction and distance that move a out of b.
    /// </summary>
    public static bool ComputePenetration(Collider a, Vector3 posA, Quaternion rotA, Collider b, Vector3 posB, Quaternion rotB,
        out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        if (a is null || b is null || !a || !b) return false;
        var sa = a.Shape(posA, rotA);
        var sb = b.Shape(posB, rotB);
        if (!sa.Bounds().Intersects(sb.Bounds())) return false;
        return sa.Penetration(sb, out direction, out distance) && distance > 0f;
    }

    // ---- trigger contacts -------------------------------------------------------------------

    private static bool HasBody(Collider c) => c.attachedRigidbody is not null || c.gameObject.GetComponentInParent<CharacterController>(true) is not null;

    /// <summary>Checks trigger pairs and sends enter and exit messages. Called once per frame.</summary>
    public static void StepTriggers()
    {
        // A copy: enter and exit handlers may cast or move colliders while we walk the list.
        var all = stepScratch;
        ClassifyBodies();
        if (triggerScratch.Count == 0 && contacts.Count == 0) return;
        int round = ++contactRound, seen = 0;
        // Every body's bounds once per step (bodies move; most triggers never come near them).
        bool anyTriggerBody = false;
        foreach (var (_, tBody) in triggerScratch) anyTriggerBody |= tBody;
        FillBounds(bodyScratch, bodyBounds);
        if (anyTriggerBody) FillBounds(all, allBounds);
        bodyGrid.Fill(bodyBounds);
        foreach (var (t, tBody) in triggerScratch)
        {
            var tb = t.bounds;
            WorldShape? ts = null;
            // A pair needs a body on one side, so a trigger without one only looks at bodies,
            // and of those only the ones filed near it.
            var others = tBody ? all : bodyScratch;
            if (tBody)
            {
                nearScratch.Clear();
                for (int i = 0; i < all.Count; i++)
                    if (allBounds[i].Intersects(tb)) nearScratch.Add(i);
            }
            else bodyGrid.Query(tb, nearScratch);
            foreach (int i in nearScratch)
            {
                var o = others[i];
                if (ReferenceEquals(o, t)) continue;
                if (ReferenceEquals(o.gameObject, t.gameObject)) continue;
                if (o.isTrigger && o.InstanceId < t.InstanceId) continue; // trigger pairs once
                long key = Key(t, o);
                ref var c = ref CollectionsMarshal.GetValueRefOrNullRef(contacts, key);
                bool known = !Unsafe.IsNullRef(ref c);
                if (known && c.round == round) continue;
                long st = t.transform.PoseStamp, so = o.transform.PoseStamp;
                int pt = t.ShapeParams, po = o.ShapeParams;
                // A pair in contact that has not moved since it was last found touching still touches.
                if (!known || c.stampT != st || c.stampO != so || c.paramsT != pt || c.paramsO != po)
                {
                    ts ??= t.Shape();
                    if (!ts.Value.Overlaps(o.Shape())) continue;
                }
                if (known)
                {
                    (c.stampT, c.stampO, c.paramsT, c.paramsO, c.round) = (st, so, pt, po, round);
                    seen++;
                    continue;
                }
                contacts[key] = new Contact { a = t, b = o, stampT = st, stampO = so, paramsT = pt, paramsO = po, round = round };
                seen++;
                Send(t, o, enter: true);
            }
        }
        if (contacts.Count == seen) return;
        endedScratch.Clear();
        foreach (var kv in contacts)
            if (kv.Value.round != round) endedScratch.Add(kv);
        foreach (var (key, pair) in endedScratch)
        {
            contacts.Remove(key);
            // Like most engines, no exit is sent for a collider that was disabled or destroyed.
            if (pair.a.IsLive && pair.b.IsLive) Send(pair.a, pair.b, enter: false);
        }
        endedScratch.Clear();
    }

    /// <summary>A touching trigger pair: who, where both stood when last found touching, and the round it was last seen in.</summary>
    private struct Contact
    {
        public Collider a, b;
        public long stampT, stampO;
        public int paramsT, paramsO, round;
    }

    private static int contactRound;

    private static int bodyVersion = -1;
    private static readonly List<Bounds> bodyBounds = new(), allBounds = new();
    private static readonly BoundsGrid bodyGrid = new(4f);
    private static readonly List<int> nearScratch = new();
    private static readonly List<KeyValuePair<long, Contact>> endedScratch = new();

    private static void FillBounds(List<Collider> colliders, List<Bounds> into)
    {
        into.Clear();
        foreach (var c in colliders) into.Add(c.ShapeBounds());
    }

    /// <summary>
    /// Sorts the live colliders into bodies (under a live rigid body, or character controllers)
    /// and triggers; kept until what is live changes, so a crowd of bodies is not walked every frame.
    /// </summary>
    private static void ClassifyBodies()
    {
        var current = Live();
        if (bodyVersion == World.StructureVersion && stepScratch.Count == current.Count) return;
        stepScratch.Clear();
        stepScratch.AddRange(current);
        triggerScratch.Clear();
        bodyScratch.Clear();
        foreach (var c in stepScratch)
        {
            // A live collider's ancestors are all active, so a rigid body above it is too.
            bool body = c is CharacterController || c.attachedRigidbody is not null;
            if (body) bodyScratch.Add(c);
            if (c.isTrigger) triggerScratch.Add((c, body));
        }
        bodyVersion = World.StructureVersion;
    }

    private static readonly List<(Collider collider, bool body)> triggerScratch = new();
    private static readonly List<Collider> bodyScratch = new();
    private static readonly List<Collider> stepScratch = new();

    private static long Key(Collider a, Collider b)
        => a.InstanceId < b.InstanceId ? ((long)a.InstanceId << 32) | (uint)b.InstanceId : ((long)b.InstanceId << 32) | (uint)a.InstanceId;

    private static void Send(Collider a, Collider b, bool enter)
    {
        Deliver(a.gameObject, b, enter);
        Deliver(b.gameObject, a, enter);
    }

    private static void Deliver(GameObject target, Collider other, bool enter)
    {
        foreach (var beh in target.GetComponents<Behaviour>())
        {
            if (!beh.awakeCalled) continue; // like most engines, disabled behaviours still hear contacts
            try
            {
                if (enter) beh.OnTriggerEnter(other); else beh.OnTriggerExit(other);
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
