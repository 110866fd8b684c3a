/*
 * Assembles the bank branch as plain scene objects, with root coordinates in which x grows east, z
 * grows north and the entrance lies near the origin. BuildEnvironment is the path through the
 * code: it registers the furniture templates, makes one BankBuildContext, and hands that to the
 * architecture, street and door builders, the furniture layout and the private steps here. The
 * context carries the root object, the materials and three batchers, for static parts, wall paint
 * and roof, which become meshes at the very end. The preview scene adds lighting, a language
 * manager and a camera around the same call, while another caller has to bring its own.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Builds the bank branch: the street, the building and its rooms, the furniture of a working
/// branch (with fixed persistent identifiers), the places people walk to and the fixtures the
/// security, growth and delivery code works with. No managers and no screens: the game scene adds
/// those. Also registers the furniture templates and a preview scene with a free camera.
/// </summary>
public static class BankSceneBuilder
{
    public const string PreviewSceneName = "Bank Preview";

    /// <summary>Where a new day puts the player: inside the entrance, facing the counters.</summary>
    public static readonly Vector3 PlayerStartPosition = new(-1.6f, 0f, 3.6f);
    /// <summary>
    /// Degrees about the vertical, where 0 looks along +Z. From the start position at x −1.6, z 3.6
    /// the player therefore looks straight at the welcome tutorial zone at x −1.6, z 6.6, three
    /// metres ahead; move one and the other needs moving too.
    /// </summary>
    public const float PlayerStartYaw = 0f;

    /// <summary>The point lights of the building (the window host lights with the six nearest the camera).</summary>
    public const int PointLightCount = 8;

    /// <summary>
    /// BankPreparation calls this during loading with the flag at its default, and BuildEnvironment
    /// calls it again with the flag it was given, so registration has to stand being repeated.
    /// </summary>
    public static void RegisterTemplates(bool workingCounters = false) => BankFurniture.RegisterTemplates(workingCounters);

    /// <summary>
    /// Passes the builder method itself instead of calling it, so registering the preview creates
    /// no objects.
    /// </summary>
    public static void RegisterPreview() => SceneManager.Register(PreviewSceneName, BuildPreview);

    /// <summary>Sun, sky and ambient light for the bank (the game scene may use its own).</summary>
    public static Light ApplyLighting()
    {
        // These are static render settings, not objects under the branch, so they replace whatever
        // was set before. BuildEnvironment leaves them alone for that reason, and a scene that
        // wants this look calls ApplyLighting itself and may adjust the sun it returns.
        RenderSettings.ambientLight = new Color(0.42f, 0.43f, 0.48f);
        RenderSettings.backgroundColor = new Color(0.6f, 0.76f, 0.92f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.72f, 0.8f, 0.88f);
        RenderSettings.fogDensity = 0.006f;
        return SceneKit.Sun("Sun", new Vector3(52f, -28f, 0f), new Color(1f, 0.96f, 0.88f), 0.75f);
    }

    private static void BuildPreview(Scene scene)
    {
        // The signs read in the chosen language here too.
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        ApplyLighting();
        BuildEnvironment();
        var cam = new GameObject("Preview Camera") { tag = Tags.MainCamera };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        camera.farClipPlane = 300f;
        var look = cam.AddComponent<BankPreviewCamera>();
        // Sets position, yaw and pitch from the first viewpoint, the street. The camera's Update
        // only adds movement to those values, so without this call the preview would begin at the
        // origin, at floor level.
        look.ShowView(0);
    }

    /// <summary>Builds the whole branch under <paramref name="parent"/> (or at the scene's root).</summary>
    public static void BuildEnvironment(Transform? parent = null, bool workingCounters = false)
    {
        // Templates must be registered before BankFurnitureLayout.Place, which creates its pieces
        // from them by name.
        RegisterTemplates(workingCounters);
        var c = new BankBuildContext(parent);
        BankArchitecture.Build(c);
        BankStreet.Build(c);
        BankFurnitureLayout.Place(c);
        Entrance(c);
        Security(c);
        VaultDoor(c);
        BankDoors.Build(c);
        Expansions(c);
        ManagerOffice(c);
        LoadingArea(c);
        People(c);
        Lights(c);

        // Join the static architecture: one renderer per material.
        var statics = new GameObject("Static Architecture", c.Root).transform;
        // The batchers are turned into meshes only after every step above has run, because
        // geometry added to them later would be missing from these renderers. A new step that
        // draws through the context belongs above this point.
        c.Static.Build("Static", statics);
        var paint = c.Paint.Build(BankSceneNames.BankWalls, statics);
        // Build can return several objects, so each is given exactly the wall name, whatever the
        // batcher called it.
        foreach (var go in paint) go.name = BankSceneNames.BankWalls;
        var roof = new GameObject("Bank Roof", c.Root).transform;
        // The roof has a batcher and a parent of its own so that it can be hidden alone.
        // BankPreviewCamera finds that parent by the literal name "Bank Roof" when R is pressed,
        // so the two strings must stay the same.
        c.Roof.Build("Roof", roof);
    }

    // ---- entrance ---------------------------------------------------------------------------

    private static void Entrance(BankBuildContext c)
    {
        var m = c.M;
        // The sliding doors: two glass leaves just inside the wall; the zone in front opens them.
        var doors = BankKit.Trigger(BankSceneNames.EntranceDoors, c.Root, new Vector3(0f, 0f, -1.0f), new Vector3(3.4f, 2.5f, 2.8f));
        // BankKit.Trigger tags what it makes IgnoreTrigger. This zone and the two order triggers
        // further down are put back to Untagged, while the decision spot keeps the tag.
        doors.tag = Tags.Untagged;
        // Each leaf is as wide as half the entrance, so centring the leaves at minus and plus half
        // of that width makes them meet at x 0 and fill the opening.
        float half = BankArchitecture.EntranceHalfWidth / 2f;
        foreach (var (name, x) in new[] { (BankSceneNames.LeftDoor, -half), (BankSceneNames.RightDoor, half) })
        {
            var leaf = new GameObject(name, doors.transform) { layer = BankKit.DoorsLayer };
            // A world position, because the parent zone is centred at z −1: the leaf's local z
            // comes out as 1.07, which puts it just inside the wall instead of in the middle of
            // the zone.
            leaf.transform.position = new Vector3(x, 0f, 0.07f);
            var b = BankMaterials.Shared.NewBatcher();
            float w = BankArchitecture.EntranceHalfWidth;
            b.AddBox(m.Glass, new Vector3(0, 1.3f, 0), new Vector3(w - 0.04f, 2.5f, 0.02f));
            b.AddBox(m.DarkMetal, new Vector3(0, 0.04f, 0), new Vector3(w, 0.08f, 0.05f));
            b.AddBox(m.DarkMetal, new Vector3(0, 2.6f, 0), new Vector3(w, 0.08f, 0.05f));
            b.AddBox(m.DarkMetal, new Vector3(-w / 2 + 0.02f, 1.3f, 0), new Vector3(0.04f, 2.6f, 0.05f));
            b.AddBox(m.DarkMetal, new Vector3(w / 2 - 0.02f, 1.3f, 0), new Vector3(0.04f, 2.6f, 0.05f));
            // The handle goes on the edge where the leaves meet: the left leaf, with x below zero,
            // has it near its right edge and the right leaf near its left. The small negative z
            // puts it on the street side.
            b.AddBox(m.Brass, new Vector3(x < 0 ? w / 2 - 0.12f : -w / 2 + 0.12f, 1.1f, -0.04f), new Vector3(0.03f, 0.5f, 0.03f));
            BankKit.Visuals(b, leaf.transform, BankKit.DoorsLayer);
            var col = leaf.AddComponent<BoxCollider>();
            // The box runs from the floor to 2.64, the top of the upper rail (2.6 plus half of its
            // 0.08 height).
            col.center = new Vector3(0, 1.32f, 0);
            col.size = new Vector3(w, 2.64f, 0.06f);
        }
        // Somebody walking in meets the volumes in this order: the door zone ends at z 0.4, this
        // one covers 0.5 to 1.3, the inner one 1.3 to 2.3 and the decision spot 2.1 to 3.1.
        // Changing a depth or a position can make neighbours overlap or swap their order.
        BankKit.Trigger(BankSceneNames.DoorOrderTrigger, c.Root, new Vector3(0f, 0f, 0.9f), new Vector3(3.2f, 2.4f, 0.8f)).tag = Tags.Untagged;
        BankKit.Trigger(BankSceneNames.InnerBankTrigger, c.Root, new Vector3(0f, 0f, 1.8f), new Vector3(3.2f, 2.4f, 1.0f)).tag = Tags.Untagged;
        BankKit.Trigger(BankSceneNames.EntranceDecisionSpot, c.Root, new Vector3(0f, 0f, 2.6f), new Vector3(1.0f, 2.0f, 1.0f));
        BankKit.Marker(BankSceneNames.PlayerSpawnPoint, c.Root, PlayerStartPosition, PlayerStartYaw).tag = GameTags.Respawn;
        // Open or closed, on the glass beside the door.
        var sign = BankKit.Sign(BankSceneNames.BankStatusSign, c.Root, "bank_opened", new Vector3(2.15f, 1.9f, -0.33f), 0f, 0.16f, new Color(0f, 1f, 0f));
        sign.fontWeight = FontWeight.Bold;
    }

    // ---- security panels --------------------------------------------------------------------

    /// <summary>A card-reader panel on a wall, its front towards −Z of the panel.</summary>
    private static GameObject CardPanel(BankBuildContext c, string name, Vector3 position, float yaw)
    {
        var m = c.M;
        var panel = BankKit.Marker(name, c.Root, position, yaw);
        panel.layer = BankKit.PropsLayer;
        var b = BankMaterials.Shared.NewBatcher();
        // The body is 0.05 deep, so its front face lies at z −0.025. The strips and lamps are
        // centred slightly further out, at −0.028 and −0.03, so that they show in front of it.
        b.AddBox(m.DarkMetal, Vector3.Zero, new Vector3(0.2f, 0.3f, 0.05f));
        b.AddBox(m.Black, new Vector3(0, 0.03f, -0.028f), new Vector3(0.12f, 0.02f, 0.01f));
        b.AddBox(m.Plastic, new Vector3(0, -0.07f, -0.028f), new Vector3(0.14f, 0.08f, 0.005f));
        BankKit.Visuals(b, panel.transform, BankKit.PropsLayer);
        panel.AddComponent<BoxCollider>().size = new Vector3(0.22f, 0.32f, 0.08f);
        // A panel starts in its secured look, with the green lamp on and the red one off. Both
        // lamps exist from the start, so changing the look is a matter of switching objects.
        Lamp(c, "Secured Light", panel.transform, new Vector3(-0.05f, 0.11f, -0.03f), m.GreenLight, true);
        Lamp(c, "Unsecure Light", panel.transform, new Vector3(0.05f, 0.11f, -0.03f), m.RedLight, false);
        var card = BankKit.Marker("Card", panel.transform, new Vector3(0, -0.25f, -0.08f));
        // The card has its own batcher because anything joined into the panel's mesh could not be
        // hidden or moved separately. It starts inactive, 0.28 below the slot marker.
        var cb = BankMaterials.Shared.NewBatcher();
        cb.AddBox(m.BankGold, Vector3.Zero, new Vector3(0.054f, 0.086f, 0.003f));
        BankKit.Visuals(cb, card.transform, BankKit.PropsLayer);
        card.SetActive(false);
        BankKit.Marker("Card Slot", panel.transform, new Vector3(0, 0.03f, -0.04f));
        return panel;
    }

    /// <summary>
    /// Makes the lamp an object of its own instead of part of the panel's mesh, so SetActive alone
    /// turns it on or off and no shared material has to change.
    /// </summary>
    private static void Lamp(BankBuildContext c, string name, Transform parent, Vector3 at, Material glow, bool active)
    {
        var go = BankKit.Marker(name, parent, at);
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBox(glow, Vector3.Zero, new Vector3(0.025f, 0.025f, 0.01f));
        BankKit.Visuals(b, go.transform, BankKit.PropsLayer);
        go.SetActive(active);
    }

    /// <summary>
    /// The lamps belong to the panel as children but are given in world coordinates, since the
    /// panel is turned. Taken as local to the door panel at (2.5, 1.35, 0.06) with its turn of 180,
    /// the point (−2.2, 3.8, 0.35) would land at (4.7, 5.15, −0.29), outside the building. Every
    /// lamp starts switched off.
    /// </summary>
    private static void AlarmLights(BankBuildContext c, Transform panel, params Vector3[] worldPositions)
    {
        var group = new GameObject(BankSceneNames.AlarmLights, panel);
        foreach (var p in worldPositions)
        {
            var go = new GameObject("Alarm Light", group.transform);
            go.transform.position = p;
            var b = BankMaterials.Shared.NewBatcher();
            b.Add(c.M.AlarmGlow, MeshBuilder.Sphere(0.12f, 8, 6), Vector3.Zero, Quaternion.Identity, Vector3.One);
            b.AddBox(c.M.DarkMetal, new Vector3(0, 0.08f, 0), new Vector3(0.2f, 0.05f, 0.2f));
            BankKit.Visuals(b, go.transform, BankKit.PropsLayer);
            go.SetActive(false);
        }
    }

    /// <summary>
    /// A panel's front is its −Z side, so a turn of 180 faces it north into the hall and a turn of
    /// 90 faces it west into the loading area. The vault panel's centre is 0.03 off the wall and
    /// its body 0.05 deep, which leaves 0.005 between its back and the wall.
    /// </summary>
    private static void Security(BankBuildContext c)
    {
        // Inside the door, on the wall east of it, facing the hall.
        var door = CardPanel(c, BankSceneNames.BankDoorPanel, new Vector3(2.5f, 1.35f, 0.06f), 180f);
        AlarmLights(c, door.transform, new Vector3(-2.2f, 3.8f, 0.35f), new Vector3(2.2f, 3.8f, 0.35f));
        // Beside the vault door, facing the loading area.
        var vault = CardPanel(c, BankSceneNames.VaultPanel, new Vector3(BankArchitecture.VaultWallWestFace - 0.03f, 1.35f, 20.75f), 90f);
        AlarmLights(c, vault.transform, new Vector3(7.2f, 3.8f, 20.6f), new Vector3(7.2f, 3.8f, 24.4f));
    }

    /// <summary>
    /// The round vault door hangs on a hinge at the north side of its opening in the vault's west
    /// wall. Its frame is turned so that the hinge's local turn of −130° shuts the opening and −10°
    /// stands it open into the loading area; a new bank's vault stands open.
    /// </summary>
    private static void VaultDoor(BankBuildContext c)
    {
        var m = c.M;
        const float radius = 1.3f, centreY = 1.1f;
        // The leaf's centre lies one radius from the hinge, so placing the hinge one radius north
        // of the opening's middle centres the shut leaf on the opening.
        float hingeZ = (BankArchitecture.VaultDoorMinZ + BankArchitecture.VaultDoorMaxZ) / 2 + radius;
        // The frame's turn and the pivot's add up, and the leaf lies along the pivot's +X. Shut,
        // 220 − 130 = 90 points +X due south across the opening, with the wheel on the west side.
        // Open, 220 − 10 = 210 points it west and a little north. The frame stands 0.15 off the
        // wall, half the leaf's thickness, so the shut leaf's back meets the wall's face.
        var frame = BankKit.Marker("Vault Door Frame", c.Root, new Vector3(BankArchitecture.VaultWallWestFace - 0.15f, 0f, hingeZ), 220f);
        var pivot = BankKit.Marker(BankSceneNames.VaultDoor, frame.transform, Vector3.Zero, -10f);
        var b = BankMaterials.Shared.NewBatcher();
        // The cylinders and rings are modelled around the vertical axis; this quarter turn lays
        // them on edge so that their flat faces look along the door's local z.
        var facing = QuaternionUtil.Euler(90, 0, 0);
        var leaf = new Vector3(radius, centreY, 0f);
        b.Add(m.VaultSteel, MeshBuilder.Cylinder(radius, 0.3f, 28), leaf, facing, Vector3.One);
        b.Add(m.Metal, MeshShapes.Torus(radius - 0.1f, 0.06f, 28, 6), leaf + new Vector3(0, 0, -0.16f), facing, Vector3.One);
        b.Add(m.Metal, MeshShapes.Torus(0.55f, 0.05f, 20, 6), leaf + new Vector3(0, 0, -0.16f), facing, Vector3.One);
        // The wheel: a hub and six spokes with knobs.
        b.Add(m.Brass, MeshBuilder.Cylinder(0.12f, 0.2f, 10), leaf + new Vector3(0, 0, -0.25f), facing, Vector3.One);
        // Spokes stand 60 degrees apart. Each is 0.5 long and centred 0.28 out, so it reaches from
        // 0.03 to 0.53, and its knob at 0.55 covers the tip.
        for (int i = 0; i < 6; i++)
        {
            var q = QuaternionUtil.Euler(0, 0, i * 60f);
            b.AddBox(m.Brass, leaf + new Vector3(0, 0, -0.3f) + Vector3.Transform(new Vector3(0.28f, 0, 0), q), new Vector3(0.5f, 0.05f, 0.05f), q);
            b.Add(m.Brass, MeshBuilder.Sphere(0.05f, 6, 4), leaf + new Vector3(0, 0, -0.3f) + Vector3.Transform(new Vector3(0.55f, 0, 0), q), Quaternion.Identity, Vector3.One);
        }
        // Locking bolts on the rim and the hinge block.
        for (int i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees keeps bolts away from the hinge side at 180: the
            // nearest are at 157.5 and 202.5. Each spans 1.15 to 1.35 from the centre and so
            // sticks out 0.05 beyond the rim.
            var q = QuaternionUtil.Euler(0, 0, i * 45f + 22.5f);
            b.AddBox(m.Metal, leaf + Vector3.Transform(new Vector3(radius - 0.05f, 0, 0), q), new Vector3(0.2f, 0.08f, 0.22f), q);
        }
        b.AddBoxMinMax(m.DarkMetal, new Vector3(-0.15f, 0.2f, -0.2f), new Vector3(0.15f, 2.0f, 0.2f));
        BankKit.Visuals(b, pivot.transform, BankKit.DoorsLayer);
        var col = pivot.AddComponent<BoxCollider>();
        // The collider is a box around the round leaf, 2.2 high from the floor up, although the
        // disc itself runs from −0.2 to 2.4. It sits on the pivot, so it swings with the door.
        col.center = leaf;
        col.size = new Vector3(radius * 2f, 2.2f, 0.3f);
        pivot.layer = BankKit.DoorsLayer;
    }

    // ---- expansion sections -----------------------------------------------------------------

    /// <summary>How high the warning band along the foot of an expansion hoarding reaches.</summary>
    public const float HoardingBandHeight = 0.3f;

    /// <summary>
    /// The section object stays at the root's origin, so min, max and signAt are all root
    /// coordinates. The sign must lie outside the panel and its band on the side it is read from:
    /// the first hall section's west face is at x 9.93, its band reaches 9.92 and its sign hangs at
    /// 9.9.
    /// </summary>
    private static GameObject Hoarding(BankBuildContext c, string name, Vector3 min, Vector3 max, float signYaw, Vector3 signAt, string key)
    {
        var m = c.M;
        var go = new GameObject(name, c.Root);
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBoxMinMax(m.Hoarding, min, max);
        // A band of warning stripes along the whole foot, on both faces.
        b.AddBoxMinMax(m.HazardStripes, new Vector3(min.X - 0.01f, 0f, min.Z - 0.01f), new Vector3(max.X + 0.01f, HoardingBandHeight, max.Z + 0.01f));
        BankKit.Visuals(b, go.transform, BankKit.WallsLayer);
        // The box matches the panel exactly: for the first hall section it is centred at x 10, z
        // 4.25 and measures 0.14 by 7.3 on the floor. As a child of the section it goes when the
        // section is removed or switched off.
        BankKit.Solid("Blocker", go.transform, (min + max) * 0.5f, max - min, BankKit.WallsLayer);
        BankKit.Sign("Sign", go.transform, key, signAt, signYaw, 0.22f, new Color(0.12f, 0.12f, 0.12f));
        return go;
    }

    /// <summary>
    /// Builds a cage wall along x or along z: a0 and a1 are the ends of the run on that axis, and
    /// at is the fixed coordinate on the other one.
    /// </summary>
    private static GameObject Bars(BankBuildContext c, string name, bool alongX, float a0, float a1, float at, float signYaw, Vector3 signAt)
    {
        var m = c.M;
        var go = new GameObject(name, c.Root);
        var b = BankMaterials.Shared.NewBatcher();
        // Bars are 0.05 thick and 0.16 apart, leaving gaps of 0.11. The count follows from the
        // length of the run, so the space after the last bar varies.
        for (float a = a0 + 0.06f; a < a1; a += 0.16f)
            b.Add(m.VaultSteel, MeshBuilder.Cylinder(0.025f, BankArchitecture.WallHeight, 6), alongX ? new Vector3(a, BankArchitecture.WallHeight / 2, at) : new Vector3(at, BankArchitecture.WallHeight / 2, a), Quaternion.Identity, Vector3.One);
        foreach (var y in new[] { 0.1f, 1.2f, 2.4f, 3.6f })
            b.AddBoxMinMax(m.VaultSteel, alongX ? new Vector3(a0, y, at - 0.04f) : new Vector3(at - 0.04f, y, a0), alongX ? new Vector3(a1, y + 0.06f, at + 0.04f) : new Vector3(at + 0.04f, y + 0.06f, a1));
        // The plate goes 0.03 behind the text, towards larger z or larger x. That suits signs read
        // from the south or the west, as both cages have; a sign read from the other side would be
        // hidden by its own plate.
        var plate = alongX ? signAt + new Vector3(0, 0, 0.03f) : signAt + new Vector3(0.03f, 0, 0);
        b.AddBox(m.Hoarding, plate, alongX ? new Vector3(1.9f, 0.45f, 0.02f) : new Vector3(0.02f, 0.45f, 1.9f));
        BankKit.Visuals(b, go.transform, BankKit.WallsLayer);
        var centre = alongX ? new Vector3((a0 + a1) / 2, BankArchitecture.WallHeight / 2, at) : new Vector3(at, BankArchitecture.WallHeight / 2, (a0 + a1) / 2);
        var size = alongX ? new Vector3(a1 - a0, BankArchitecture.WallHeight, 0.1f) : new Vector3(0.1f, BankArchitecture.WallHeight, a1 - a0);
        // One solid box closes the whole run, so the gaps between the bars are for looking through
        // only.
        BankKit.Solid("Blocker", go.transform, centre, size, BankKit.WallsLayer);
        BankKit.Sign("Sign", go.transform, "vault_expansion_sign", signAt, signYaw, 0.16f, new Color(0.12f, 0.12f, 0.12f));
        return go;
    }

    private static void Expansions(BankBuildContext c)
    {
        // Bank: the east hall in two sections, reached through the first.
        Hoarding(c, BankSceneNames.BankExpansion1, new Vector3(9.93f, 0f, 0.6f), new Vector3(10.07f, BankArchitecture.WallHeight, 7.9f), 90f, new Vector3(9.9f, 2.2f, 4.25f), "bank_expansion_sign");
        Hoarding(c, BankSceneNames.BankExpansion2, new Vector3(10.6f, 0f, 8.43f), new Vector3(17.4f, BankArchitecture.WallHeight, 8.57f), 0f, new Vector3(14f, 2.2f, 8.4f), "bank_expansion_sign");
        // Vault: two caged sections behind the first room.
        Bars(c, BankSceneNames.VaultExpansion1, true, BankArchitecture.VaultMinX, BankArchitecture.VaultSplitX, BankArchitecture.VaultSectionZ, 0f, new Vector3(10.7f, 1.7f, BankArchitecture.VaultSectionZ - 0.06f));
        // This cage starts 0.15 beyond the first one's line, clear of that blocker's half
        // thickness of 0.05. It runs north along the split, and its sign reads from the west,
        // inside the first section.
        Bars(c, BankSceneNames.VaultExpansion2, false, BankArchitecture.VaultSectionZ + 0.15f, BankArchitecture.BuildingMaxZ, BankArchitecture.VaultSplitX, 90f, new Vector3(BankArchitecture.VaultSplitX - 0.06f, 1.7f, 27.6f));
    }

    // ---- manager office ---------------------------------------------------------------------

    private static void ManagerOffice(BankBuildContext c)
    {
        var m = c.M;
        // The manager's desk faces the door; the computer's screen faces the manager behind it.
        var desk = new GameObject(BankSceneNames.ManagerDesk, c.Root) { layer = BankKit.FurnitureLayer };
        desk.transform.position = new Vector3(-13f, 0f, 26.2f);
        var dc = desk.AddComponent<BoxCollider>();
        // The collider covers the desk only. The chair is drawn in the same mesh but stays
        // passable, because the manager's standing spot at z 27.1 is 0.9 behind the desk's centre,
        // exactly where the chair is.
        dc.center = new Vector3(0, 0.38f, 0);
        dc.size = new Vector3(2.2f, 0.76f, 0.95f);
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBox(m.DarkMarble, new Vector3(0, 0.76f, 0), new Vector3(2.2f, 0.05f, 0.95f));
        b.AddBox(m.Wood, new Vector3(0, 0.37f, -0.43f), new Vector3(2.1f, 0.74f, 0.06f));
        b.AddBox(m.Wood, new Vector3(-1.02f, 0.37f, 0), new Vector3(0.12f, 0.74f, 0.9f));
        b.AddBox(m.Wood, new Vector3(1.02f, 0.37f, 0), new Vector3(0.12f, 0.74f, 0.9f));
        b.AddBox(m.BankGold, new Vector3(0, 0.6f, -0.465f), new Vector3(2.1f, 0.04f, 0.01f));
        b.AddBox(m.Leather, new Vector3(0, 0.56f, 0.9f), new Vector3(0.65f, 0.12f, 0.6f));
        b.AddBox(m.Leather, new Vector3(0, 1.05f, 1.18f), new Vector3(0.65f, 0.9f, 0.12f));
        b.AddBox(m.DarkMetal, new Vector3(0, 0.25f, 0.9f), new Vector3(0.08f, 0.5f, 0.08f));
        b.AddBox(m.DarkMetal, new Vector3(0, 0.03f, 0.9f), new Vector3(0.6f, 0.05f, 0.6f));
        b.AddBox(m.Paper, new Vector3(0.6f, 0.79f, 0.05f), new Vector3(0.3f, 0.01f, 0.22f));
        b.AddBox(m.BankGold, new Vector3(-0.75f, 0.83f, -0.3f), new Vector3(0.3f, 0.09f, 0.05f));
        BankKit.Visuals(b, desk.transform, BankKit.FurnitureLayer);
        // The height of 0.785 is the top of the marble slab: its centre at 0.76 plus half of its
        // 0.05 thickness.
        var computer = BankKit.Marker(BankSceneNames.ManagerComputer, desk.transform, new Vector3(0.1f, 0.785f, 0.15f));
        computer.layer = BankKit.FurnitureLayer;
        var cb = BankMaterials.Shared.NewBatcher();
        cb.AddBox(m.Black, new Vector3(0, 0.01f, 0), new Vector3(0.3f, 0.02f, 0.2f));
        cb.AddBox(m.Black, new Vector3(0, 0.16f, -0.03f), new Vector3(0.05f, 0.3f, 0.04f));
        cb.AddBox(m.Black, new Vector3(0, 0.5f, 0), new Vector3(0.9f, 0.52f, 0.04f));
        cb.AddBox(m.Screen, new Vector3(0, 0.5f, 0.021f), new Vector3(0.84f, 0.46f, 0.004f));
        cb.AddBox(m.Black, new Vector3(0, 0.01f, 0.32f), new Vector3(0.48f, 0.02f, 0.16f));
        BankKit.Visuals(cb, computer.transform, BankKit.FurnitureLayer);
        var sc = computer.AddComponent<BoxCollider>();
        sc.center = new Vector3(0, 0.5f, 0);
        sc.size = new Vector3(0.92f, 0.54f, 0.08f);
        // The computer is not a row of the furniture layout, so its identifier is assigned here.
        // Like those of the rows it has to stay the same, since saved transforms are keyed by
        // identifier.
        AutoGUID.Assign(computer, "17135264-ede6-46db-b0aa-68eb07f6baba");
        // Seen from above, this view falls on the manager's standing spot: −13 + 0.1 + 0 gives x
        // −12.9 and 26.2 + 0.15 + 0.75 gives z 27.1. The turn of 180 makes it look back at the
        // screen, so moving the desk or the computer means moving the standing spot as well.
        BankKit.Marker(BankSceneNames.ManagerScreenView, computer.transform, new Vector3(0, 0.5f, 0.75f), 180f);
        // The manager stands behind the desk; facing the reverse of the spot's forward means facing the screen.
        BankKit.Marker(BankSceneNames.PlayerManagerRespawn, c.Root, new Vector3(-12.9f, 0f, 27.1f), 0f);

        // The customisation editors on the side table, and the views they switch to.
        Editor(c, BankSceneNames.BankNameEditor, new Vector3(-17.55f, 0.8f, 24.0f), b2 =>
        {
            b2.AddBox(m.BankGreen, new Vector3(0, 0.12f, 0), new Vector3(0.05f, 0.24f, 0.5f));
            b2.AddBox(m.BankGold, new Vector3(0.03f, 0.12f, 0), new Vector3(0.01f, 0.05f, 0.4f));
        });
        Editor(c, BankSceneNames.BankWallsEditor, new Vector3(-17.55f, 0.8f, 25.0f), b2 =>
        {
            foreach (var (z, mat) in new[] { (-0.12f, m.Red), (0.12f, m.BankGreen) })
                b2.Add(mat, MeshBuilder.Cylinder(0.08f, 0.18f, 10), new Vector3(0, 0.09f, z), Quaternion.Identity, Vector3.One);
            b2.AddBox(m.Wood, new Vector3(0.05f, 0.19f, 0), new Vector3(0.02f, 0.02f, 0.3f));
        });
        Editor(c, BankSceneNames.BankFloorEditor, new Vector3(-17.55f, 0.8f, 26.0f), b2 =>
        {
            b2.AddBox(m.Marble, new Vector3(0, 0.01f, -0.12f), new Vector3(0.22f, 0.02f, 0.22f));
            b2.AddBox(m.WoodFloor, new Vector3(0, 0.03f, 0.0f), new Vector3(0.22f, 0.02f, 0.22f), BankKit.Yaw(15));
            b2.AddBox(m.Carpet, new Vector3(0, 0.05f, 0.12f), new Vector3(0.22f, 0.02f, 0.22f), BankKit.Yaw(-10));
        });
        var nameView = BankKit.Marker(BankSceneNames.BankNameCameraView, c.Root, new Vector3(0f, 2.4f, -8.5f));
        // LookAt works out the turn from the marker's position, so the position must be set first.
        // The walls view has its target at its own height and looks level, while the floor view
        // drops 3.6 over 6.5 metres, about 29 degrees down.
        nameView.transform.LookAt(new Vector3(0f, 3.36f, -0.5f));
        var wallsView = BankKit.Marker(BankSceneNames.BankWallsCameraView, c.Root, new Vector3(0f, 2.0f, 2.5f));
        wallsView.transform.LookAt(new Vector3(0f, 2.0f, 16f));
        var floorView = BankKit.Marker(BankSceneNames.BankFloorCameraView, c.Root, new Vector3(0f, 3.6f, 1.5f));
        floorView.transform.LookAt(new Vector3(0f, 0f, 8f));
    }

    /// <summary>
    /// The callback draws into a fresh batcher in the editor's own space, with y 0 at the table
    /// top. The collider is the same for every editor, 0.3 by 0.55 and 0.26 high, so a shape larger
    /// than that would stick out of the part that can be hit.
    /// </summary>
    private static void Editor(BankBuildContext c, string name, Vector3 at, Action<MeshBatcher> shape)
    {
        var go = BankKit.Marker(name, c.Root, at);
        go.layer = BankKit.PropsLayer;
        var b = BankMaterials.Shared.NewBatcher();
        shape(b);
        BankKit.Visuals(b, go.transform, BankKit.PropsLayer);
        var col = go.AddComponent<BoxCollider>();
        col.center = new Vector3(0, 0.13f, 0);
        col.size = new Vector3(0.3f, 0.26f, 0.55f);
    }

    // ---- deliveries -------------------------------------------------------------------------

    private static void LoadingArea(BankBuildContext c)
    {
        var area = BankKit.Marker(BankSceneNames.LoadingArea, c.Root, new Vector3(4f, 0f, 28f));
        // The columns stand two metres apart around the area's centre: local x −2, 0 and 2 become
        // 2, 4 and 6 at z 28.
        for (int i = 0; i < 3; i++)
            BankKit.Marker("Loading Column " + (i + 1), area.transform, new Vector3(-2f + i * 2f, 0.14f, 0f), 180f);
        BankKit.Marker(BankSceneNames.BoughtObjects, c.Root, Vector3.Zero);
    }

    // ---- people and cars --------------------------------------------------------------------

    private static ConnectorStep Waypoint(Transform parent, string name, Vector3 at, params ConnectorStep[] next)
    {
        // The step is a trigger volume standing on the floor. With no next steps given, params
        // supplies an empty array, and that is how a path ends.
        var go = BankKit.Trigger(name, parent, at, new Vector3(1.6f, 2f, 1.6f));
        var step = go.AddComponent<ConnectorStep>();
        step.nextStepSeatHandlers = next;
        return step;
    }

    private static void People(BankBuildContext c)
    {
        const float walkZ = -2.4f, farZ = -14.6f;
        // Teller and ATM customers appear at both ends of the street and walk in.
        var spawner = BankKit.Marker(BankSceneNames.CustomersSpawner, c.Root, Vector3.Zero);
        BankKit.Marker("Spawn Point West", spawner.transform, new Vector3(-42f, 0f, walkZ), 90f);
        BankKit.Marker("Spawn Point East", spawner.transform, new Vector3(42f, 0f, walkZ), -90f);
        // Where a crowd asked for on the command line appears: the hall in front of the counters.
        int crowd = 0;
        // Three rows of five make fifteen points. The counter runs on across the rows, so number 1
        // is at (−4, 4.6), number 6 at (−4, 5.4) and number 15 at (4, 8.2), and they all face the
        // entrance.
        foreach (var z in new[] { 4.6f, 5.4f, 8.2f })
            foreach (var x in new[] { -4f, -2.5f, 0f, 2.5f, 4f })
                BankKit.Marker(BankSceneNames.CrowdPoint + " " + (++crowd), spawner.transform, new Vector3(x, 0f, z), 180f);
        var atm = BankKit.Marker(BankSceneNames.CustomersATMSpawner, c.Root, Vector3.Zero);
        BankKit.Marker("Spawn Point West", atm.transform, new Vector3(-40f, 0f, walkZ - 0.8f), 90f);
        BankKit.Marker("Spawn Point East", atm.transform, new Vector3(40f, 0f, walkZ - 0.8f), -90f);
        // Loan customers come across the road at the crossing.
        BankKit.Marker(BankSceneNames.CustomersLoansSpawner, c.Root, new Vector3(0f, 0f, farZ), 0f);

        // The exit path: out of the door, then along the pavement to either end of the street.
        var paths = new GameObject("Paths", c.Root).transform;
        // Paths are made from their ends backwards, because a waypoint takes its next steps when
        // it is created. Read the other way, a leaver goes from inside the door at z 1.4 to the
        // pavement, then west or east, and on to that end of the street.
        var westEnd = Waypoint(paths, "Exit Path West End", new Vector3(-43f, 0f, walkZ));
        var eastEnd = Waypoint(paths, "Exit Path East End", new Vector3(43f, 0f, walkZ));
        var west = Waypoint(paths, "Exit Path West", new Vector3(-12f, 0f, walkZ), westEnd);
        var east = Waypoint(paths, "Exit Path East", new Vector3(12f, 0f, walkZ), eastEnd);
        var outside = Waypoint(paths, "Exit Path Door", new Vector3(0f, 0f, -2.0f), west, east);
        Waypoint(paths, BankSceneNames.ConnectToDeath, new Vector3(0f, 0f, 1.4f), outside);

        // Passers-by walk the far pavement one way and the near one the other way.
        var farEnd = Waypoint(paths, "People Path Far End", new Vector3(43f, 0f, farZ));
        var farMid = Waypoint(paths, "People Path Far Middle", new Vector3(0f, 0f, farZ), farEnd);
        var farStart = Waypoint(paths, "People Path Far Start", new Vector3(-42f, 0f, farZ), farMid);
        var nearEnd = Waypoint(paths, "People Path Near End", new Vector3(-43f, 0f, walkZ - 0.6f));
        var nearMid = Waypoint(paths, "People Path Near Middle", new Vector3(0f, 0f, walkZ - 0.6f), nearEnd);
        var nearStart = Waypoint(paths, "People Path Near Start", new Vector3(42f, 0f, walkZ - 0.6f), nearMid);
        // The start waypoint's local position can be reused under the root because the Paths
        // object between them sits at the root's origin; moving that object would separate the
        // spawners from their paths.
        BankKit.Marker(BankSceneNames.PeopleSpawnerWest, c.Root, farStart.transform.localPosition, 90f);
        BankKit.Marker(BankSceneNames.PeopleSpawnerEast, c.Root, nearStart.transform.localPosition, -90f);

        // Cars drive east in the near lane and west in the far one.
        BankKit.Marker(BankSceneNames.CarsSpawnerEast, c.Root, new Vector3(-44f, 0f, BankStreet.EastLaneZ), 90f);
        BankKit.Marker(BankSceneNames.CarsSpawnerWest, c.Root, new Vector3(44f, 0f, BankStreet.WestLaneZ), -90f);
        // A car's destination lies in the lane it spawned in, 86 metres on: from x −44 to 42
        // eastbound, and from 44 to −42 westbound.
        BankKit.Trigger(BankSceneNames.CarDestinationEast, c.Root, new Vector3(42f, 0f, BankStreet.EastLaneZ), new Vector3(2f, 2f, 2.6f)).tag = Tags.Untagged;
        BankKit.Trigger(BankSceneNames.CarDestinationWest, c.Root, new Vector3(-42f, 0f, BankStreet.WestLaneZ), new Vector3(2f, 2f, 2.6f)).tag = Tags.Untagged;
        // The cars' own walkable surface: the road between the curbs.
        BankKit.Trigger(BankSceneNames.RoadArea, c.Root, new Vector3(0f, -0.1f, (BankStreet.RoadMinZ + BankStreet.RoadMaxZ) / 2f),
            new Vector3(BankStreet.MapMaxX - BankStreet.MapMinX, 0.1f, BankStreet.RoadMaxZ - BankStreet.RoadMinZ - 0.4f)).tag = Tags.Untagged;
    }

    // ---- lights -----------------------------------------------------------------------------

    private static void Lights(BankBuildContext c)
    {
        // The eight lamps below must agree with PointLightCount. Nothing links the two, so adding
        // or removing a lamp means changing the constant by hand.
        var lights = new GameObject("Lights", c.Root).transform;
        var warm = new Color(1f, 0.93f, 0.8f);
        SceneKit.Lamp("Hall Light Front", new Vector3(0f, 3.6f, 4f), warm, 0.45f, 13f, lights);
        SceneKit.Lamp("Hall Light Counters", new Vector3(0f, 3.6f, 12.5f), warm, 0.45f, 13f, lights);
        SceneKit.Lamp("Loan Office Light", new Vector3(-14f, 3.5f, 4.2f), warm, 0.45f, 8f, lights);
        SceneKit.Lamp("Bond Office Light", new Vector3(-14f, 3.5f, 12.8f), warm, 0.45f, 8f, lights);
        SceneKit.Lamp("Manager Office Light", new Vector3(-13f, 3.5f, 25f), warm, 0.45f, 9f, lights);
        SceneKit.Lamp("Back Rooms Light", new Vector3(0f, 3.5f, 24f), warm, 0.45f, 10f, lights);
        SceneKit.Lamp("Vault Light", new Vector3(13f, 3.4f, 23f), new Color(0.85f, 0.9f, 1f), 0.5f, 9f, lights);
        SceneKit.Lamp("Expansion Light", new Vector3(14f, 3.5f, 8.5f), warm, 0.45f, 10f, lights);
    }
}
