/*
 * Lays out the street as fixed world coordinates and writes it straight into the build context,
 * keeping no state of its own. Build puts down the ground slabs first and then hands the context
 * to one helper per kind of prop. Each helper adds visible shapes to the static batch, and the
 * props, buildings and map edges also register simplified box colliders through Solid. The
 * constants tie the pieces together, so moving a road or map edge also moves the slabs, markings
 * and walls derived from it, but not the props placed by literal coordinates.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The street in front of the bank: the pavement along the facade, a two-lane road with a
/// zebra crossing and parking, the far pavement and a row of buildings across the road, trees,
/// lamps, benches, parked cars, and the alley behind the bank. All of it is static and joins
/// the building's batches; cars and buildings get invisible box colliders.
/// </summary>
public static class BankStreet
{
    public const float MapMinX = -45f, MapMaxX = 45f, MapMinZ = -16f, MapMaxZ = 34f;
    /// <summary>
    /// PavementMinZ and RoadMaxZ are the same line, z = -5, where paving meets asphalt; change both
    /// together or a gap or overlap appears.
    /// </summary>
    public const float PavementMinZ = -5f, RoadMinZ = -13f, RoadMaxZ = -5f;
    /// <summary>
    /// The lanes lie 1.4 either side of the road's middle, z = -9. A parked car 1.8 wide centred on
    /// ParkingZ covers z -6.8 to -5, ending exactly at the road's edge.
    /// </summary>
    public const float EastLaneZ = -7.6f, WestLaneZ = -10.4f, ParkingZ = -5.9f;

    public static void Build(BankBuildContext c)
    {
        var m = c.M;
        var s = c.Static;
        // Ground under everything, then the paved and driven surfaces on top of it.
        s.AddBoxMinMax(m.Grass, new Vector3(-90f, -0.3f, -60f), new Vector3(90f, -0.05f, 80f));
        // Surface heights are stepped so that overlapping slabs never share a top face: grass at
        // -0.05, road at -0.02, paving at 0 and curbs at 0.05.
        s.AddBoxMinMax(m.Paving, new Vector3(MapMinX, -0.1f, PavementMinZ), new Vector3(MapMaxX, 0f, BankArchitecture.BuildingMinZ - 0.3f));
        s.AddBoxMinMax(m.Paving, new Vector3(-24f, -0.1f, -0.3f), new Vector3(BankArchitecture.BuildingMinX - 0.3f, 0f, 30.3f));
        s.AddBoxMinMax(m.Paving, new Vector3(BankArchitecture.BuildingMaxX + 0.3f, -0.1f, -0.3f), new Vector3(24f, 0f, 30.3f));
        s.AddBoxMinMax(m.Asphalt, new Vector3(MapMinX, -0.1f, 30.3f), new Vector3(MapMaxX, 0f, MapMaxZ));
        s.AddBoxMinMax(m.Asphalt, new Vector3(MapMinX, -0.12f, RoadMinZ), new Vector3(MapMaxX, -0.02f, RoadMaxZ));
        s.AddBoxMinMax(m.Paving, new Vector3(MapMinX, -0.1f, MapMinZ), new Vector3(MapMaxX, 0f, RoadMinZ));
        // Curbs.
        s.AddBoxMinMax(m.Curb, new Vector3(MapMinX, -0.1f, RoadMaxZ - 0.2f), new Vector3(MapMaxX, 0.05f, RoadMaxZ));
        s.AddBoxMinMax(m.Curb, new Vector3(MapMinX, -0.1f, RoadMinZ), new Vector3(MapMaxX, 0.05f, RoadMinZ + 0.2f));
        RoadMarkings(c);
        // The remainder varies tree size repeatably: x = 22 gives 1.04, x = 32 gives 1.16 and x =
        // 12 gives 1.2. Abs makes mirrored trees match.
        foreach (var x in new[] { -32f, -22f, -12f, 12f, 22f, 32f }) Tree(c, new Vector3(x, 0f, -3.6f), 1f + (MathF.Abs(x) % 7) * 0.04f);
        foreach (var x in new[] { -28f, -8f, 8f, 28f }) Tree(c, new Vector3(x, 0f, -14.6f), 0.9f);
        foreach (var x in new[] { -38f, -27f, -17f, -6.5f, 6.5f, 17f, 27f, 38f }) Lamp(c, new Vector3(x, 0f, -4.6f), 0f);
        // Yaw 180 turns these lamps' arms towards +Z, so both rows reach over the road from
        // opposite pavements.
        foreach (var x in new[] { -36f, -18f, 0f, 18f, 36f }) Lamp(c, new Vector3(x, 0f, -13.4f), 180f);
        Bench(c, new Vector3(-9.5f, 0f, -3.4f));
        Bench(c, new Vector3(15f, 0f, -3.4f));
        Bin(c, new Vector3(-5.2f, 0f, -4.2f));
        Bin(c, new Vector3(5.2f, 0f, -4.2f));
        ParkedCar(c, new Vector3(-15f, 0f, ParkingZ), 90f, m.Red);
        ParkedCar(c, new Vector3(-8.6f, 0f, ParkingZ), 90f, m.Flat("Car Blue", new Color(0.18f, 0.32f, 0.58f)));
        ParkedCar(c, new Vector3(10.5f, 0f, ParkingZ), 90f, m.White);
        ParkedCar(c, new Vector3(25f, 0f, ParkingZ), 90f, m.Flat("Car Green", new Color(0.2f, 0.45f, 0.3f)));
        // Stands in the alley: its collider covers z 31.3 to 33.1, within the asphalt strip from
        // 30.3 to 34.
        ParkedCar(c, new Vector3(-6f, 0f, 32.2f), 90f, m.Flat("Van Grey", new Color(0.55f, 0.56f, 0.58f)));
        BuildingsAcross(c);
        MapBounds(c);
    }

    /// <summary>
    /// Paint starts at the road's top, -0.02. Lines end at -0.012 and zebra bars at -0.01, because
    /// the bars cross both white lines and equal heights would make the faces flicker.
    /// </summary>
    private static void RoadMarkings(BankBuildContext c)
    {
        var m = c.M;
        float mid = (RoadMinZ + RoadMaxZ) / 2;
        for (float x = MapMinX + 1f; x < MapMaxX - 2f; x += 4f)
        {
            // Tests where a dash starts, not its whole length. Starts run -44, -40 and so on, so
            // only x = 0 is skipped; the dash from -4 to -2 stops right at the crossing's edge.
            if (x > -3.5f && x < 3.5f) continue;
            c.Static.AddBoxMinMax(m.RoadYellow, new Vector3(x, -0.02f, mid - 0.07f), new Vector3(x + 2f, -0.012f, mid + 0.07f));
        }
        c.Static.AddBoxMinMax(m.RoadPaint, new Vector3(MapMinX, -0.02f, RoadMinZ + 0.45f), new Vector3(MapMaxX, -0.012f, RoadMinZ + 0.55f));
        // Separates the parking strip from the near lane; it is centred on z = -6.8, where the
        // parked cars' colliders end.
        c.Static.AddBoxMinMax(m.RoadPaint, new Vector3(MapMinX, -0.02f, RoadMaxZ - 1.85f), new Vector3(MapMaxX, -0.012f, RoadMaxZ - 1.75f));
        // The zebra crossing in front of the bank's door.
        for (float z = RoadMinZ + 0.5f; z < RoadMaxZ - 0.5f; z += 0.9f)
            c.Static.AddBoxMinMax(m.RoadPaint, new Vector3(-2f, -0.02f, z), new Vector3(2f, -0.01f, z + 0.45f));
    }

    /// <summary>
    /// Scale multiplies both the offsets and the sizes of trunk and leaves, so the parts stay
    /// joined at any size; the point passed in is the trunk's foot.
    /// </summary>
    private static void Tree(BankBuildContext c, Vector3 at, float scale)
    {
        var m = c.M;
        c.Static.Add(m.Bark, MeshShapes.Frustum(0.16f, 0.1f, 2.4f, 7, caps: false), at + new Vector3(0, 1.2f, 0) * scale, Quaternion.Identity, new Vector3(scale));
        var blob = MeshBuilder.Sphere(0.5f, 9, 6);
        c.Static.Add(m.Leaf, blob, at + new Vector3(0, 3.0f, 0) * scale, Quaternion.Identity, new Vector3(2.4f, 2.0f, 2.4f) * scale);
        c.Static.Add(m.LeafDark, blob, at + new Vector3(0.5f, 3.6f, 0.2f) * scale, Quaternion.Identity, new Vector3(1.6f, 1.5f, 1.6f) * scale);
        c.Static.Add(m.Leaf, blob, at + new Vector3(-0.45f, 3.5f, -0.3f) * scale, Quaternion.Identity, new Vector3(1.5f, 1.4f, 1.5f) * scale);
        c.Static.AddBoxMinMax(m.Soil, at + new Vector3(-0.6f, 0f, -0.6f), at + new Vector3(0.6f, 0.02f, 0.6f));
        // The collider follows the trunk only, so people can pass under the leaves, and its size
        // is the same for every scale.
        c.Solid("Tree", at + new Vector3(0, 1.2f, 0), new Vector3(0.35f, 2.4f, 0.35f), BankKit.PropsLayer);
    }

    private static void Lamp(BankBuildContext c, Vector3 at, float yaw)
    {
        var m = c.M;
        var q = BankKit.Yaw(yaw);
        c.Static.Add(m.DarkMetal, MeshShapes.Frustum(0.09f, 0.06f, 4.6f, 7, caps: false), at + new Vector3(0, 2.3f, 0), Quaternion.Identity, Vector3.One);
        c.Static.Add(m.DarkMetal, MeshShapes.Frustum(0.18f, 0.12f, 0.4f, 8), at + new Vector3(0, 0.2f, 0), Quaternion.Identity, Vector3.One);
        // The arm points to -Z before turning. The same vector places the bar at its half and the
        // lamp head at its tip, so changing its length also means changing the bar's 0.6 size.
        var arm = Vector3.Transform(new Vector3(0, 0, -0.6f), q);
        c.Static.AddBox(m.DarkMetal, at + new Vector3(0, 4.6f, 0) + arm * 0.5f, new Vector3(0.06f, 0.06f, 0.6f), q);
        c.Static.AddBox(m.DarkMetal, at + new Vector3(0, 4.55f, 0) + arm, new Vector3(0.35f, 0.12f, 0.5f), q);
        // The glowing plate reaches down to 4.465 while the housing ends at 4.49, so a thin lit
        // strip shows below it.
        c.Static.AddBox(m.LampGlow, at + new Vector3(0, 4.48f, 0) + arm, new Vector3(0.3f, 0.03f, 0.42f), q);
        c.Solid("Lamp Post", at + new Vector3(0, 2.3f, 0), new Vector3(0.2f, 4.6f, 0.2f), BankKit.PropsLayer);
    }

    /// <summary>
    /// The backrest is on the +Z side, so the bench faces the road; there is no yaw parameter to
    /// turn it.
    /// </summary>
    private static void Bench(BankBuildContext c, Vector3 at)
    {
        var m = c.M;
        for (int i = 0; i < 3; i++)
            c.Static.AddBox(m.Wood, at + new Vector3(0, 0.45f, -0.15f + i * 0.15f), new Vector3(1.8f, 0.04f, 0.12f));
        c.Static.AddBox(m.Wood, at + new Vector3(0, 0.75f, 0.27f), new Vector3(1.8f, 0.3f, 0.04f));
        foreach (var x in new[] { -0.8f, 0.8f })
            c.Static.AddBox(m.DarkMetal, at + new Vector3(x, 0.4f, 0.05f), new Vector3(0.06f, 0.8f, 0.5f));
        c.Solid("Bench", at + new Vector3(0, 0.4f, 0.05f), new Vector3(1.8f, 0.8f, 0.5f), BankKit.PropsLayer);
    }

    private static void Bin(BankBuildContext c, Vector3 at)
    {
        c.Static.Add(c.M.BankGreen, MeshShapes.Frustum(0.22f, 0.26f, 0.9f, 10), at + new Vector3(0, 0.45f, 0), Quaternion.Identity, Vector3.One);
        // The lid sits 5 mm above the bin's top at 0.9, which keeps the two flat faces from
        // coinciding.
        c.Static.Add(c.M.DarkMetal, MeshShapes.Disc(0.26f, 10), at + new Vector3(0, 0.905f, 0), Quaternion.Identity, Vector3.One);
        c.Solid("Bin", at + new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.9f, 0.5f), BankKit.PropsLayer);
    }

    /// <summary>A parked car: a side profile extruded across the car's width, dark windows and four wheels; facing +Z before turning.</summary>
    public static void ParkedCar(BankBuildContext c, Vector3 at, float yaw, Material paint)
    {
        var m = c.M;
        var q = BankKit.Yaw(yaw);
        // Side profile in (length along the car, height): the car points to +X of the profile.
        var body = MeshShapes.ExtrudeConvex(new Vector2[] { new(-2.1f, 0.3f), new(2.1f, 0.3f), new(2.15f, 0.75f), new(1.9f, 0.9f), new(-2.0f, 0.95f), new(-2.15f, 0.75f) }, 1.76f);
        var cabin = MeshShapes.ExtrudeConvex(new Vector2[] { new(-1.5f, 0.9f), new(1.0f, 0.9f), new(0.45f, 1.45f), new(-1.25f, 1.45f) }, 1.56f);
        // The glass outline lies inside the cabin's, but it is 1.6 wide against 1.56, so it shows
        // 2 cm proud on each side and only there.
        var glass = MeshShapes.ExtrudeConvex(new Vector2[] { new(-1.42f, 0.95f), new(0.92f, 0.95f), new(0.42f, 1.4f), new(-1.2f, 1.4f) }, 1.6f);
        // The profile's x runs along the car; turn it so the car's nose points along +Z, then by yaw.
        var toCar = BankKit.Yaw(-90f);
        // The right-hand rotation applies first: profile to +Z, then yaw. With yaw 90 the two
        // cancel, leaving the nose along +X, parallel to the street.
        var rot = q * toCar;
        c.Static.Add(paint, body, at, rot, Vector3.One);
        c.Static.Add(paint, cabin, at, rot, Vector3.One);
        c.Static.Add(m.DarkGlass, glass, at, rot, Vector3.One);
        var wheel = MeshBuilder.Cylinder(0.34f, 0.24f, 10);
        foreach (var fx in new[] { -1.35f, 1.35f })
            foreach (var sz in new[] { -0.8f, 0.8f })
            {
                // Offsets are in profile space: x along the car, z across it. The height equals
                // the wheel's radius, so the tyres touch the ground.
                var local = new Vector3(fx, 0.34f, sz);
                c.Static.Add(m.Tyre, wheel, at + Vector3.Transform(local, rot), rot * QuaternionUtil.Euler(90, 0, 0), Vector3.One);
            }
        // Just ahead of the body's front edge, which is at about x = 2.13 at this height, so the
        // headlights are not buried in the paint.
        var nose = Vector3.Transform(new Vector3(2.16f, 0.6f, 0f), rot);
        foreach (var sz in new[] { -0.6f, 0.6f })
            c.Static.AddBox(m.LampGlow, at + nose + Vector3.Transform(new Vector3(0, 0, sz), rot), new Vector3(0.3f, 0.1f, 0.04f), rot * BankKit.Yaw(90));
        // The box is already sized with its length along Z, so it takes only the yaw; using the
        // mesh rotation would lay it across the car.
        c.Solid("Parked Car", at + new Vector3(0, 0.75f, 0), new Vector3(1.8f, 1.5f, 4.3f), BankKit.PropsLayer).transform.localRotation = q;
    }

    private static void BuildingsAcross(BankBuildContext c)
    {
        var m = c.M;
        var brick = m.Brick;
        (float x0, float x1, float h, Material mat)[] blocks =
        {
            (-52f, -33f, 9f, brick), (-32f, -17f, 7f, m.Stone), (-16f, -3f, 11f, m.Flat("Render Blue", new Color(0.6f, 0.68f, 0.76f))),
            (-2f, 14f, 8f, brick), (15f, 29f, 10f, m.Stone), (30f, 52f, 7.5f, m.Flat("Render Peach", new Color(0.86f, 0.7f, 0.58f))),
        };
        // Facades stand at z = -16.5, half a unit behind the far pavement's end and inside the
        // southern edge collider, so that wall is met first.
        const float front = MapMinZ - 0.5f, back = MapMinZ - 12f;
        foreach (var (x0, x1, h, mat) in blocks)
        {
            c.Static.AddBoxMinMax(mat, new Vector3(x0, 0f, back), new Vector3(x1, h, front));
            // The roof overhangs by 0.1 at the front and sides, still leaving 0.8 of the one-unit
            // gaps between neighbouring blocks.
            c.Static.AddBoxMinMax(m.Roof, new Vector3(x0 - 0.1f, h, back), new Vector3(x1 + 0.1f, h + 0.3f, front + 0.1f));
            c.Solid("Building", new Vector3((x0 + x1) / 2, h / 2, (back + front) / 2), new Vector3(x1 - x0, h, front - back), BankKit.PropsLayer);
            // Rows of windows, some lit; a shop window at the ground floor.
            for (float y = 3.6f; y < h - 1.2f; y += 2.8f)
                for (float x = x0 + 1.4f; x < x1 - 1.4f; x += 2.6f)
                {
                    // Lighting depends only on position, so each build gives the same pattern. At
                    // x = 16.4, y = 3.6 the sum 125.6 truncates to 125 and is lit; at x = 19 it
                    // gives 143 and stays dark.
                    bool lit = ((int)(x * 7 + y * 3) % 5) == 0;
                    c.Static.AddBoxMinMax(lit ? m.WindowGlow : m.DarkGlass, new Vector3(x - 0.6f, y, front), new Vector3(x + 0.6f, y + 1.5f, front + 0.05f));
                }
            c.Static.AddBoxMinMax(m.DarkGlass, new Vector3(x0 + 1.5f, 0.4f, front), new Vector3(x1 - 1.5f, 2.6f, front + 0.05f));
            // This band fills 2.6 to 3.0, between the shop window's top and the first window row
            // at 3.6.
            c.Static.AddBoxMinMax(m.DarkMetal, new Vector3(x0 + 1.2f, 2.6f, front), new Vector3(x1 - 1.2f, 3.0f, front + 0.25f));
        }
    }

    private static void MapBounds(BankBuildContext c)
    {
        // Each wall is one unit thick and centred half a unit outside the limit, so its inner face
        // lies exactly on the map's edge. Nothing is drawn for it.
        c.Solid("Map Edge West", new Vector3(MapMinX - 0.5f, 2f, (MapMinZ + MapMaxZ) / 2), new Vector3(1f, 4f, MapMaxZ - MapMinZ), BankKit.PropsLayer);
        c.Solid("Map Edge East", new Vector3(MapMaxX + 0.5f, 2f, (MapMinZ + MapMaxZ) / 2), new Vector3(1f, 4f, MapMaxZ - MapMinZ), BankKit.PropsLayer);
        // Centring on x = 0 relies on MapMinX and MapMaxX being symmetric; uneven limits would
        // need their midpoint, as the west and east walls use for z.
        c.Solid("Map Edge South", new Vector3(0f, 2f, MapMinZ - 0.5f), new Vector3(MapMaxX - MapMinX, 4f, 1f), BankKit.PropsLayer);
        c.Solid("Map Edge North", new Vector3(0f, 2f, MapMaxZ + 0.5f), new Vector3(MapMaxX - MapMinX, 4f, 1f), BankKit.PropsLayer);
    }
}
