using System.Numerics;

namespace Foretide.Engine;

internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>A collider's shape placed in the world, with the geometric queries physics needs.</summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;      // box and sphere centre; capsule midpoint
    public readonly Quaternion Rotation; // box
    public readonly Vector3 Half;        // box half-extents
    public readonly float Radius;        // sphere, capsule
    public readonly Vector3 P0, P1;      // capsule segment

    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 half, float radius, Vector3 p0, Vector3 p1)
    {
        Kind = kind; Center = center; Rotation = rotation; Half = half; Radius = radius; P0 = p0; P1 = p1;
    }

    public static WorldShape Box(Vector3 c, Quaternion q, Vector3 half) => new(ShapeKind.Box, c, Quaternion.Normalize(q), half, 0f, c, c);
    public static WorldShape Sphere(Vector3 c, float r) => new(ShapeKind.Sphere, c, Quaternion.Identity, Vector3.Zero, r, c, c);
    public static WorldShape Capsule(Vector3 a, Vector3 b, float r) => new(ShapeKind.Capsule, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero, r, a, b);

    public Bounds Bounds()
    {
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                var ax = Vector3.Transform(Vector3.UnitX, Rotation) * Half.X;
                var ay = Vector3.Transform(Vector3.UnitY, Rotation) * Half.Y;
                var az = Vector3.Transform(Vector3.UnitZ, Rotation) * Half.Z;
                var e = Abs(ax) + Abs(ay) + Abs(az);
                return new Bounds(Center, e * 2f);
            }
            case ShapeKind.Sphere:
                return new Bounds(Center, new Vector3(Radius * 2f));
            default:
            {
                var mn = Vector3.Min(P0, P1) - new Vector3(Radius);
                var mx = Vector3.Max(P0, P1) + new Vector3(Radius);
                return global::Foretide.Engine.Bounds.FromMinMax(mn, mx);
            }
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    public Vector3 ToLocal(Vector3 p) => Vector3.Transform(p - Center, Quaternion.Conjugate(Rotation));
    public Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = MathUtil.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    public Vector3 ClosestPoint(Vector3 p)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                var l = Vector3.Clamp(ToLocal(p), -Half, Half);
                return ToWorld(l);
            }
            case ShapeKind.Sphere:
            {
                var d = p - Center;
                float len = d.Length();
                return len <= Radius ? p : Center + d / len * Radius;
            }
            default:
            {
                var s = ClosestOnSegment(P0, P1, p);
                var d = p - s;
                float len = d.Length();
                return len <= Radius ? p : s + d / len * Radius;
            }
        }
    }

    public float DistanceTo(Vector3 p) => Vector3.Distance(ClosestPoint(p), p);

    // ---- ray casts (optionally with the ray thickened to a sphere) ---------------------------

    public bool Raycast(Vector3 o, Vector3 d, float inflate, out float t, out Vector3 normal)
    {
        switch (Kind)
        {
            case ShapeKind.Box: return RayBox(o, d, inflate, out t, out normal);
            case ShapeKind.Sphere: return RaySphere(o, d, Center, Radius + inflate, out t, out normal);
            default: return RayCapsule(o, d, P0, P1, Radius + inflate, out t, out normal);
        }
    }

    private bool RayBox(Vector3 o, Vector3 d, float inflate, out float t, out Vector3 normal)
    {
        if (inflate <= 0f) return RayBoxHalf(o, d, Half, out t, out normal);
        // A sphere swept against a box meets the box grown by the radius with rounded edges and
        // corners: three slabs each grown along one axis, and a capsule along every edge.
        t = 0f; normal = Vector3.Zero;
        if (DistanceTo(o) <= inflate) return false; // starts inside: casts do not see it
        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            var h = Half;
            Set(ref h, i, Get(h, i) + inflate);
            if (RayBoxHalf(o, d, h, out float ti, out _) && ti < best) best = ti;
        }
        for (int i = 0; i < 3; i++)
        {
            int j = (i + 1) % 3, k = (i + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                var a = Vector3.Zero;
                Set(ref a, j, (corner & 1) == 0 ? -Get(Half, j) : Get(Half, j));
                Set(ref a, k, (corner & 2) == 0 ? -Get(Half, k) : Get(Half, k));
                var b = a;
                Set(ref a, i, -Get(Half, i));
                Set(ref b, i, Get(Half, i));
                if (RayCapsule(o, d, ToWorld(a), ToWorld(b), inflate, out float tc, out _) && tc < best) best = tc;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        var at = o + d * t;
        normal = VectorUtil.NormalizedOrZero(at - ClosestPoint(at));
        return true;
    }

    private bool RayBoxHalf(Vector3 o, Vector3 d, Vector3 h, out float t, out Vector3 normal)
    {
        t = 0f; normal = Vector3.Zero;
        var lo = ToLocal(o);
        var ld = Vector3.Transform(d, Quaternion.Conjugate(Rotation));
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1; float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(lo, i), di = Get(ld, i), hi = Get(h, i);
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmax < 0f) return false;
        if (tmin < 0f || axis < 0) return false; // starts inside: casts do not see it
        t = tmin;
        var ln = Vector3.Zero;
        Set(ref ln, axis, sign);
        normal = Vector3.Transform(ln, Rotation);
        return true;
    }

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
    private static void Set(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value; else if (i == 1) v.Y = value; else v.Z = value;
    }

    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out Vector3 normal)
    {
        t = 0f; normal = Vector3.Zero;
        var oc = o - c;
        float cc = oc.LengthSquared() - r * r;
        if (cc <= 0f) return false; // starts inside
        float b = Vector3.Dot(oc, d);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    private static bool RayCapsule(Vector3 o, Vector3 d, Vector3 pa, Vector3 pb, float r, out float t, out Vector3 normal)
    {
        t = 0f; normal = Vector3.Zero;
        if (Vector3.DistanceSquared(ClosestOnSegment(pa, pb, o), o) <= r * r) return false; // starts inside
        var ba = pb - pa;
        float baba = Vector3.Dot(ba, ba);
        if (baba < 1e-10f) return RaySphere(o, d, pa, r, out t, out normal);
        var oa = o - pa;
        float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa), oaoa = Vector3.Dot(oa, oa);
        float a = baba - bard * bard;
        float best = float.PositiveInfinity;
        if (a > 1e-9f)
        {
            float b = baba * rdoa - baoa * bard;
            float c = baba * oaoa - baoa * baoa - r * r * baba;
            float h = b * b - a * c;
            if (h >= 0f)
            {
                float tt = (-b - MathF.Sqrt(h)) / a;
                float y = baoa + tt * bard;
                if (y > 0f && y < baba && tt >= 0f) best = tt;
            }
        }
        if (RaySphere(o, d, pa, r, out var t1, out _) && t1 < best) best = t1;
        if (RaySphere(o, d, pb, r, out var t2, out _) && t2 < best) best = t2;
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        var hp = o + d * t;
        normal = VectorUtil.NormalizedOrZero(hp - ClosestOnSegment(pa, pb, hp));
        return true;
    }

    // ---- overlaps and penetration -----------------------------------------------------------

    public bool Overlaps(in WorldShape other)
        => Holds(other) || other.Holds(this) || Penetration(other, out _, out float depth) && depth > 0f;

    /// <summary>Whether this is an unturned box holding the whole of the other's bounds (a sure overlap, found cheaply).</summary>
    private bool Holds(in WorldShape other)
    {
        if (Kind != ShapeKind.Box || MathF.Abs(Rotation.W) < 0.999999f) return false;
        var b = other.Bounds();
        var min = Center - Half;
        var max = Center + Half;
        return b.min.X >= min.X && b.min.Y >= min.Y && b.min.Z >= min.Z && b.max.X <= max.X && b.max.Y <= max.Y && b.max.Z <= max.Z;
    }

    /// <summary>
    /// Whether this shape and <paramref name="other"/> overlap; if so the direction and distance
    /// that move this shape out of the other.
    /// </summary>
    public bool Penetration(in WorldShape other, out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        if (Kind == ShapeKind.Box && other.Kind == ShapeKind.Box) return BoxBox(this, other, out direction, out distance);
        if (Kind == ShapeKind.Box)
        {
            bool hit = other.Penetration(this, out var d, out distance);
            direction = -d;
            return hit;
        }
        // This shape is a sphere or capsule: reduce it to its nearest sphere.
        Vector3 c = Kind == ShapeKind.Sphere ? Center : NearestSegmentPoint(other);
        return SphereVs(c, Radius, other, out direction, out distance);
    }

    private Vector3 NearestSegmentPoint(in WorldShape other)
    {
        switch (other.Kind)
        {
            case ShapeKind.Sphere: return ClosestOnSegment(P0, P1, other.Center);
            case ShapeKind.Capsule:
                ClosestBetweenSegments(P0, P1, other.P0, other.P1, out var s, out _);
                return s;
            default:
            {
                // The distance from a segment point to a box is convex along the segment. It is
                // searched in the box's own frame, where the distance needs no turning of points.
                float lo = 0f, hi = 1f;
                var box = other;
                var a = box.ToLocal(P0);
                var b = box.ToLocal(P1);
                var h = box.Half;
                for (int i = 0; i < 40; i++)
                {
                    float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
                    var l1 = Vector3.Lerp(a, b, m1);
                    var l2 = Vector3.Lerp(a, b, m2);
                    float f1 = (l1 - Vector3.Clamp(l1, -h, h)).LengthSquared(), f2 = (l2 - Vector3.Clamp(l2, -h, h)).LengthSquared();
                    if (f1 > f2) lo = m1; else hi = m2;
                }
                var p = Vector3.Lerp(P0, P1, (lo + hi) * 0.5f);
                // Inside the box every point is at distance 0: prefer the one deepest in.
                if (box.DistanceTo(p) <= 0f)
                {
                    float dl = Depth(box, P0), dh = Depth(box, P1), dm = Depth(box, Center);
                    p = dm >= dl && dm >= dh ? Center : dl >= dh ? P0 : P1;
                }
                return p;
            }
        }
    }

    private static float Depth(in WorldShape box, Vector3 p)
    {
        var l = box.ToLocal(p);
        return MathF.Min(box.Half.X - MathF.Abs(l.X), MathF.Min(box.Half.Y - MathF.Abs(l.Y), box.Half.Z - MathF.Abs(l.Z)));
    }

    private static bool SphereVs(Vector3 c, float r, in WorldShape other, out Vector3 dir, out float dist)
    {
        dir = Vector3.Zero; dist = 0f;
        switch (other.Kind)
        {
            case ShapeKind.Sphere: return SphereSphere(c, r, other.Center, other.Radius, out dir, out dist);
            case ShapeKind.Capsule: return SphereSphere(c, r, ClosestOnSegment(other.P0, other.P1, c), other.Radius, out dir, out dist);
            default:
            {
                var l = other.ToLocal(c);
                var h = other.Half;
                var q = Vector3.Clamp(l, -h, h);
                var delta = l - q;
                float len = delta.Length();
                if (len > 1e-6f)
                {
                    if (len >= r) return false;
                    dir = Vector3.Transform(delta / len, other.Rotation);
                    dist = r - len;
                    return true;
                }
                // Centre inside the box: push out through the nearest face.
                float best = float.PositiveInfinity; int axis = 0; float sign = 1f;
                for (int i = 0; i < 3; i++)
                {
                    float li = Get(l, i), hi = Get(h, i);
                    float dp = hi - li, dn = li + hi;
                    if (dp < best) { best = dp; axis = i; sign = 1f; }
                    if (dn < best) { best = dn; axis = i; sign = -1f; }
                }
                var n = Vector3.Zero; Set(ref n, axis, sign);
                dir = Vector3.Transform(n, other.Rotation);
                dist = best + r;
                return true;
            }
        }
    }

    private static bool SphereSphere(Vector3 a, float ra, Vector3 b, float rb, out Vector3 dir, out float dist)
    {
        dir = Vector3.Zero; dist = 0f;
        var d = a - b;
        float len = d.Length();
        if (len >= ra + rb) return false;
        dir = len > 1e-6f ? d / len : Vector3.UnitY;
        dist = ra + rb - len;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 dir, out float dist)
    {
        dir = Vector3.Zero; dist = 0f;
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        ax[0] = Vector3.Transform(Vector3.UnitX, a.Rotation); ax[1] = Vector3.Transform(Vector3.UnitY, a.Rotation); ax[2] = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        bx[0] = Vector3.Transform(Vector3.UnitX, b.Rotation); bx[1] = Vector3.Transform(Vector3.UnitY, b.Rotation); bx[2] = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        var t = a.Center - b.Center;
        float best = float.PositiveInfinity;
        Vector3 bestAxis = Vector3.UnitY;
        Span<Vector3> axes = stackalloc Vector3[15];
        int n = 0;
        for (int i = 0; i < 3; i++) axes[n++] = ax[i];
        for (int i = 0; i < 3; i++) axes[n++] = bx[i];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                axes[n++] = Vector3.Cross(ax[i], bx[j]);
        for (int k = 0; k < n; k++)
        {
            var L = axes[k];
            float len2 = L.LengthSquared();
            if (len2 < 1e-8f) continue;
            L /= MathF.Sqrt(len2);
            float ra = a.Half.X * MathF.Abs(Vector3.Dot(ax[0], L)) + a.Half.Y * MathF.Abs(Vector3.Dot(ax[1], L)) + a.Half.Z * MathF.Abs(Vector3.Dot(ax[2], L));
            float rb = b.Half.X * MathF.Abs(Vector3.Dot(bx[0], L)) + b.Half.Y * MathF.Abs(Vector3.Dot(bx[1], L)) + b.Half.Z * MathF.Abs(Vector3.Dot(bx[2], L));
            float proj = Vector3.Dot(t, L);
            float overlap = ra + rb - MathF.Abs(proj);
            if (overlap <= 0f) return false;
            if (overlap < best - 1e-6f)
            {
                best = overlap;
                bestAxis = proj < 0f ? -L : L;
            }
        }
        dir = bestAxis;
        dist = best;
        return true;
    }

    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-9f && e <= 1e-9f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-9f) { s = 0f; t = MathUtil.Clamp01(f / e); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-9f) { t = 0f; s = MathUtil.Clamp01(-c / a); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-9f ? MathUtil.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = MathUtil.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = MathUtil.Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
