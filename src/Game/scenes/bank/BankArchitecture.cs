using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank building: floors and placement areas, outer and inner walls with their doorways
/// and windows, the vault's thick walls, the roof, the facade and the fixed fittings of the
/// rooms. Map (x east, z north, the street to the south):
/// <code>
///  z 30 +-----------+---------+---------+-----------+
///       | manager   | market- | loading ] vault     |
///       | office    | ing     | area    | (2 exp.)  |
///  z 19.7+---------+---------+---------+-----------+
///       |             staff corridor                |
///  z 17 +-------+-----------------------+-----------+
///       | bond  |  teller counters      | bank exp. |
///  z 8.5+-------+  waiting area         | 2 / 1     |
///       | loan  |  ticket machine, ATMs |           |
///  z 0  +-------+--------[entrance]-----+-----------+
///     x −18   −10                      10          18
/// </code>
/// </summary>
public static class BankArchitecture
{
    public const float WallHeight = 4f;
    public const float BuildingMinX = -18f, BuildingMaxX = 18f, BuildingMinZ = 0f, BuildingMaxZ = 30f;
    public const float HallMinX = -10f, HallMaxX = 10f, HallMaxZ = 17f;
    public const float CorridorMinZ = 17.2f, BackRoomsMinZ = 19.7f;
    public const float VaultMinX = 8.4f, VaultMinZ = 20.1f, VaultSectionZ = 25f, VaultSplitX = 13f;
    public const float EntranceHalfWidth = 1.6f, EntranceHeight = 2.7f;

    public static void Build(BankBuildContext c)
    {
        Floors(c);
        OuterWalls(c);
        InnerWalls(c);
        VaultShell(c);
        Facade(c);
        RoofAndCeiling(c);
        Fittings(c);
        Rooms(c);
    }

    /// <summary>
    /// The rooms for drawing, each reaching to the middle of its walls, so a room's own things are
    /// drawn only when the room can be seen through the openings from where the player stands.
    /// </summary>
    private static void Rooms(BankBuildContext c)
    {
        const float outer = 0.15f, bottom = -1f, top = WallHeight + 0.05f;
        float wallMidZ = (HallMaxZ + CorridorMinZ) / 2, corridorMaxZ = 19.6f, vaultWestMid = (VaultWallWestFace + VaultMinX) / 2;
        void Room(string name, float x0, float x1, float z0, float z1) => c.Room(name, new Vector3(x0, bottom, z0), new Vector3(x1, top, z1));
        Room(BankSceneNames.HallRoom, HallMinX, HallMaxX, BuildingMinZ - outer, wallMidZ);
        Room(BankSceneNames.LoanOfficeRoom, BuildingMinX - outer, HallMinX, BuildingMinZ - outer, 8.5f);
        Room(BankSceneNames.BondOfficeRoom, BuildingMinX - outer, HallMinX, 8.5f, wallMidZ);
        Room(BankSceneNames.ExpansionRoom, HallMaxX, BuildingMaxX + outer, BuildingMinZ - outer, wallMidZ);
        Room(BankSceneNames.StaffCorridorRoom, BuildingMinX - outer, BuildingMaxX + outer, wallMidZ, corridorMaxZ);
        Room(BankSceneNames.ManagerOfficeRoom, BuildingMinX - outer, -8f, corridorMaxZ, BuildingMaxZ + outer);
        Room(BankSceneNames.MarketingOfficeRoom, -8f, 0f, corridorMaxZ, BuildingMaxZ + outer);
        Room(BankSceneNames.LoadingAreaRoom, 0f, vaultWestMid, corridorMaxZ, BuildingMaxZ + outer);
        Room(BankSceneNames.VaultRoom, vaultWestMid, BuildingMaxX + outer, corridorMaxZ, BuildingMaxZ + outer);
    }

    // ---- walls ------------------------------------------------------------------------------

