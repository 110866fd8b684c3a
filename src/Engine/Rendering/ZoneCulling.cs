using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Which rooms the camera can see this frame, and so which objects need not be drawn. Starting
/// from the room the camera is in (or the outside), it looks through each portal in view and
/// narrows the view to the portal's rectangle on the screen, room after room; the outside counts
/// as one more room, seen through the openings that lead out of the rooms. An object is left out
/// only when no room it reaches into (the outside included) is seen where it lies on the screen;
/// anything close to the eye is drawn.
/// </summary>
public sealed class ZoneCulling
{
    /// <summary>A rectangle in normalised device coordinates (−1 … 1 on both axes).</summary>
    public readonly record struct ScreenRect(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static readonly ScreenRect Empty = new(1f, 1f, -1f, -1f);
        public static readonly ScreenRect Full = new(-1f, -1f, 1f, 1f);

        public bool IsEmpty => MinX > MaxX || MinY > MaxY;

        public ScreenRect Intersect(ScreenRect o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

        public ScreenRect Union(ScreenRect o)
            => IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

        public bool Contains(ScreenRect o) => o.IsEmpty || (!IsEmpty && o.MinX >= MinX && o.MinY >= MinY && o.MaxX <= MaxX && o.MaxY <= MaxY);
    }

    /// <summary>Depth (clip w) below which a corner counts as at or behind the eye.</summary>
    private const float NearW = 1e-3f;

    private readonly List<Bounds> zones = new();
    private readonly List<ScreenRect> zoneRects = new();
    private readonly List<Bounds> portals = new();
    private readonly List<ScreenRect?> portalRects = new();
    /// <summary>Per portal, the rooms it joins (−1 is the outside).</summary>
    private readonly List<(int a, int b)> links = new();
    private readonly Queue<int> queue = new();
    private ScreenRect outsideRect;
    private Matrix4x4 viewProjection;
    private Vector3 eye;

    /// <summary>False when there are no rooms: nothing is culled.</summary>
    public bool Active => zones.Count > 0;

    /// <summary>
    /// Works out the visible rooms for an eye position and its view-projection matrix (row
    /// vectors: clip = (p, 1) · M, clip w the depth in front of the eye).
    /// </summary>
    public void Update(Vector3 eye, in Matrix4x4 viewProjection)
    {
        this.viewProjection = viewProjection;
        this.eye = eye;
        zones.Clear(); zoneRects.Clear(); portals.Clear(); portalRects.Clear(); links.Clear();
        foreach (var z in Registry<VisibilityZone>.All)
            if (z.isActiveAndEnabled) { zones.Add(z.bounds); zoneRects.Add(ScreenRect.Empty); }
        if (!Active) return;
        foreach (var p in Registry<VisibilityPortal>.All)
        {
            if (!p.isActiveAndEnabled) continue;
            var pb = p.bounds;
            int a = -2, b = -2;
            for (int i = 0; i < zones.Count; i++)
            {
                if (!Overlaps(zones[i], pb)) continue;
                if (a == -2) a = i; else if (b == -2) b = i;
            }
            if (a == -2) continue;
            if (b == -2)
            {
                // An opening inside one room (an archway within it) joins nothing.
                if (zones[a].Contains(pb.min) && zones[a].Contains(pb.max)) continue;
                b = -1;
            }
            portals.Add(pb);
            portalRects.Add(null);
            links.Add((a, b));
        }

        outsideRect = ScreenRect.Empty;
        queue.Clear();
        bool inside = false;
        for (int i = 0; i < zones.Count; i++)
        {
            if (!zones[i].Contains(eye)) continue;
            inside = true;
            zoneRects[i] = ScreenRect.Full;
            queue.Enqueue(i);
        }
        if (!inside)
        {
            outsideRect = ScreenRect.Full;
            queue.Enqueue(-1);
        }
        // Rectangles only grow and are bounded, so this ends; the cap guards against rounding.
        int budget = 64 * (zones.Count + 1) * Math.Max(1, portals.Count);
        while (queue.Count > 0 && budget-- > 0)
        {
            int from = queue.Dequeue();
            var rect = RectOf(from);
            for (int p = 0; p < portals.Count; p++)
            {
                var (a, b) = links[p];
                int to = a == from ? b : b == from ? a : -2;
                if (to == -2) continue;
                var through = rect.Intersect(PortalRect(p));
                if (through.IsEmpty) continue;
                var current = RectOf(to);
                if (current.Contains(through)) continue;
                SetRect(to, current.Union(through));
                queue.Enqueue(to);
            }
        }
    }

    /// <summary>Whether the room with this index can be seen at all this frame.</summary>
    public bool IsZoneVisible(int zone) => zone >= 0 && zone < zoneRects.Count && !zoneRects[zone].IsEmpty;

    /// <summary>
    /// Whether a point lies in a room that cannot be seen at all this frame (or, in no room, when
    /// the outside cannot be seen). Where on the screen a room shows does not matter here: a lamp
    /// behind the camera still lights the room in front of it.
    /// </summary>
    public bool InUnseenRoom(Vector3 point)
    {
        if (!Active) return false;
        for (int i = 0; i < zones.Count; i++)
            if (zones[i].Contains(point)) return zoneRects[i].IsEmpty;
        return outsideRect.IsEmpty;
    }

    /// <summary>
    /// Whether a world box can be left out: none of the rooms it reaches into, nor the outside
    /// when part of it lies in no room, is seen where the box is on the screen. (Rooms are taken
    /// not to overlap.) Seen from a room, the street beyond the windows is drawn only where the
    /// windows and doors show it.
    /// </summary>
    public bool Hides(Bounds box)
    {
        if (!Active || box.Contains(eye)) return false;
        var size = box.size;
        float volume = MathF.Max(size.X, 1e-4f) * MathF.Max(size.Y, 1e-4f) * MathF.Max(size.Z, 1e-4f);
        float covered = 0f;
        bool projected = false;
        var rect = ScreenRect.Empty;
        for (int i = 0; i < zones.Count; i++)
        {
            float share = OverlapVolume(zones[i], box);
            if (share <= 0f) continue;
            covered += share;
            var seen = zoneRects[i];
            if (seen.IsEmpty) continue;
            if (!projected) { rect = Project(box); projected = true; }
            if (!rect.Intersect(seen).IsEmpty) return false;
        }
        if (covered >= volume * 0.999f) return true;
        // Part of it lies in no room: the outside must be out of sight there too.
        if (outsideRect.IsEmpty) return true;
        if (!projected) rect = Project(box);
        return rect.Intersect(outsideRect).IsEmpty;
    }

    private static float OverlapVolume(Bounds zone, Bounds box)
    {
        var lo = Vector3.Max(zone.min, box.min);
        var hi = Vector3.Min(zone.max, box.max);
        var d = hi - lo;
        if (d.X < 0f || d.Y < 0f || d.Z < 0f) return 0f;
        var s = box.size;
        // A flat box (a floor tile, a sign) counts by its area: give its thin axes the same small depth on both sides.
        return (s.X < 1e-4f ? 1e-4f : d.X) * (s.Y < 1e-4f ? 1e-4f : d.Y) * (s.Z < 1e-4f ? 1e-4f : d.Z);
    }

    private ScreenRect RectOf(int node) => node < 0 ? outsideRect : zoneRects[node];

    private void SetRect(int node, ScreenRect r)
    {
        if (node < 0) outsideRect = r;
        else zoneRects[node] = r;
    }

    private ScreenRect PortalRect(int p)
    {
        if (portalRects[p] is { } known) return known;
        var pb = portals[p];
        // Standing in the opening: all of the screen may look through it.
        var r = pb.Contains(eye) ? ScreenRect.Full : Project(pb);
        portalRects[p] = r;
        return r;
    }

    /// <summary>
    /// The screen rectangle of a box, clipped to the screen; empty when the box is wholly behind
    /// the eye or off screen. A box reaching behind the eye is cut at a plane just in front of it,
    /// so an opening beside the player still narrows the view to its side of the screen.
    /// </summary>
    private ScreenRect Project(Bounds b)
    {
        var min = b.min; var max = b.max;
        Span<Vector4> clip = stackalloc Vector4[8];
        int behind = 0;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            clip[i] = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            if (clip[i].W <= NearW) behind++;
        }
        if (behind == 8) return ScreenRect.Empty;
        var r = ScreenRect.Empty;
        for (int i = 0; i < 8; i++)
            if (clip[i].W > NearW) r = r.Union(Point(clip[i]));
        if (behind > 0)
        {
            // The twelve edges of the box join corners that differ in one axis bit.
            for (int i = 0; i < 8; i++)
                for (int bit = 1; bit < 8; bit <<= 1)
                {
                    int j = i | bit;
                    if (j == i) continue;
                    var a = clip[i]; var c = clip[j];
                    if ((a.W > NearW) == (c.W > NearW)) continue;
                    float t = (NearW - a.W) / (c.W - a.W);
                    r = r.Union(Point(Vector4.Lerp(a, c, t)));
                }
        }
        return r.Intersect(ScreenRect.Full);
    }

    private static ScreenRect Point(Vector4 c)
    {
        float x = c.X / c.W, y = c.Y / c.W;
        return new ScreenRect(x, y, x, y);
    }

    private static bool Overlaps(Bounds a, Bounds b)
    {
        var amin = a.min; var amax = a.max; var bmin = b.min; var bmax = b.max;
        return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y && amin.Z < bmax.Z && bmin.Z < amax.Z;
    }

}
