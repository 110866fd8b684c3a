/*
 * Turns one BodyBuild into the meshes of a man's face, clothes, hair and glasses and gathers them
 * in a PartSet. Build is the way in: for each piece it calls a method that takes rings or face
 * measurements from BodyShapes, feeds tubes, caps and boxes to a fresh PartMeshBuilder and returns
 * the finished Mesh. Nothing is kept between calls, but the result depends on the shared
 * PartMeshBuilder.Detail, so a coarser set needs Build to run inside PartMeshBuilder.AtDetail.
 * IrisesFor, BrowsFor and GlassesFor take a size as well, and the private versions here only fix
 * that size.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The meshes of a man's parts for one build, by part object and child, as the male rig's part
/// list names them: suit, shirt, waistcoat, ties, belt, trousers and shoes, five faces (whose
/// skin-coloured children are named with a leading "F"), nine hair styles and glasses fitted
/// to each face. Clothes are the body's own rings grown a little, so layers never fight.
/// </summary>
public static class ManParts
{
    /// <summary>
    /// How far each layer stands off the body. With the values used further down, the trunk layers
    /// run shirt 0.004, trousers 0.008, belt 0.01, waistcoat 0.011, jacket 0.02, so a changed or
    /// added layer has to keep its place in that order.
    /// </summary>
    public const float ShirtGrow = 0.004f, WaistcoatGrow = 0.011f, JacketGrow = 0.02f;

    /// <summary>
    /// The two strings are the part object and its child, so one object can hold several meshes, as
    /// the belt does with strap and buckle. The number given to Tie is the share of the body height
    /// where the tie ends: on a height of 1.8, 0.70 ends it at 1.26 and 0.615 at about 1.11, level
    /// with the belt.
    /// </summary>
    public static PartSet Build(BodyBuild b)
    {
        var set = new PartSet();
        set.Add(BmanAssetsList.Names.Eye, "Irises", Irises(b));
        set.Add(BmanAssetsList.Names.Belt, "Strap", Belt(b, strap: true));
        set.Add(BmanAssetsList.Names.Belt, "Buckle", Belt(b, strap: false));
        set.Add(BmanAssetsList.Names.ButterflyTie, "Bow", BowTie(b));
        set.Add(BmanAssetsList.Names.ClosedJacket, "Jacket", Jacket(b, open: false));
        set.Add(BmanAssetsList.Names.ClosedShirt, "Collar", CollarAndCuffs(b, frontPanel: true));
        set.Add(BmanAssetsList.Names.ClosedTie, "Tie", Tie(b, 0.70f));
        set.Add(BmanAssetsList.Names.ClosedWaistcoat, "Panel", WaistcoatPanel(b));
        set.Add(BmanAssetsList.Names.OpenJacket, "Jacket", Jacket(b, open: true));
        set.Add(BmanAssetsList.Names.OpenShirt, "Shirt", Shirt(b, sleeves: false));
        set.Add(BmanAssetsList.Names.OpenTieW, "Tie", Tie(b, 0.70f));
        set.Add(BmanAssetsList.Names.OpenWaistcoat, "Waistcoat", Waistcoat(b));
        set.Add(BmanAssetsList.Names.Pants, "Trousers", Trousers(b));
        set.Add(BmanAssetsList.Names.PantsLoops, "Loops", Loops(b));
        set.Add(BmanAssetsList.Names.Shirt, "Shirt", Shirt(b, sleeves: true));
        set.Add(BmanAssetsList.Names.ShirtW, "Shirt", Shirt(b, sleeves: true));
        set.Add(BmanAssetsList.Names.Shoes, "Shoes", Shoes(b));
        set.Add(BmanAssetsList.Names.Tie, "Tie", Tie(b, 0.615f));
        set.Add(BmanAssetsList.Names.Waistcoat, "Waistcoat", Waistcoat(b));
        set.Add(BmanAssetsList.Names.OpenHandkerchief, "Square", Handkerchief(b, open: true));
        set.Add(BmanAssetsList.Names.ClosedHandkerchief, "Square", Handkerchief(b, open: false));
        // Names.Faces and Names.Glasses are both indexed by f, so each needs at least FaceCount
        // entries. The hands have the same shape for each face but are built anew, since they are
        // stored as a child of the face object.
        for (int f = 0; f < BodyShapes.FaceCount; f++)
        {
            string face = BmanAssetsList.Names.Faces[f];
            set.Add(face, "FHead", HeadSkin(b, f));
            set.Add(face, "FHands", Hands(b));
            set.Add(face, "Brows", Brows(b, f));
            set.Add(face, "Mouth", Mouth(b, f));
            set.Add(face, "Eye Whites", EyeWhites(b, f));
            set.Add(BmanAssetsList.Names.Glasses[f], "Glasses", Glasses(b, f));
        }
        // The index in Names.Hair is the style number that Hair switches on, so reordering the
        // names changes which shape each one gets.
        for (int h = 0; h < BmanAssetsList.Names.Hair.Length; h++) set.Add(BmanAssetsList.Names.Hair[h], "Hair", Hair(b, h));
        return set;
    }

    // ---- body and face ------------------------------------------------------------------------

    private static Mesh HeadSkin(BodyBuild b, int face)
    {
        // Only the neck's lower ring widens with Girth, so a stout build's neck tapers up to a
        // head of unchanged width. The upper ring depends on the head scale alone.
        var m = new PartMeshBuilder();
        float hs = BodyShapes.HeadScale(b);
        var neck = new List<PartMeshBuilder.Ring>
        {
            new(new Vector3(0f, b.NeckY - 0.045f * b.S, 0.005f), 0.05f * hs * MathF.Sqrt(b.Girth), 0.05f * hs, PersonBones.Head),
            new(new Vector3(0f, b.NeckY + 0.05f * hs, 0.01f), 0.046f * hs, 0.046f * hs, PersonBones.Head),
        };
        m.Tube(neck, 7);
        m.Tube(BodyShapes.HeadRings(b, face), 10, capBottom: true, capTop: true);
        var (eyeY, front, half) = BodyShapes.EyeLine(b, face);
        // The nose is centred 0.008 in front of the face and is 0.026 deep, so before its turn
        // about 5 thousandths (times the head scale) stay sunk in the face and no gap shows behind
        // it.
        m.Box(new Vector3(0f, eyeY - 0.028f * hs, front + 0.008f * hs), new Vector3(0.022f, 0.042f, 0.026f) * hs, PersonBones.Head, QuaternionUtil.Euler(-12, 0, 0));
        foreach (var side in new[] { -1f, 1f })
            m.Ellipsoid(new Vector3(side * half * 0.98f, eyeY - 0.012f * hs, -0.01f * hs), new Vector3(0.012f, 0.026f, 0.017f) * hs, 5, 3, PersonBones.Head);
        return m.Build("Head Skin");
    }

    private static Mesh Hands(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        BodyShapes.Hand(m, b, -1f);
        BodyShapes.Hand(m, b, 1f);
        return m.Build("Hands");
    }

    private static Mesh EyeWhites(BodyBuild b, int face)
    {
        // Centred 0.004 behind the face front with a depth radius of 0.008, so the whites bulge
        // out by 0.004 times the head scale. The 0.031 offset from the middle is repeated in the
        // irises and glasses and must change in all of them together.
        var m = new PartMeshBuilder();
        var (y, front, _) = BodyShapes.EyeLine(b, face);
        float hs = BodyShapes.HeadScale(b);
        foreach (var side in new[] { -1f, 1f })
            m.Ellipsoid(new Vector3(side * 0.031f * hs, y, front - 0.004f * hs), new Vector3(0.014f, 0.008f, 0.008f) * hs, 6, 3, PersonBones.Head);
        return m.Build("Eye Whites");
    }

    /// <summary>
    /// The size is a radius before head scaling, so 0.0075 gives an iris 0.015 across. Its centre
    /// lies 0.002 in front of the face and its depth radius is 0.004, so it reaches 0.006 out, past
    /// the 0.004 of the whites; less depth would let the white cover it.
    /// </summary>
    internal static Mesh IrisesFor(BodyBuild b, int face, float size)
    {
        var m = new PartMeshBuilder();
        var (y, front, _) = BodyShapes.EyeLine(b, face);
        float hs = BodyShapes.HeadScale(b);
        foreach (var side in new[] { -1f, 1f })
            m.Ellipsoid(new Vector3(side * 0.031f * hs, y, front + 0.002f * hs), new Vector3(size, size, 0.004f) * hs, 6, 2, PersonBones.Head);
        return m.Build("Irises");
    }

    // The irises sit on the average face; the faces differ little at the eyes.
    private static Mesh Irises(BodyBuild b) => IrisesFor(b, 0, 0.0075f);

    /// <summary>
    /// Thickness is the brow's full height before head scaling. Multiplying the angle by side
    /// mirrors the slant, so the two brows lean opposite ways.
    /// </summary>
    internal static Mesh BrowsFor(BodyBuild b, int face, float thickness)
    {
        var m = new PartMeshBuilder();
        var (y, front, _) = BodyShapes.EyeLine(b, face);
        float hs = BodyShapes.HeadScale(b);
        foreach (var side in new[] { -1f, 1f })
            m.Box(new Vector3(side * 0.032f * hs, y + 0.02f * hs, front - 0.001f * hs), new Vector3(0.032f, thickness, 0.01f) * hs, PersonBones.Head, QuaternionUtil.Euler(0, 0, side * -6f));
        return m.Build("Brows");
    }

    private static Mesh Brows(BodyBuild b, int face) => BrowsFor(b, face, 0.008f);

    private static Mesh Mouth(BodyBuild b, int face)
    {
        var m = new PartMeshBuilder();
        var rings = BodyShapes.HeadRings(b, face);
        // Relies on HeadRings running bottom to top with at least three rings: the mouth lies
        // between the second and third.
        var jaw = rings[1];
        float hs = BodyShapes.HeadScale(b);
        float y = jaw.Center.Y + (rings[2].Center.Y - jaw.Center.Y) * 0.55f;
        // The mean of the two rings' front edges stands in for the face surface at the mouth. The
        // box is 0.01 deep and set back 0.001, so about 0.004 shows in front at a head scale of 1.
        float z = (jaw.Center.Z + jaw.RadiusZ + rings[2].Center.Z + rings[2].RadiusZ) * 0.5f;
        m.Box(new Vector3(0f, y, z - 0.001f), new Vector3(0.034f, 0.007f, 0.01f) * hs, PersonBones.Head);
        return m.Build("Mouth");
    }

    // ---- clothes --------------------------------------------------------------------------------

    private static Mesh Trousers(BodyBuild b)
    {
        // The trunk tube is capped at its lowest ring to close the seat between the legs. The leg
        // tubes have no caps, so their upper ends need to stay inside the trunk piece.
        var m = new PartMeshBuilder();
        m.Tube(BodyShapes.Trunk(b, 0.008f, 0.486f, 0.549f, 0.606f, 0.616f), 12, capBottom: true);
        foreach (var side in new[] { -1f, 1f })
            m.Tube(BodyShapes.Leg(b, side, b.HipJointY + 0.05f * b.S, b.AnkleY + 0.03f * b.S, 0.012f), 8);
        return m.Build("Trousers");
    }

    /// <summary>
    /// At the coarsest detail this returns a mesh without vertices, not null, so Build still adds
    /// the Loops child at that level.
    /// </summary>
    private static Mesh Loops(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        // A centimetre wide, the loops are a pixel or two from where the coarsest level is drawn.
        if (PartMeshBuilder.Detail <= PersonTemplates.DetailLevels[^1].detail) return m.Build("Loops");
        var ring = BodyShapes.Trunk(b, 0.011f, 0.608f)[0];
        for (int i = 0; i < 6; i++)
        {
            // The loops stand at about 32, 92, 151, 211, 270 and 329 degrees from the front, which
            // leaves the middle front free for the buckle. Each box is turned by its own angle to
            // lie flat against the waist.
            float a = MathF.PI * (0.18f + i * 0.33f);
            var at = ring.Center + new Vector3(MathF.Sin(a) * ring.RadiusX, 0f, MathF.Cos(a) * ring.RadiusZ);
            m.Box(at, new Vector3(0.012f, 0.05f, 0.006f), PersonBones.Hips, QuaternionUtil.Euler(0, a * 180f / MathF.PI, 0));
        }
        return m.Build("Loops");
    }

    private static Mesh Belt(BodyBuild b, bool strap)
    {
        var m = new PartMeshBuilder();
        // The strap's upper edge at 0.616 matches the top ring of the trousers and covers their
        // rim. The buckle sits at 0.607, halfway up the strap, with its back 0.001 inside the
        // strap's front at the lower ring so it doesn't float.
        var rings = BodyShapes.Trunk(b, 0.01f, 0.598f, 0.616f);
        if (strap) m.Tube(rings, 12);
        else m.Box(new Vector3(0f, 0.607f * b.Height, rings[0].Center.Z + rings[0].RadiusZ + 0.003f), new Vector3(0.05f, 0.035f, 0.008f), PersonBones.Hips);
        return m.Build(strap ? "Belt Strap" : "Belt Buckle");
    }

    private static Mesh Shirt(BodyBuild b, bool sleeves)
    {
        var m = new PartMeshBuilder();
        // The shirt starts at 0.59, below the trouser top at 0.616, and is grown less than the
        // trousers, so its lower edge is tucked in.
        m.Tube(BodyShapes.Trunk(b, ShirtGrow, 0.59f, 0.674f, 0.743f, 0.795f, 0.822f, 0.842f, 0.85f), 12);
        AddCollar(m, b);
        foreach (var side in new[] { -1f, 1f })
        {
            // Without sleeves only the cuffs are made, which leaves the arm between cuff and
            // shoulder without shirt mesh.
            if (sleeves) m.Tube(BodyShapes.Arm(b, side, b.WristY + 0.01f * b.S, ShirtGrow), 7);
            else AddCuff(m, b, side);
        }
        return m.Build("Shirt");
    }

    private static void AddCollar(PartMeshBuilder m, BodyBuild b)
    {
        // The same width as the lower neck ring in HeadSkin, plus a margin, so the two formulas
        // must change together or the neck cuts through the collar. The collar follows the spine
        // while the neck follows the head, so the head turns inside it.
        float r = 0.05f * BodyShapes.HeadScale(b) * MathF.Sqrt(b.Girth);
        m.Tube(new List<PartMeshBuilder.Ring>
        {
            new(new Vector3(0f, b.NeckY - 0.03f * b.S, 0.006f), r + 0.014f, r + 0.014f, PersonBones.Spine),
            new(new Vector3(0f, b.NeckY + 0.008f * b.S, 0.008f), r + 0.01f, r + 0.01f, PersonBones.Spine),
        }, 10);
    }

    private static void AddCuff(PartMeshBuilder m, BodyBuild b, float side)
    {
        // Keeps just the first two rings, which counts on Arm listing them from the wrist upwards.
        // Grown to 0.008, the cuff lies outside a shirt sleeve at 0.004 and inside a jacket sleeve
        // at 0.012.
        var arm = BodyShapes.Arm(b, side, b.WristY - 0.005f * b.S, ShirtGrow + 0.004f);
        m.Tube(arm.Take(2).ToList(), 7);
    }

    private static Mesh CollarAndCuffs(BodyBuild b, bool frontPanel)
    {
        var m = new PartMeshBuilder();
        AddCollar(m, b);
        foreach (var side in new[] { -1f, 1f }) AddCuff(m, b, side);
        if (frontPanel) OnFront(m, b, ShirtGrow + 0.01f, 0.83f, 0.75f, 0.085f, 0.006f);
        return m.Build("Collar");
    }

    /// <summary>A flat piece lying on the trunk's front between two height shares (ties, panels).</summary>
    private static void OnFront(PartMeshBuilder m, BodyBuild b, float grow, float topShare, float bottomShare, float width, float thickness, float x = 0f)
    {
        // TrunkFront takes the height share before the growth, the reverse of Trunk. The growth
        // places the middle of the piece, so half its thickness lies on either side of that depth.
        float zTop = BodyShapes.TrunkFront(b, topShare, grow), zBottom = BodyShapes.TrunkFront(b, bottomShare, grow);
        float yTop = topShare * b.Height, yBottom = bottomShare * b.Height;
        float tilt = MathF.Atan2(zTop - zBottom, yTop - yBottom) * 180f / MathF.PI;
        // The length is the slanted distance between the two front points: a drop of 0.144 with
        // 0.02 of depth between them gives about 0.145.
        float length = MathF.Sqrt((yTop - yBottom) * (yTop - yBottom) + (zTop - zBottom) * (zTop - zBottom));
        // The whole piece follows one bone, picked by its lower end: once that drops below SpineY,
        // the top moves with the hips too.
        m.Box(new Vector3(x, (yTop + yBottom) * 0.5f, (zTop + zBottom) * 0.5f), new Vector3(width, length, thickness), yBottom < b.SpineY ? PersonBones.Hips : PersonBones.Spine, QuaternionUtil.Euler(-tilt, 0, 0));
    }

    private static Mesh Tie(BodyBuild b, float bottomShare)
    {
        var m = new PartMeshBuilder();
        float knotY = b.NeckY - 0.028f * b.S;
        // The knot is placed from the neck height, while the blade starts at the fixed share
        // 0.826. The knot has to stay large enough to cover the join on each build.
        float front = BodyShapes.TrunkFront(b, 0.835f, ShirtGrow + 0.012f);
        m.Box(new Vector3(0f, knotY, front), new Vector3(0.032f, 0.03f, 0.018f), PersonBones.Spine);
        OnFront(m, b, ShirtGrow + 0.005f, 0.826f, bottomShare, 0.058f, 0.008f);
        return m.Build("Tie");
    }

    private static Mesh BowTie(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        float y = b.NeckY - 0.03f * b.S;
        float front = BodyShapes.TrunkFront(b, 0.835f, ShirtGrow + 0.02f);
        // Each wing is 0.05 wide and centred 0.026 out, which leaves a gap of 0.002 in the middle;
        // the knot box covers it and stands 0.005 further forward than the wings.
        foreach (var side in new[] { -1f, 1f })
            m.Box(new Vector3(side * 0.026f, y, front), new Vector3(0.05f, 0.034f, 0.014f), PersonBones.Spine, QuaternionUtil.Euler(0, 0, side * 8f));
        m.Box(new Vector3(0f, y, front + 0.004f), new Vector3(0.016f, 0.02f, 0.016f), PersonBones.Spine);
        return m.Build("Bow Tie");
    }

    private static Mesh Waistcoat(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        // Tube uses the smaller gap of the two rings bounding a strip, so the strip from 0.743 to
        // 0.795 gets 0.35 and the ones below stay closed. With 12 sides the quad middles lie at
        // 0.26, 0.79 and so on, so 0.35 drops the two front quads, an opening of 60 degrees.
        var rings = BodyShapes.Trunk(b, WaistcoatGrow, 0.57f, 0.61f, 0.674f, 0.743f, 0.795f);
        // A V opening at the top shows the shirt and tie.
        m.Tube(rings, 12, frontGap: r => r switch { 3 => 0.35f, 4 => 0.9f, _ => 0f });
        // Four buttons at shares 0.59, 0.628, 0.666 and 0.704, all below the opening that starts
        // at 0.743. Each takes its depth at its own height, so the row follows the belly.
        for (int i = 0; i < 4; i++)
            m.Box(new Vector3(0f, (0.59f + i * 0.038f) * b.Height, BodyShapes.TrunkFront(b, 0.59f + i * 0.038f, WaistcoatGrow) + 0.002f), new Vector3(0.012f, 0.012f, 0.006f), PersonBones.Spine);
        return m.Build("Waistcoat");
    }

    private static Mesh WaistcoatPanel(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        OnFront(m, b, ShirtGrow + 0.014f, 0.79f, 0.72f, 0.11f, 0.006f);
        return m.Build("Waistcoat Panel");
    }

    private static Mesh Jacket(BodyBuild b, bool open)
    {
        var m = new PartMeshBuilder();
        // The gap cases below go by position in this list, so adding or removing a share means
        // renumbering them. At 12 sides the open jacket loses 60 degrees of its front up to 0.795
        // and 120 above; the closed one loses 60 degrees from 0.795 up.
        var rings = BodyShapes.Trunk(b, JacketGrow, 0.50f, 0.549f, 0.606f, 0.674f, 0.743f, 0.795f, 0.822f, 0.842f);
        if (open) m.Tube(rings, 12, frontGap: r => r switch { >= 5 => 0.95f, >= 3 => 0.62f, _ => 0.5f });
        else m.Tube(rings, 12, frontGap: r => r switch { 7 => 1.0f, 6 => 0.7f, 5 => 0.45f, 4 => 0.25f, _ => 0f });
        // The sleeve ends 0.035 * b.S above the cuff's lower edge, so the cuff shows at the wrist.
        // The top cap closes the shoulder end.
        foreach (var side in new[] { -1f, 1f })
            m.Tube(BodyShapes.Arm(b, side, b.WristY + 0.03f * b.S, JacketGrow * 0.6f, 1.12f), 7, capTop: true);
        return m.Build(open ? "Open Jacket" : "Closed Jacket");
    }

    private static Mesh Handkerchief(BodyBuild b, bool open)
    {
        var m = new PartMeshBuilder();
        var r = BodyShapes.Trunk(b, JacketGrow + 0.004f, 0.74f)[0];
        // Radians from the front towards negative X, about 54 degrees for the open jacket and 43
        // for the closed one. At this height the open jacket's full-detail gap reaches 30 degrees
        // to each side, so the square lies on cloth.
        float a = open ? -0.95f : -0.75f;
        m.Box(r.Center + new Vector3(MathF.Sin(a) * r.RadiusX, 0.01f, MathF.Cos(a) * r.RadiusZ), new Vector3(0.05f, 0.025f, 0.008f), PersonBones.Spine, QuaternionUtil.Euler(0, a * 57.3f, 0));
        return m.Build("Handkerchief");
    }

    private static Mesh Shoes(BodyBuild b)
    {
        var m = new PartMeshBuilder();
        BodyShapes.Shoe(m, b, -1f);
        BodyShapes.Shoe(m, b, 1f);
        return m.Build("Shoes");
    }

    // ---- hair and glasses -----------------------------------------------------------------------

    /// <summary>Nine men's styles round the head: short, side part, buzz, balding, quiff, long at the back, curly, slicked back, afro.</summary>
    private static Mesh Hair(BodyBuild b, int style)
    {
        var m = new PartMeshBuilder();
        var (c, r) = BodyShapes.HeadSphere(b);
        float hs = BodyShapes.HeadScale(b);
        // The axis of the hair cap, leaning from straight up towards the back. Style 0 leans 28
        // degrees and spans 96, so before the head's proportions stretch it the hair ends 68
        // degrees from the crown in front and 124 behind: more lean raises the hairline and lowers
        // the nape.
        Vector3 Tilt(float degrees) => new(0f, MathF.Cos(degrees * MathF.PI / 180f), -MathF.Sin(degrees * MathF.PI / 180f));
        // Adds the same thickness to all three radii, so the hair stays outside the head ellipsoid
        // all round.
        Vector3 Grow(float g) => r + new Vector3(g) * hs;
        const int head = PersonBones.Head;
        switch (style)
        {
            case 0: m.Cap(c + new Vector3(0f, 0.004f, -0.004f) * hs, Grow(0.011f), Tilt(28f), 96f, 10, 5, head); break;
            case 1:
                m.Cap(c + new Vector3(0f, 0.004f, -0.004f) * hs, Grow(0.012f), Tilt(26f), 96f, 10, 5, head);
                m.Ellipsoid(c + new Vector3(-0.03f, 0.07f, 0.055f) * hs, new Vector3(0.05f, 0.022f, 0.04f) * hs, 6, 3, head);
                break;
            case 2: m.Cap(c, Grow(0.005f), Tilt(22f), 93f, 10, 5, head); break;
            // This axis points backwards and slightly down, about 104 degrees from straight up. A
            // span of 78 stops 26 degrees short of the crown, which leaves the top bare.
            case 3: m.Cap(c + new Vector3(0f, -0.01f, 0f) * hs, Grow(0.008f), Vector3.Normalize(new Vector3(0f, -0.25f, -1f)), 78f, 10, 4, head); break;
            case 4:
                m.Cap(c, Grow(0.01f), Tilt(28f), 95f, 10, 5, head);
                m.Ellipsoid(c + new Vector3(0f, 0.082f, 0.045f) * hs, new Vector3(0.06f, 0.035f, 0.05f) * hs, 7, 3, head);
                break;
            case 5:
                m.Cap(c, Grow(0.013f), Tilt(24f), 98f, 10, 5, head);
                m.Ellipsoid(c + new Vector3(0f, -0.06f, -0.07f) * hs, new Vector3(0.082f, 0.075f, 0.045f) * hs, 7, 4, head);
                break;
            case 6: m.Cap(c + new Vector3(0f, 0.01f, -0.004f) * hs, Grow(0.026f), Tilt(22f), 100f, 12, 5, head); break;
            case 7:
                m.Cap(c, Grow(0.009f), Tilt(42f), 92f, 10, 5, head);
                m.Ellipsoid(c + new Vector3(0f, 0.0f, -0.085f) * hs, new Vector3(0.07f, 0.05f, 0.035f) * hs, 6, 3, head);
                break;
            // Takes style 8 and any higher number, so an extra hair name without its own case gets
            // this shape.
            default: m.Cap(c + new Vector3(0f, 0.03f, -0.01f) * hs, Grow(0.05f), Tilt(18f), 108f, 12, 6, head); break;
        }
        // Style 0 is named "Hair A" and style 8 "Hair I".
        return m.Build("Hair " + (char)('A' + style));
    }

    /// <summary>Glasses sized to a face: the frame in the first sub-mesh, the lenses in the second.</summary>
    internal static Mesh GlassesFor(BodyBuild b, int face, float lensWidth)
    {
        var m = new PartMeshBuilder();
        var (y, front, half) = BodyShapes.EyeLine(b, face);
        float hs = BodyShapes.HeadScale(b);
        // In front of the irises, which reach 0.006 out, so the lenses don't cut into the eyes.
        float z = front + 0.012f * hs;
        const int head = PersonBones.Head;
        float span = 0.031f * hs;
        // One bar runs over both lenses and also serves as the bridge. At a head scale of 1 and a
        // lens width of 0.034 it is 0.104 wide, 0.004 past the lens edge at each end.
        m.Box(new Vector3(0f, y + 0.004f * hs, z), new Vector3(span * 2f + lensWidth * hs + 0.008f, 0.005f * hs, 0.005f), head);
        foreach (var side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * span, y - 0.012f * hs, z), new Vector3(lensWidth * hs + 0.004f, 0.003f * hs, 0.004f), head);
            // The side arm is 0.1 long and centred 0.05 behind the frame, so it starts at the
            // frame's depth and runs back just outside the head's half width.
            m.Box(new Vector3(side * (half + 0.004f), y + 0.004f * hs, z - 0.05f * hs), new Vector3(0.004f, 0.004f, 0.1f * hs), head);
        }
        // Whatever is added after this call is drawn in the second material, so frame pieces must
        // come before it and lenses after.
        m.NextSubMesh();
        foreach (var side in new[] { -1f, 1f })
            m.Box(new Vector3(side * span, y - 0.004f * hs, z), new Vector3(lensWidth * hs, 0.02f * hs, 0.002f), head);
        return m.Build("Glasses");
    }

    private static Mesh Glasses(BodyBuild b, int face) => GlassesFor(b, face, 0.034f);
}