    /// <summary>
    /// A straight wall of height <paramref name="height"/>: along x from <paramref name="a0"/> to
    /// <paramref name="a1"/> between depths <paramref name="cMin"/> and <paramref name="cMax"/> in z
    /// (or along z when <paramref name="alongX"/> is false), with its openings.
    /// </summary>
    public static void Wall(BankBuildContext c, MeshBatcher batch, Material material, bool alongX, float a0, float a1, float cMin, float cMax,
        float height, bool colliders, params BankWallOpening[] openings)
    {
        Vector3 P(float a, float y, float cc) => alongX ? new Vector3(a, y, cc) : new Vector3(cc, y, a);
        void Piece(Material m, MeshBatcher b, float from, float to, float y0, float y1, float d0, float d1, bool solid)
        {
            if (to - from < 1e-4f || y1 - y0 < 1e-4f) return;
            var min = Vector3.Min(P(from, y0, d0), P(to, y1, d1));
            var max = Vector3.Max(P(from, y0, d0), P(to, y1, d1));
            b.AddBoxMinMax(m, min, max);
            if (solid) c.Solid("Wall", (min + max) * 0.5f, max - min);
        }

        var sorted = openings.OrderBy(o => o.From).ToList();
        float cursor = a0;
        foreach (var o in sorted)
        {
            Piece(material, batch, cursor, o.From, 0f, height, cMin, cMax, colliders);
            Piece(material, batch, o.From, o.To, 0f, o.Bottom, cMin, cMax, colliders);
            Piece(material, batch, o.From, o.To, o.Top, height, cMin, cMax, colliders && o.Top < 2.3f);
            cursor = o.To;
            // Every opening can be seen through (glass and bars too): the rooms it joins are drawn from each other.
            // (The portal takes any two opposite corners.)
            if (colliders) c.Portal(P(o.From, o.Bottom, cMin - 0.05f), P(o.To, o.Top, cMax + 0.05f));
            if (o.Fill is null || !colliders) continue;
            float mid = (cMin + cMax) * 0.5f;
            switch (o.Kind)
            {
                case BankWallFill.Pane:
                    Piece(o.Fill, c.Static, o.From, o.To, o.Bottom, o.Top, mid - 0.015f, mid + 0.015f, true);
                    int panes = Math.Max(1, (int)MathF.Ceiling((o.To - o.From) / 1.6f));
                    for (int i = 0; i <= panes; i++)
                    {
                        float a = o.From + (o.To - o.From) * i / panes;
                        Piece(c.M.DarkMetal, c.Static, a - 0.03f, a + 0.03f, o.Bottom, o.Top, mid - 0.04f, mid + 0.04f, false);
                    }
                    Piece(c.M.DarkMetal, c.Static, o.From, o.To, o.Bottom, o.Bottom + 0.05f, mid - 0.05f, mid + 0.05f, false);
                    Piece(c.M.DarkMetal, c.Static, o.From, o.To, o.Top - 0.05f, o.Top, mid - 0.05f, mid + 0.05f, false);
                    break;
                case BankWallFill.Bars:
                    c.Solid("Bars", (Vector3.Min(P(o.From, o.Bottom, mid - 0.05f), P(o.To, o.Top, mid + 0.05f)) + Vector3.Max(P(o.From, o.Bottom, mid - 0.05f), P(o.To, o.Top, mid + 0.05f))) * 0.5f,
                        Vector3.Abs(P(o.To - o.From, o.Top - o.Bottom, 0.1f)));
                    break;
                default:
                    Piece(o.Fill, c.Static, o.From, o.To, o.Bottom, o.Top, mid - 0.06f, mid + 0.06f, true);
                    break;
            }
        }
        Piece(material, batch, cursor, a1, 0f, height, cMin, cMax, colliders);
    }

    /// <summary>
    /// An outer wall: stone outside, a painted skin inside. <paramref name="insideIsPositive"/>
    /// tells on which side of the wall (greater or smaller depth) the interior is.
    /// </summary>
    private static void OuterWall(BankBuildContext c, bool alongX, float a0, float a1, float face, bool insideIsPositive, params BankWallOpening[] openings)
    {
        const float t = 0.3f, skin = 0.02f;
        float outer = insideIsPositive ? face - t : face + t;
        Wall(c, c.Static, c.M.Stone, alongX, a0, a1, MathF.Min(face, outer), MathF.Max(face, outer), WallHeight, true, openings);
        float s0 = insideIsPositive ? face : face - skin, s1 = insideIsPositive ? face + skin : face;
        Wall(c, c.Paint, c.WallPaint, alongX, a0, a1, s0, s1, WallHeight, false, openings);
    }

    /// <summary>A painted partition, <paramref name="thickness"/> thick, centred on <paramref name="centre"/>.</summary>
    private static void Partition(BankBuildContext c, bool alongX, float a0, float a1, float centre, float thickness, params BankWallOpening[] openings)
        => Wall(c, c.Paint, c.WallPaint, alongX, a0, a1, centre - thickness / 2, centre + thickness / 2, WallHeight, true, openings);

    // ---- floors -----------------------------------------------------------------------------

    private static GameObject Area(BankBuildContext c, string name, float x0, float x1, float z0, float z1)
    {
        var go = new GameObject(name, c.Root) { tag = GameTags.Ground, layer = BankKit.FloorLayer };
        go.transform.localPosition = new Vector3((x0 + x1) / 2, 0f, (z0 + z1) / 2);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(x1 - x0, 0.2f, z1 - z0);
        box.center = new Vector3(0f, -0.1f, 0f);
        return go;
    }

    private static void Floors(BankBuildContext c)
    {
        // The customers' hall and the rooms that open on it: the placement area of the bank's furniture.
        var hall = Area(c, BankSceneNames.BankFloor, BuildingMinX, BuildingMaxX, BuildingMinZ, CorridorMinZ);
        var r = hall.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Plane(BuildingMaxX - BuildingMinX, CorridorMinZ - BuildingMinZ);
        r.material = c.FloorFinishes[0];
        Area(c, BankSceneNames.BankBuildingFloor, BuildingMinX, BuildingMaxX, BuildingMinZ, BuildingMaxZ);
        Area(c, BankSceneNames.VaultAreaFloor, VaultMinX, BuildingMaxX, VaultMinZ, BuildingMaxZ);
        Area(c, BankSceneNames.AllMapFloor, BankStreet.MapMinX, BankStreet.MapMaxX, BankStreet.MapMinZ, BankStreet.MapMaxZ);

        var m = c.M;
        c.Static.AddBoxMinMax(m.DarkMarble, new Vector3(BuildingMinX, -0.1f, CorridorMinZ), new Vector3(BuildingMaxX, 0f, BackRoomsMinZ));
        c.Static.AddBoxMinMax(m.RedCarpet, new Vector3(BuildingMinX, -0.1f, BackRoomsMinZ), new Vector3(-8f, 0f, BuildingMaxZ));
        c.Static.AddBoxMinMax(m.Carpet, new Vector3(-8f, -0.1f, BackRoomsMinZ), new Vector3(0f, 0f, BuildingMaxZ));
        c.Static.AddBoxMinMax(m.Concrete, new Vector3(0f, -0.1f, BackRoomsMinZ), new Vector3(VaultMinX, 0f, BuildingMaxZ));
        c.Static.AddBoxMinMax(m.SteelPlate, new Vector3(VaultMinX, -0.1f, VaultMinZ), new Vector3(BuildingMaxX, 0f, BuildingMaxZ));
        // Rugs in the loan and bond offices, over the hall's finish.
        c.Static.AddBoxMinMax(m.Carpet, new Vector3(-17.4f, 0f, 0.8f), new Vector3(-10.8f, 0.008f, 7.8f));
        c.Static.AddBoxMinMax(m.Carpet, new Vector3(-17.4f, 0f, 9.2f), new Vector3(-10.8f, 0.008f, 16.4f));
        // A runner from the entrance to the counters.
        c.Static.AddBoxMinMax(m.RedCarpet, new Vector3(-1.2f, 0f, 0.3f), new Vector3(1.2f, 0.006f, 2.8f));
    }

    // ---- walls of the building --------------------------------------------------------------

    private static void OuterWalls(BankBuildContext c)
    {
        var glass = c.M.Glass;
        // South: the glass entrance, the hall windows and the side windows.
        OuterWall(c, true, BuildingMinX - 0.3f, BuildingMaxX + 0.3f, BuildingMinZ, true,
            new BankWallOpening(-16.6f, -11.4f, 0.9f, 3.2f, glass),
            new BankWallOpening(-8.8f, -3.2f, 0.9f, 3.2f, glass),
            new BankWallOpening(-EntranceHalfWidth - 0.6f, -EntranceHalfWidth, 0.1f, EntranceHeight, glass),
            BankWallOpening.Door(-EntranceHalfWidth, EntranceHalfWidth, EntranceHeight),
            new BankWallOpening(EntranceHalfWidth, EntranceHalfWidth + 0.6f, 0.1f, EntranceHeight, glass),
            new BankWallOpening(6.0f, 8.8f, 0.9f, 3.2f, glass),
            new BankWallOpening(11.4f, 16.6f, 0.9f, 3.2f, glass));
        // North: windows of the manager and marketing offices, the loading area's roller door.
        OuterWall(c, true, BuildingMinX - 0.3f, BuildingMaxX + 0.3f, BuildingMaxZ, false,
            new BankWallOpening(-16f, -10f, 1.0f, 3.0f, glass),
            new BankWallOpening(-6.5f, -1.5f, 1.0f, 3.0f, glass),
            new BankWallOpening(2f, 6f, 0f, 3.2f, c.M.Metal, BankWallFill.Panel));
        // West: loan and manager office windows (the bond office has its bookcases there).
        OuterWall(c, false, BuildingMinZ, BuildingMaxZ, BuildingMinX, true,
            new BankWallOpening(2f, 6.5f, 0.9f, 3.2f, glass),
            new BankWallOpening(22f, 28f, 1.0f, 3.0f, glass));
        // East: windows of the two bank expansion sections; the vault has none.
        OuterWall(c, false, BuildingMinZ, BuildingMaxZ, BuildingMaxX, false,
            new BankWallOpening(2f, 7f, 0.9f, 3.2f, glass),
            new BankWallOpening(10.5f, 15.5f, 0.9f, 3.2f, glass));
    }

    private static void InnerWalls(BankBuildContext c)
    {
        var glass = c.M.Glass;
        // The hall's west side: a glazed loan office with its door, then the bond office's door.
        Partition(c, false, BuildingMinZ, HallMaxZ, HallMinX, 0.2f,
            new BankWallOpening(1f, 4.8f, 0.9f, 2.7f, glass),
            BankWallOpening.Door(5.4f, 7.0f),
            new BankWallOpening(9.8f, 13.4f, 0.9f, 2.7f, glass),
            BankWallOpening.Door(14.4f, 15.8f));
        Partition(c, true, BuildingMinX, HallMinX - 0.1f, 8.5f, 0.2f);
        // The hall's east side closes on the expansion sections; their blockers fill the gaps.
        Partition(c, false, BuildingMinZ, HallMaxZ, HallMaxX, 0.2f, new BankWallOpening(0.6f, 7.9f, 0f, WallHeight));
        Partition(c, true, HallMaxX + 0.1f, BuildingMaxX, 8.5f, 0.2f, new BankWallOpening(10.6f, 17.4f, 0f, WallHeight));
        // Behind the counters: the wall to the staff corridor with a staff door at each end.
        Partition(c, true, BuildingMinX, BuildingMaxX, (HallMaxZ + CorridorMinZ) / 2, CorridorMinZ - HallMaxZ,
            BankWallOpening.Door(-9.6f, -8.2f), BankWallOpening.Door(8.2f, 9.6f), BankWallOpening.Door(-16.2f, -14.8f));
        // The corridor's north wall with the doors of the back rooms (the vault's own wall is thicker).
        Partition(c, true, BuildingMinX, 7.8f, 19.6f, 0.2f,
            BankWallOpening.Door(-11.6f, -10.2f), BankWallOpening.Door(-4.7f, -3.3f), BankWallOpening.Door(2f, 6f, 3.0f));
        Partition(c, false, BackRoomsMinZ, BuildingMaxZ, -8f, 0.2f);
        Partition(c, false, BackRoomsMinZ, BuildingMaxZ, 0f, 0.2f);
    }

    /// <summary>The vault door's opening in the vault's west wall, along z, and its height.</summary>
    public const float VaultDoorMinZ = 21.5f, VaultDoorMaxZ = 23.1f, VaultDoorHeight = 2.1f, VaultWallWestFace = 7.8f;

    private static void VaultShell(BankBuildContext c)
    {
        var wall = c.M.VaultWall;
        // Thick walls all round; the round door's opening faces the loading area.
        Wall(c, c.Static, wall, true, 7.8f, BuildingMaxX, 19.3f, VaultMinZ, WallHeight, true);
        Wall(c, c.Static, wall, false, 19.3f, BuildingMaxZ, VaultWallWestFace, VaultMinX, WallHeight, true,
            new BankWallOpening(VaultDoorMinZ, VaultDoorMaxZ, 0f, VaultDoorHeight));
        // Inner lining of the outer walls.
        c.Static.AddBoxMinMax(wall, new Vector3(BuildingMaxX - 0.02f, 0f, VaultMinZ), new Vector3(BuildingMaxX, WallHeight, BuildingMaxZ));
        c.Static.AddBoxMinMax(wall, new Vector3(VaultMinX, 0f, BuildingMaxZ - 0.02f), new Vector3(BuildingMaxX, WallHeight, BuildingMaxZ));
        // The wall between the vault's first room and its second section.
        Wall(c, c.Static, wall, true, VaultSplitX, BuildingMaxX, VaultSectionZ - 0.15f, VaultSectionZ + 0.15f, WallHeight, true);
        // A steel ring frames the door opening on the loading area's side.
        float mid = (VaultDoorMinZ + VaultDoorMaxZ) / 2;
        c.Static.Add(c.M.VaultSteel, MeshShapes.Torus(1.38f, 0.12f, 28, 6), new Vector3(VaultWallWestFace - 0.04f, 1.1f, mid), QuaternionUtil.Euler(0, 0, 90), Vector3.One);
        c.Static.AddBoxMinMax(c.M.VaultSteel, new Vector3(VaultWallWestFace - 0.3f, 0f, mid - 1.5f), new Vector3(VaultWallWestFace, 0.08f, mid + 1.5f));
        c.Static.AddBoxMinMax(c.M.SteelPlate, new Vector3(VaultWallWestFace, -0.1f, VaultDoorMinZ), new Vector3(VaultMinX, 0.001f, VaultDoorMaxZ));
    }

    // ---- outside of the building ------------------------------------------------------------

    private static void Facade(BankBuildContext c)
    {
        var m = c.M;
        const float front = BuildingMinZ - 0.3f;
        // Plinth, cornice and pilasters of the street front.
        c.Static.AddBoxMinMax(m.DarkMarble, new Vector3(BuildingMinX - 0.35f, 0f, front - 0.06f), new Vector3(-EntranceHalfWidth - 0.6f, 0.45f, front));
        c.Static.AddBoxMinMax(m.DarkMarble, new Vector3(EntranceHalfWidth + 0.6f, 0f, front - 0.06f), new Vector3(BuildingMaxX + 0.35f, 0.45f, front));
        c.Static.AddBoxMinMax(m.Stone, new Vector3(BuildingMinX - 0.4f, 3.75f, front - 0.2f), new Vector3(BuildingMaxX + 0.4f, 4.05f, front));
        c.Static.AddBoxMinMax(m.Trim, new Vector3(BuildingMinX - 0.45f, 3.68f, front - 0.24f), new Vector3(BuildingMaxX + 0.45f, 3.75f, front));
        foreach (var x in new[] { -17.4f, -10f, -2.7f, 2.7f, 10f, 17.4f })
        {
            c.Static.AddBoxMinMax(m.Stone, new Vector3(x - 0.35f, 0.45f, front - 0.14f), new Vector3(x + 0.35f, 3.68f, front));
            c.Static.AddBoxMinMax(m.Trim, new Vector3(x - 0.42f, 3.5f, front - 0.18f), new Vector3(x + 0.42f, 3.68f, front));
            c.Static.AddBoxMinMax(m.DarkMarble, new Vector3(x - 0.42f, 0f, front - 0.18f), new Vector3(x + 0.42f, 0.5f, front));
        }
        // Entrance canopy and the sign board of the bank's name above it.
        c.Static.AddBoxMinMax(m.DarkMetal, new Vector3(-2.6f, 2.85f, front - 1.5f), new Vector3(2.6f, 3.0f, front));
        c.Static.AddBoxMinMax(m.LampGlow, new Vector3(-2.4f, 2.83f, front - 1.3f), new Vector3(2.4f, 2.85f, front - 0.2f));
        c.Static.AddBoxMinMax(m.BankGreen, new Vector3(-3.4f, 3.04f, front - 0.16f), new Vector3(3.4f, 3.66f, front));
        c.Static.AddBoxMinMax(m.BankGold, new Vector3(-3.45f, 3.02f, front - 0.18f), new Vector3(3.45f, 3.05f, front));
        BankKit.Sign(BankSceneNames.BankName, c.Root, "bank_name_sign", new Vector3(0f, 3.36f, front - 0.18f), 0f, 0.46f, new Color(0.98f, 0.86f, 0.45f));
        // Door frame of the entrance.
        c.Static.AddBoxMinMax(m.DarkMetal, new Vector3(-EntranceHalfWidth - 0.7f, 0f, -0.32f), new Vector3(-EntranceHalfWidth - 0.6f, EntranceHeight + 0.1f, 0.02f));
        c.Static.AddBoxMinMax(m.DarkMetal, new Vector3(EntranceHalfWidth + 0.6f, 0f, -0.32f), new Vector3(EntranceHalfWidth + 0.7f, EntranceHeight + 0.1f, 0.02f));
        c.Static.AddBoxMinMax(m.DarkMetal, new Vector3(-EntranceHalfWidth - 0.7f, EntranceHeight, -0.32f), new Vector3(EntranceHalfWidth + 0.7f, EntranceHeight + 0.12f, 0.12f));
        // Window sills on the street front.
        foreach (var (x0, x1) in new[] { (-16.6f, -11.4f), (-8.8f, -3.2f), (6.0f, 8.8f), (11.4f, 16.6f) })
            c.Static.AddBoxMinMax(m.Trim, new Vector3(x0 - 0.1f, 0.82f, front - 0.12f), new Vector3(x1 + 0.1f, 0.9f, front));
    }

    private static void RoofAndCeiling(BankBuildContext c)
    {
        var m = c.M;
        c.Roof.AddBoxMinMax(m.Ceiling, new Vector3(BuildingMinX, WallHeight - 0.05f, BuildingMinZ), new Vector3(BuildingMaxX, WallHeight, BuildingMaxZ));
        // The roof's top only: its underside would lie behind the ceiling and its edges behind the parapet.
        c.Roof.Add(m.Roof, MeshBuilder.Plane(BuildingMaxX - BuildingMinX + 0.6f, BuildingMaxZ - BuildingMinZ + 0.6f),
            new Vector3((BuildingMinX + BuildingMaxX) / 2, WallHeight + 0.25f, (BuildingMinZ + BuildingMaxZ) / 2), Quaternion.Identity, Vector3.One);
        // Parapet round the roof.
        c.Roof.AddBoxMinMax(m.Stone, new Vector3(BuildingMinX - 0.4f, WallHeight, BuildingMinZ - 0.4f), new Vector3(BuildingMaxX + 0.4f, WallHeight + 0.7f, BuildingMinZ - 0.1f));
        c.Roof.AddBoxMinMax(m.Stone, new Vector3(BuildingMinX - 0.4f, WallHeight, BuildingMaxZ + 0.1f), new Vector3(BuildingMaxX + 0.4f, WallHeight + 0.5f, BuildingMaxZ + 0.4f));
        c.Roof.AddBoxMinMax(m.Stone, new Vector3(BuildingMinX - 0.4f, WallHeight, BuildingMinZ - 0.4f), new Vector3(BuildingMinX - 0.1f, WallHeight + 0.5f, BuildingMaxZ + 0.4f));
        c.Roof.AddBoxMinMax(m.Stone, new Vector3(BuildingMaxX + 0.1f, WallHeight, BuildingMinZ - 0.4f), new Vector3(BuildingMaxX + 0.4f, WallHeight + 0.5f, BuildingMaxZ + 0.4f));
        // Roof plant: two air-handling boxes.
        c.Roof.AddBoxMinMax(m.Metal, new Vector3(-6f, WallHeight + 0.25f, 20f), new Vector3(-2f, WallHeight + 1.4f, 24f));
        c.Roof.AddBoxMinMax(m.Metal, new Vector3(4f, WallHeight + 0.25f, 8f), new Vector3(6.5f, WallHeight + 1.1f, 10f));
        // Ceiling light panels: the hall, the offices, the corridor, the back rooms.
        var lamps = new List<(float x, float z)>();
        foreach (var x in new[] { -6f, -2f, 2f, 6f })
            foreach (var z in new[] { 3f, 7.5f, 12f, 15.5f })
                lamps.Add((x, z));
        lamps.AddRange(new[] { (-14f, 2.5f), (-14f, 6f), (-14f, 11f), (-14f, 15f), (14f, 4f), (14f, 12.5f),
            (-13f, 18.35f), (-4f, 18.35f), (4f, 18.35f), (13f, 18.35f),
            (-13f, 23f), (-13f, 27f), (-4f, 23f), (-4f, 27f), (4f, 23.5f), (4f, 27.5f), (11f, 22.5f), (15f, 22.5f), (11f, 27.5f), (15f, 27.5f) });
        foreach (var (x, z) in lamps)
        {
            c.Roof.AddBoxMinMax(m.LampGlow, new Vector3(x - 0.6f, WallHeight - 0.07f, z - 0.3f), new Vector3(x + 0.6f, WallHeight - 0.05f, z + 0.3f));
            c.Roof.AddBoxMinMax(m.Trim, new Vector3(x - 0.65f, WallHeight - 0.06f, z - 0.35f), new Vector3(x + 0.65f, WallHeight - 0.05f, z + 0.35f));
        }
    }

    // ---- fixed fittings ---------------------------------------------------------------------

    private static void Fittings(BankBuildContext c)
    {
        var m = c.M;
        // Marble columns of the hall.
        foreach (var x in new[] { -8.6f, 8.6f })
            foreach (var z in new[] { 4.8f, 10.6f })
            {
                c.Static.Add(m.Marble, MeshBuilder.Cylinder(0.3f, WallHeight - 0.6f, 14), new Vector3(x, WallHeight / 2, z), Quaternion.Identity, Vector3.One);
                c.Static.AddBoxMinMax(m.DarkMarble, new Vector3(x - 0.4f, 0f, z - 0.4f), new Vector3(x + 0.4f, 0.3f, z + 0.4f));
                c.Static.AddBoxMinMax(m.Trim, new Vector3(x - 0.42f, WallHeight - 0.3f, z - 0.42f), new Vector3(x + 0.42f, WallHeight - 0.05f, z + 0.42f));
                c.Solid("Column", new Vector3(x, WallHeight / 2, z), new Vector3(0.8f, WallHeight, 0.8f));
            }
        // Wood panelling along the hall's walls.
        void Panel(float x0, float z0, float x1, float z1) => c.Static.AddBoxMinMax(m.Wood, new Vector3(x0, 0f, z0), new Vector3(x1, 1.05f, z1));
        Panel(HallMinX, 0.02f, -2.2f, 0.06f);
        Panel(2.2f, 0.02f, 3.0f, 0.06f);
        Panel(HallMinX + 0.1f, 7.0f, HallMinX + 0.14f, 9.8f);
        Panel(HallMinX + 0.1f, 13.4f, HallMinX + 0.14f, 14.4f);
        Panel(HallMinX + 0.1f, 15.8f, HallMinX + 0.14f, HallMaxZ);
        Panel(HallMaxX - 0.14f, 7.9f, HallMaxX - 0.1f, HallMaxZ);
        Panel(-8.2f, HallMaxZ - 0.04f, 8.2f, HallMaxZ);
        c.Static.AddBoxMinMax(m.WoodDark, new Vector3(-8.2f, 1.05f, HallMaxZ - 0.06f), new Vector3(8.2f, 1.1f, HallMaxZ));
        // The teller wall: a green band with the bank's gold line above the counters.
        c.Static.AddBoxMinMax(m.BankGreen, new Vector3(-7.6f, 2.55f, HallMaxZ - 0.05f), new Vector3(7.6f, 3.55f, HallMaxZ));
        c.Static.AddBoxMinMax(m.BankGold, new Vector3(-7.6f, 2.5f, HallMaxZ - 0.06f), new Vector3(7.6f, 2.55f, HallMaxZ));
        BankKit.Sign("Tellers Sign", c.Root, "tellers_sign", new Vector3(0f, 3.05f, HallMaxZ - 0.07f), 0f, 0.42f, new Color(0.98f, 0.88f, 0.55f));
        // Hanging boards over the waiting area.
        foreach (var x in new[] { -6.8f, 6.8f })
        {
            c.Static.AddBoxMinMax(m.BankGreen, new Vector3(x - 1.2f, 2.9f, 8.4f), new Vector3(x + 1.2f, 3.3f, 8.46f));
            c.Static.AddBoxMinMax(m.DarkMetal, new Vector3(x - 1.0f, 3.3f, 8.42f), new Vector3(x - 0.98f, WallHeight, 8.44f));
            c.Static.AddBoxMinMax(m.DarkMetal, new Vector3(x + 0.98f, 3.3f, 8.42f), new Vector3(x + 1.0f, WallHeight, 8.44f));
            BankKit.Sign("Waiting Area Sign", c.Root, "waiting_area_sign", new Vector3(x, 3.1f, 8.39f), 0f, 0.2f, new Color(0.98f, 0.92f, 0.7f));
        }
        // Room signs over the doorways, on boards that read from across the hall.
        var cream = new Color(0.98f, 0.92f, 0.7f);
        RoomSign(c, "Loan Office Sign", "loan_office_sign", new Vector3(HallMinX + 0.11f, 2.8f, 6.2f), -90f, 1.5f, m.BankGreen, cream);
        RoomSign(c, "Bond Office Sign", "bond_office_sign", new Vector3(HallMinX + 0.11f, 2.8f, 15.1f), -90f, 1.5f, m.BankGreen, cream);
        RoomSign(c, "Staff Only Sign West", "staff_only_sign", new Vector3(-8.9f, 2.75f, HallMaxZ - 0.02f), 0f, 1.2f, m.Red, Color.white);
        RoomSign(c, "Staff Only Sign East", "staff_only_sign", new Vector3(8.9f, 2.75f, HallMaxZ - 0.02f), 0f, 1.2f, m.Red, Color.white);
        RoomSign(c, "Manager Office Sign", "manager_office_sign", new Vector3(-10.9f, 2.8f, 19.48f), 0f, 1.4f, m.BankGreen, cream);
        RoomSign(c, "Marketing Office Sign", "marketing_office_sign", new Vector3(-4f, 2.8f, 19.48f), 0f, 1.4f, m.BankGreen, cream);
        RoomSign(c, "Loading Area Sign", "loading_area_sign", new Vector3(4f, 3.3f, 19.48f), 0f, 1.6f, m.BankGreen, cream);
        BankKit.Sign("Vault Sign", c.Root, "vault_sign", new Vector3(VaultWallWestFace - 0.02f, 3.05f, (VaultDoorMinZ + VaultDoorMaxZ) / 2), 90f, 0.3f, new Color(0.95f, 0.85f, 0.5f));
        BankKit.Sign("Exit Sign", c.Root, "exit_sign", new Vector3(0f, 3.0f, 0.1f), 180f, 0.18f, new Color(0.2f, 0.85f, 0.35f));
        c.Static.AddBoxMinMax(m.Black, new Vector3(-0.6f, 2.85f, 0.04f), new Vector3(0.6f, 3.15f, 0.08f));

        OfficeFittings(c);
        LoadingAreaFittings(c);
    }

    /// <summary>
    /// A room's name on a board: the board's back where a plain sign would stand (just off the
    /// wall), the letters in front of it, shrunk to the board's width where a language's name is long.
    /// </summary>
    private static void RoomSign(BankBuildContext c, string name, string key, Vector3 at, float yaw, float width, Material board, Color letters)
    {
        const float Height = 0.34f, Depth = 0.025f;
        var turn = BankKit.Yaw(yaw);
        c.Static.AddBox(board, at + Vector3.Transform(new Vector3(0f, 0f, -Depth / 2), turn), new Vector3(width, Height, Depth), turn);
        var sign = BankKit.Sign(name, c.Root, key, at + Vector3.Transform(new Vector3(0f, 0f, -Depth - 0.003f), turn), yaw, 0.24f, letters);
        sign.maxWidth = width - 0.16f;
    }

    private static void OfficeFittings(BankBuildContext c)
    {
        var m = c.M;
        // Bookcases in the bond and manager offices.
        void Bookcase(float x0, float z0, float x1, float z1)
        {
            c.SolidBox("Bookcase", m.WoodDark, new Vector3(x0, 0f, z0), new Vector3(x1, 2.2f, z1));
            bool alongX = x1 - x0 > z1 - z0;
            for (int row = 0; row < 4; row++)
            {
                float y = 0.35f + row * 0.48f;
                for (int i = 0; i < 6; i++)
                {
                    float f = (i + 0.5f) / 6f;
                    var mat = (row + i) % 3 == 0 ? m.Red : (row + i) % 3 == 1 ? m.BankGreen : m.Cream;
                    var centre = new Vector3(MathUtil.Lerp(x0, x1, f), y + 0.15f, MathUtil.Lerp(z0, z1, f));
                    var size = alongX ? new Vector3((x1 - x0) / 6f - 0.08f, 0.3f, 0.04f) : new Vector3(0.04f, 0.3f, (z1 - z0) / 6f - 0.08f);
                    centre += alongX ? new Vector3(0, 0, z0 < 20f ? (z1 - z0) / 2 + 0.02f : -(z1 - z0) / 2 - 0.02f) : new Vector3(x0 < 0 ? (x1 - x0) / 2 + 0.02f : -(x1 - x0) / 2 - 0.02f, 0, 0);
                    c.Static.AddBox(mat, centre, size);
                }
            }
        }
        Bookcase(-17.98f, 9.3f, -17.6f, 11.8f);
        Bookcase(-17.98f, 13.6f, -17.6f, 16.2f);
        Bookcase(-17.2f, 29.6f, -14.2f, 29.98f);
        // The manager's sofa, low table and wall pictures.
        c.SolidBox("Sofa", m.Leather, new Vector3(-9.0f, 0f, 21.2f), new Vector3(-8.15f, 0.45f, 24.4f));
        c.Static.AddBoxMinMax(m.Leather, new Vector3(-8.5f, 0.45f, 21.2f), new Vector3(-8.12f, 0.95f, 24.4f));
        c.SolidBox("Low Table", m.Wood, new Vector3(-10.6f, 0f, 21.8f), new Vector3(-9.6f, 0.42f, 23.8f));
        foreach (var (x, z, mat) in new[] { (-15.5f, 19.7f, m.BankGreen), (-6f, 19.7f, m.Red), (-2f, 19.7f, m.Screen) })
        {
            c.Static.AddBoxMinMax(m.Brass, new Vector3(x - 0.65f, 1.35f, z), new Vector3(x + 0.65f, 2.25f, z + 0.04f));
            c.Static.AddBoxMinMax(mat, new Vector3(x - 0.55f, 1.43f, z + 0.04f), new Vector3(x + 0.55f, 2.17f, z + 0.05f));
        }
        // The bond office's market board.
        c.Static.AddBoxMinMax(m.Black, new Vector3(-17.98f, 1.3f, 12.2f), new Vector3(-17.92f, 2.4f, 13.4f));
        c.Static.AddBoxMinMax(m.ScreenGreen, new Vector3(-17.92f, 1.4f, 12.3f), new Vector3(-17.91f, 2.3f, 13.3f));
        // A side table for the manager's editors.
        c.SolidBox("Side Table", m.Wood, new Vector3(-17.9f, 0f, 23.6f), new Vector3(-17.2f, 0.8f, 26.4f));
    }

    private static void LoadingAreaFittings(BankBuildContext c)
    {
        var m = c.M;
        // Roller door slats, the delivery bay's yellow lines, pallets and a hand truck.
        for (int i = 0; i < 10; i++)
            c.Static.AddBoxMinMax(m.DarkMetal, new Vector3(2f, 0.15f + i * 0.31f, BuildingMaxZ - 0.1f), new Vector3(6f, 0.17f + i * 0.31f, BuildingMaxZ - 0.08f));
        void Line(float x0, float z0, float x1, float z1) => c.Static.AddBoxMinMax(m.RoadYellow, new Vector3(x0, 0f, z0), new Vector3(x1, 0.006f, z1));
        Line(1.0f, 26.6f, 7.0f, 26.72f);
        Line(1.0f, 29.3f, 7.0f, 29.42f);
        Line(1.0f, 26.6f, 1.12f, 29.42f);
        Line(6.88f, 26.6f, 7.0f, 29.42f);
        foreach (var x in new[] { 2f, 4f, 6f })
        {
            c.Static.AddBoxMinMax(m.Wood, new Vector3(x - 0.5f, 0f, 27.5f), new Vector3(x + 0.5f, 0.12f, 28.5f));
            c.Static.AddBoxMinMax(m.WoodDark, new Vector3(x - 0.5f, 0.12f, 27.5f), new Vector3(x + 0.5f, 0.14f, 28.5f));
        }
        c.SolidBox("Hand Truck", m.Red, new Vector3(1.4f, 0f, 25.0f), new Vector3(1.9f, 0.06f, 25.4f));
        c.Static.AddBoxMinMax(m.Red, new Vector3(1.4f, 0.06f, 25.36f), new Vector3(1.9f, 1.3f, 25.42f));
        c.SolidBox("Stock Shelf", m.Metal, new Vector3(0.12f, 0f, 20.4f), new Vector3(0.8f, 2.0f, 24.2f));
        for (int i = 0; i < 3; i++)
            c.Static.AddBoxMinMax(m.Cardboard, new Vector3(0.16f, 0.5f + i * 0.6f, 20.6f + i * 0.9f), new Vector3(0.75f, 0.85f + i * 0.6f, 21.3f + i * 0.9f));
    }
}
