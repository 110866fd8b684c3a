/*
 * Builds the bank scene in a test world and checks the result from outside: names, hierarchy,
 * placement areas, identifiers, furniture templates and walkable routes. Most tests load the
 * environment through LoadBank and then find objects by name through One or Named, which search
 * the active scene's tree with Collect. The walking tests add a capsule with Walker, push it
 * towards a target with WalkTo and judge the position where it ended. A door or blocker has to be
 * changed before the walk that depends on it, because WalkTo moves the capsule directly and does
 * not step the host.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class BankSceneTests
{
    /// <summary>
    /// Builds the environment inside the load callback and then steps the host once, so a test
    /// looks at a bank that has already been through one step rather than a freshly created tree.
    /// </summary>
    private static void LoadBank(TestWorld w)
    {
        w.Load("Bank Test", _ => BankSceneBuilder.BuildEnvironment());
        w.Host.Step();
    }

    /// <summary>
    /// Starts from the active scene's root objects, so a world must be loaded first. Inactive
    /// objects are included by default, which lets name lookups find pieces that are switched off.
    /// </summary>
    private static List<GameObject> All(bool includeInactive = true)
    {
        var list = new List<GameObject>();
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects()) Collect(root, includeInactive, list);
        return list;
    }

    private static void Collect(GameObject go, bool includeInactive, List<GameObject> list)
    {
        // Returning here drops the whole branch. Nothing active is lost by that, since a child of
        // an inactive object cannot be active in the hierarchy.
        if (!includeInactive && !go.activeInHierarchy) return;
        // The object goes in before its children, so a parent precedes its descendants in the
        // list.
        list.Add(go);
        foreach (var child in go.transform.Children) Collect(child.gameObject, includeInactive, list);
    }

    /// <summary>
    /// The returned list begins with the object itself, not with its first child. A search by name
    /// in it can therefore match the starting object too.
    /// </summary>
    private static List<GameObject> Descendants(GameObject go)
    {
        var list = new List<GameObject>();
        Collect(go, true, list);
        return list;
    }

    private static List<GameObject> Named(string name) => All().Where(g => g.name == name).ToList();

    /// <summary>
    /// Fails on no match as well as on two or more, so each test that fetches an object this way
    /// also insists that its name is unique in the scene.
    /// </summary>
    private static GameObject One(string name) => Assert.Single(Named(name));

    /// <summary>
    /// World-space box of the floor's collider. A floor without a BoxCollider ends the test with a
    /// null reference rather than a failed comparison.
    /// </summary>
    private static Bounds AreaBounds(string floor) => One(floor).GetComponent<BoxCollider>()!.bounds;

    /// <summary>
    /// Height is ignored and the edges count as inside, so an area that shares an edge with the one
    /// around it still passes the nesting test.
    /// </summary>
    private static bool InsideXZ(Bounds b, Vector3 p)
        => p.X >= b.min.X && p.X <= b.max.X && p.Z >= b.min.Z && p.Z <= b.max.Z;

    /// <summary>
    /// Joins name and sibling index for each level from the root down. The index keeps siblings of
    /// the same name apart, which Identifiers needs because it uses the path as a dictionary key.
    /// </summary>
    private static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        // The climb runs from the object to its root, so the parts come out leaf first and are
        // reversed before joining.
        for (var t = go.transform; t is not null; t = t.parent) parts.Add(t.gameObject.name + "#" + t.GetSiblingIndex());
        parts.Reverse();
        return string.Join("/", parts);
    }

    [Fact]
    public void The_branch_and_its_preview_build_headless_and_run_without_errors()
    {
        using var w = new TestWorld();
        // The preview scene is loaded by name in the next step, so it has to be registered first.
        BankSceneBuilder.RegisterPreview();
        SceneManager.LoadSceneNow(BankSceneBuilder.PreviewSceneName);
        w.Host.StepFrames(5);
        var cam = Camera.main;
        Assert.NotNull(cam);
        // Read before any ShowView call, so this checks that the camera starts at the first
        // viewpoint by itself.
        Assert.Equal(BankPreviewCamera.Views[0].eye, cam!.transform.position);
        // Each viewpoint stands inside the map and looks where it was told to.
        var look = cam.GetComponent<BankPreviewCamera>()!;
        for (int i = 0; i < BankPreviewCamera.Views.Length; i++)
        {
            look.ShowView(i);
            var (_, eye, target) = BankPreviewCamera.Views[i];
            // A dot product above 0.999 between unit vectors allows about 2.5 degrees between the
            // camera's forward and the wanted direction. The view's name is the failure message,
            // so a bad entry can be told from the others.
            Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(target - eye)) > 0.999f, BankPreviewCamera.Views[i].name);
        }
        // Comes last so that errors logged while loading, running the frames or switching views
        // are seen as well.
        Assert.DoesNotContain(Log.Recent, l => l.level == LogLevel.Error);
    }

    /// <summary>
    /// Each name is wrapped in its own argument array and becomes a separate test case, so one
    /// missing object does not hide the state of the others. A name that the bank uses several
    /// times, such as the teller counter, does not belong here.
    /// </summary>
    public static IEnumerable<object[]> UniqueNames() => new[]
    {
        BankSceneNames.BankFloor, BankSceneNames.BankBuildingFloor, BankSceneNames.VaultAreaFloor, BankSceneNames.AllMapFloor,
        BankSceneNames.BankWalls, BankSceneNames.PlayerSpawnPoint, BankSceneNames.PlayerManagerRespawn,
        BankSceneNames.EntranceDoors, BankSceneNames.LeftDoor, BankSceneNames.RightDoor, BankSceneNames.DoorOrderTrigger,
        BankSceneNames.InnerBankTrigger, BankSceneNames.EntranceDecisionSpot, BankSceneNames.BankStatusSign, BankSceneNames.BankName,
        BankSceneNames.BankDoorPanel, BankSceneNames.VaultPanel, BankSceneNames.VaultDoor,
        BankSceneNames.ManagerDesk, BankSceneNames.ManagerComputer, BankSceneNames.ManagerScreenView,
        BankSceneNames.BankNameEditor, BankSceneNames.BankWallsEditor, BankSceneNames.BankFloorEditor,
        BankSceneNames.BankNameCameraView, BankSceneNames.BankWallsCameraView, BankSceneNames.BankFloorCameraView,
        BankSceneNames.CustomersSpawner, BankSceneNames.CustomersATMSpawner, BankSceneNames.CustomersLoansSpawner,
        BankSceneNames.PeopleSpawnerWest, BankSceneNames.PeopleSpawnerEast, BankSceneNames.CarsSpawnerEast, BankSceneNames.CarsSpawnerWest,
        BankSceneNames.CarDestinationEast, BankSceneNames.CarDestinationWest, BankSceneNames.ConnectToDeath,
        BankSceneNames.LoadingArea, BankSceneNames.BoughtObjects,
        BankSceneNames.BankExpansion1, BankSceneNames.BankExpansion2, BankSceneNames.VaultExpansion1, BankSceneNames.VaultExpansion2,
        BankSceneNames.QueueNumberMachine, BankSceneNames.LoansOffice, BankSceneNames.BondOffice, BankSceneNames.MarketingOffice,
    }.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(UniqueNames))]
    public void A_named_scene_object_exists_exactly_once(string name)
    {
        using var w = new TestWorld();
        LoadBank(w);
        // The lookup is the assertion: One fails unless exactly one object carries the name.
        One(name);
    }

    /// <summary>
    /// Searches below each counter instead of the whole scene, because the same part name recurs at
    /// every counter. An inactive part still counts.
    /// </summary>
    [Theory]
    [InlineData(BankSceneNames.Seat)]
    [InlineData(BankSceneNames.PlayerTellerRespawn)]
    [InlineData(BankSceneNames.Drawer)]
    [InlineData(BankSceneNames.CardReader)]
    [InlineData(BankSceneNames.CardLocationOnReader)]
    [InlineData("Card Location")]
    [InlineData("Counting Machine")]
    [InlineData("Computer Screen")]
    [InlineData(BankSceneNames.EmployeeLocation)]
    [InlineData(BankSceneNames.Warning)]
    [InlineData("Money 100")]
    public void Every_teller_counter_has_one_of_each_part(string part)
    {
        using var w = new TestWorld();
        LoadBank(w);
        var counters = Named(BankSceneNames.Teller);
        // Without a minimum, a bank with no counters would pass, since the loop below would have
        // nothing to check.
        Assert.True(counters.Count >= 3, $"{counters.Count} counters");
        foreach (var counter in counters)
            Assert.Single(Descendants(counter), g => g.name == part);
    }

    [Fact]
    public void At_a_counter_the_customer_sits_in_front_and_the_teller_behind_facing_the_customer()
    {
        using var w = new TestWorld();
        LoadBank(w);
        // The direction checks compare unit vectors with a limit of 0.99, about 8 degrees. They
        // use full 3D positions, so a height difference between seat and spot eats into that
        // allowance just as a sideways offset does.
        foreach (var counter in Named(BankSceneNames.Teller))
        {
            var seat = counter.transform.Find(BankSceneNames.Seat)!;
            var spot = counter.transform.Find(BankSceneNames.PlayerTellerRespawn)!;
            // The player is turned to face opposite to the spot's forward: towards the seat.
            Assert.True(Vector3.Dot(-spot.forward, Vector3.Normalize(seat.position - spot.position)) > 0.99f);
            // The customer faces the counter from its seat.
            Assert.True(Vector3.Dot(seat.forward, Vector3.Normalize(counter.transform.position - seat.position)) > 0.99f);
            var seatCollider = seat.GetComponent<BoxCollider>()!;
            // The seat's volume must be a trigger so that it marks a place without blocking
            // movement.
            Assert.True(seatCollider.isTrigger);
            Assert.Equal(LayerMask.NameToLayer("Seats"), seat.gameObject.layer);
        }
    }

    /// <summary>
    /// Points on both sides of each border, with the expected answer. The vault point (13, 0, 23)
    /// appears three times: outside the hall's floor, inside the vault's and inside the building's.
    /// Moving a wall or resizing a floor means checking these points again.
    /// </summary>
    public static IEnumerable<object[]> Places() => new[]
    {
        // area, point, inside
        new object[] { BankSceneNames.BankFloor, new Vector3(0f, 0f, 8f), true },            // the hall
        new object[] { BankSceneNames.BankFloor, new Vector3(-14f, 0f, 4f), true },          // the loan office
        new object[] { BankSceneNames.BankFloor, new Vector3(14f, 0f, 12f), true },          // a bank expansion section
        new object[] { BankSceneNames.BankFloor, new Vector3(13f, 0f, 23f), false },         // the vault
        new object[] { BankSceneNames.BankFloor, new Vector3(0f, 0f, -9f), false },          // the road
        new object[] { BankSceneNames.VaultAreaFloor, new Vector3(13f, 0f, 23f), true },
        new object[] { BankSceneNames.VaultAreaFloor, new Vector3(15f, 0f, 28f), true },     // a vault expansion section
        new object[] { BankSceneNames.VaultAreaFloor, new Vector3(4f, 0f, 28f), false },     // the loading area
        new object[] { BankSceneNames.BankBuildingFloor, new Vector3(13f, 0f, 23f), true },
        new object[] { BankSceneNames.BankBuildingFloor, new Vector3(-13f, 0f, 26f), true }, // the manager office
        new object[] { BankSceneNames.BankBuildingFloor, new Vector3(0f, 0f, -2.5f), false },// the pavement
        new object[] { BankSceneNames.BankBuildingFloor, new Vector3(20f, 0f, -9f), false }, // the road
        new object[] { BankSceneNames.AllMapFloor, new Vector3(0f, 0f, -2.5f), true },
        new object[] { BankSceneNames.AllMapFloor, new Vector3(20f, 0f, -9f), true },
        new object[] { BankSceneNames.AllMapFloor, new Vector3(0f, 0f, -14.5f), true },      // the far pavement
        new object[] { BankSceneNames.AllMapFloor, new Vector3(-13f, 0f, 26f), true },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Placement_areas_cover_the_places_they_must(string area, Vector3 point, bool inside)
    {
        using var w = new TestWorld();
        LoadBank(w);
        // Comparing with the expected value makes the outside rows count too: a floor that grew
        // over the road would fail here.
        Assert.Equal(inside, InsideXZ(AreaBounds(area), point));
    }

    /// <summary>
    /// Pairs a piece with the area it must stand on. The position tested is the object's own
    /// origin, so a piece whose edge hangs over the border still passes.
    /// </summary>
    [Theory]
    [InlineData(BankSceneNames.Teller, BankSceneNames.BankFloor)]
    [InlineData(BankSceneNames.BankChair, BankSceneNames.BankFloor)]
    [InlineData(BankSceneNames.QueueNumberMachine, BankSceneNames.BankFloor)]
    [InlineData(BankSceneNames.LoansOffice, BankSceneNames.BankFloor)]
    [InlineData(BankSceneNames.Atm, BankSceneNames.BankFloor)]
    [InlineData(BankSceneNames.VaultShelves, BankSceneNames.VaultAreaFloor)]
    [InlineData(BankSceneNames.MarketingOffice, BankSceneNames.BankBuildingFloor)]
    [InlineData(BankSceneNames.EntranceDecisionSpot, BankSceneNames.BankFloor)]
    public void Pre_placed_pieces_stand_on_the_area_their_placement_hooks_test(string name, string area)
    {
        using var w = new TestWorld();
        LoadBank(w);
        var bounds = AreaBounds(area);
        var pieces = Named(name);
        // An empty list would let the loop below pass without testing anything.
        Assert.NotEmpty(pieces);
        foreach (var p in pieces) Assert.True(InsideXZ(bounds, p.transform.position), $"{name} at {p.transform.position}");
    }

    [Fact]
    public void The_areas_nest_inside_one_another()
    {
        using var w = new TestWorld();
        LoadBank(w);
        var hall = AreaBounds(BankSceneNames.BankFloor);
        var building = AreaBounds(BankSceneNames.BankBuildingFloor);
        var vault = AreaBounds(BankSceneNames.VaultAreaFloor);
        var map = AreaBounds(BankSceneNames.AllMapFloor);
        foreach (var inner in new[] { hall, vault })
        {
            // Two opposite corners are enough, because the bounds are axis-aligned: when both lie
            // inside the outer rectangle, so does everything between them.
            Assert.True(InsideXZ(building, inner.min) && InsideXZ(building, inner.max));
        }
        // With the hall and the vault already inside the building, this also places them inside
        // the map.
        Assert.True(InsideXZ(map, building.min) && InsideXZ(map, building.max));
        foreach (var name in new[] { BankSceneNames.BankFloor, BankSceneNames.BankBuildingFloor, BankSceneNames.VaultAreaFloor, BankSceneNames.AllMapFloor })
        {
            var floor = One(name);
            Assert.Equal(GameTags.Ground, floor.tag);
            // The top face lies at height zero, to three decimals. The other tests rely on that
            // level when they start walkers and create furniture at Y = 0.
            Assert.Equal(0f, floor.GetComponent<BoxCollider>()!.bounds.max.Y, 3);
        }
    }

    /// <summary>
    /// Maps an object's path to its identifier. ToDictionary throws on a repeated key, so two
    /// objects with the same path would stop the test here instead of overwriting each other.
    /// </summary>
    private static Dictionary<string, string> Identifiers()
        => All().Select(g => g.GetComponent<AutoGUID>()).Where(a => a is not null)
            .ToDictionary(a => PathOf(a!.gameObject), a => a!.GUID);

    /// <summary>
    /// Builds the bank twice and compares path by path, so both a changed identifier and a moved or
    /// renamed object show up. The minimum at the end adds up to 30 (6 + 12 + 1 + 2 + 3 + 5 + 1),
    /// which keeps a bank with few or no identifiers from passing.
    /// </summary>
    [Fact]
    public void Pre_placed_furniture_has_unique_identifiers_that_are_the_same_in_every_build()
    {
        Dictionary<string, string> first, second;
        // Each world is disposed before the next is made, so the second build starts in its own
        // world. The dictionaries hold plain strings and stay usable afterwards.
        using (var w = new TestWorld()) { LoadBank(w); first = Identifiers(); }
        using (var w = new TestWorld()) { LoadBank(w); second = Identifiers(); }

        Assert.Equal(first, second);
        // Equal builds could still repeat an identifier within one bank, so the distinct values
        // are counted separately.
        Assert.Equal(first.Count, first.Values.Distinct().Count());
        // Lower-case version 4 form: the third group starts with 4 and the fourth with 8, 9, a or
        // b, as in 5d0d49c0-9557-4922-9c42-581ec7123e42.
        var format = new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$");
        Assert.All(first.Values, g => Assert.Matches(format, g));
        // Counters, their drawers, chairs, machines, desks, shelves, decoration and the manager's computer.
        Assert.True(first.Count >= 3 * 2 + 12 + 1 + 2 + 3 + 5 + 1, $"{first.Count} identifiers");
    }

    [Fact]
    public void Every_drawer_and_placeable_piece_of_the_branch_has_an_identifier()
    {
        using var w = new TestWorld();
        LoadBank(w);
        // The ObjectTransformConfigManager component is what marks a piece as placeable here.
        // Drawers are looked up by name below, so they need an identifier whether or not they
        // carry that component.
        foreach (var piece in All().Where(g => g.GetComponent<ObjectTransformConfigManager>() is not null))
            Assert.NotNull(piece.GetComponent<AutoGUID>());
        foreach (var drawer in Named(BankSceneNames.Drawer))
            Assert.NotNull(drawer.GetComponent<AutoGUID>());
    }

    /// <summary>
    /// Taken straight from the template list, so a template added there is tested without a change
    /// here.
    /// </summary>
    public static IEnumerable<object[]> TemplateNames() => BankSceneNames.FurnitureTemplates.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void Every_template_makes_a_solid_object_under_its_own_name(string template)
    {
        using var w = new TestWorld();
        // Registers the templates without building the bank, so whatever Create returns comes from
        // the template and not from a piece already standing in the scene.
        w.Load("Templates", _ => BankSceneBuilder.RegisterTemplates());
        var go = Templates.Create(template, null, new Vector3(3f, 0f, 4f));
        Assert.NotNull(go);
        Assert.Equal(template, go!.name);
        // A trigger does not count, because a piece made of triggers alone would let the player
        // walk through it.
        Assert.Contains(go.GetComponents<Collider>(), c => !c.isTrigger);
        Assert.NotEmpty(go.GetComponentsInChildren<MeshRenderer>());
        // A template carries no identifier: the market gives each bought copy a fresh one.
        Assert.Null(go.GetComponent<AutoGUID>());
        // Compares two booleans, so it tests both directions: the carton box must lack the
        // placement component and each other template must have it.
        Assert.Equal(template != BankSceneNames.CartonBox, go.GetComponent<ObjectTransformConfigManager>() is not null);
    }

    [Theory]
    [InlineData(BankSceneNames.Teller)]
    [InlineData(BankSceneNames.BankChair)]
    [InlineData(BankSceneNames.QueueNumberMachine)]
    [InlineData(BankSceneNames.Atm)]
    [InlineData(BankSceneNames.LoansOffice)]
    public void Furniture_customers_use_has_its_seat_as_first_child_in_front(string template)
    {
        using var w = new TestWorld();
        w.Load("Templates", _ => BankSceneBuilder.RegisterTemplates());
        var go = Templates.Create(template)!;
        // Taken by index and not by name, because the order itself is under test. Adding another
        // child before the seat in a template breaks this.
        var seat = go.transform.GetChild(0);
        Assert.Equal(BankSceneNames.Seat, seat.gameObject.name);
        Assert.True(seat.GetComponent<BoxCollider>()!.isTrigger);
        // Customers stand on the negative Z side of a piece. Zero is accepted as well, for a seat
        // at the piece's own centre.
        Assert.True(seat.localPosition.Z <= 0f);
    }

    [Fact]
    public void The_static_architecture_stays_within_the_draw_budget()
    {
        using var w = new TestWorld();
        LoadBank(w);
        // The pattern is false for an object without a renderer, so no separate null check is
        // needed. Inactive branches are left out, as they are not drawn.
        int visible = All(includeInactive: false).Count(g => g.GetComponent<MeshRenderer>() is { isVisible: true });
        // The lower limit of 1 keeps an empty or wholly hidden scene from passing as a cheap one.
        Assert.InRange(visible, 1, 250);
        // Counts lights in inactive branches too, unlike the renderers above.
        var point = All().Count(g => g.GetComponent<Light>() is { type: LightType.Point });
        Assert.InRange(point, 1, BankSceneBuilder.PointLightCount);
        // Textures are drawn once per run, however often the bank is built.
        int drawn = BankTextures.DrawnCount;
        // Adds a second bank to the same scene, so this has to stay after the renderer and light
        // counts, which it would inflate.
        BankSceneBuilder.BuildEnvironment();
        Assert.Equal(drawn, BankTextures.DrawnCount);
    }

    /// <summary>
    /// Makes a player-tagged capsule whose origin is at its feet: the centre at 0.9 is half of the
    /// 1.8 height. A start position at Y = 0 therefore puts it on the floor.
    /// </summary>
    private static GameObject Walker(Vector3 at)
    {
        var player = new GameObject("Walker") { tag = GameTags.Player, layer = LayerMask.NameToLayer("Player") };
        player.transform.position = at;
        var cc = player.AddComponent<CharacterController>();
        cc.center = new Vector3(0, 0.9f, 0);
        cc.height = 1.8f;
        cc.radius = 0.35f;
        return player;
    }

    /// <summary>
    /// Pushes the capsule in a straight line and returns where it ended, whether it arrived or was
    /// blocked; the caller decides which was right. There is no path finding, so start and target
    /// must line up with the opening between them. The default 800 steps of 0.08 cover at most 64
    /// units.
    /// </summary>
    private static Vector3 WalkTo(GameObject player, Vector3 target, int maxSteps = 800)
    {
        var cc = player.GetComponent<CharacterController>()!;
        for (int i = 0; i < maxSteps; i++)
        {
            var d = target - player.transform.position;
            // Height is dropped so that it neither tilts the step nor keeps the walker from
            // counting as arrived.
            d.Y = 0;
            // Must come before the Normalize call, which has no valid result for a zero vector. A
            // step of 0.08 cannot jump across the target's 0.2 wide arrival circle.
            if (d.Length() < 0.1f) break;
            // The small downward part presses the capsule onto the floor at each step, since
            // nothing else applies gravity here.
            cc.Move(Vector3.Normalize(d) * 0.08f + new Vector3(0, -0.05f, 0));
        }
        return player.transform.position;
    }

    /// <summary>
    /// Moves the leaves directly instead of running the door's own logic, so the walk depends on
    /// the opening alone. Calling it twice would shift them twice as far.
    /// </summary>
    private static void SlideDoorsOpen()
    {
        // As the sliding door does: each leaf moves out by its own width.
        var left = One(BankSceneNames.LeftDoor).transform;
        var right = One(BankSceneNames.RightDoor).transform;
        left.position -= new Vector3(BankArchitecture.EntranceHalfWidth, 0, 0);
        right.position += new Vector3(BankArchitecture.EntranceHalfWidth, 0, 0);
    }

    [Fact]
    public void A_player_walks_from_the_street_through_the_open_doors_to_the_counters()
    {
        using var w = new TestWorld();
        LoadBank(w);
        SlideDoorsOpen();
        var p = Walker(new Vector3(0f, 0f, -3f));
        var end = WalkTo(p, new Vector3(0f, 0f, 10.8f));
        // WalkTo stops within 0.1 of the target at 10.8, so an unhindered walk ends beyond 10.7
        // and clears this limit.
        Assert.True(end.Z > 10.6f, $"stopped at {end}");
        // Guards against a walker that got there by sinking through the floor or climbing over
        // something.
        Assert.InRange(end.Y, -0.05f, 0.2f);
    }

    /// <summary>
    /// Leaves the doors as the builder placed them. The target lies at Z = 4, so ending below zero
    /// means the walker was held on the street side.
    /// </summary>
    [Fact]
    public void Closed_entrance_doors_keep_the_street_out()
    {
        using var w = new TestWorld();
        LoadBank(w);
        var p = Walker(new Vector3(0f, 0f, -3f));
        var end = WalkTo(p, new Vector3(0f, 0f, 4f));
        Assert.True(end.Z < 0f, $"walked in to {end}");
    }

    /// <summary>
    /// Each row is a start and a target as x and z. The line between them has to pass through the
    /// opening, as the walker does not steer round a frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 10.8f, -14f, 5.5f)]     // hall to the loan office's visitor side
    [InlineData(-8.5f, 15.1f, -12.6f, 15.1f)] // hall into the bond office
    [InlineData(8.9f, 16.0f, 8.9f, 18.4f)]  // through the east staff door into the corridor
    [InlineData(4f, 18.4f, 4f, 24f)]        // corridor into the loading area
    [InlineData(4f, 22.3f, 10f, 22.3f)]     // loading area through the open vault door
    [InlineData(-10.9f, 18.4f, -11f, 23f)]  // corridor into the manager office
    public void Doorways_inside_the_bank_let_the_player_through(float x0, float z0, float x1, float z1)
    {
        using var w = new TestWorld();
        LoadBank(w);
        OpenEveryHingedDoor(w);
        var p = Walker(new Vector3(x0, 0f, z0));
        // Walk the last leg straight, the first to line up with the doorway.
        var end = WalkTo(p, new Vector3(x1, 0f, z1));
        // The limit of 0.3 leaves room for the 0.1 at which WalkTo stops.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(x1, z1)) < 0.3f, $"stopped at {end}");
    }

    /// <summary>
    /// Repeats four of the routes used for the open doors, this time without opening anything. A
    /// route that passes there and fails here shows that the door leaf is what stops the walker.
    /// </summary>
    [Theory]
    [InlineData(0f, 10.8f, -14f, 5.5f)]     // the loan office's door
    [InlineData(-8.5f, 15.1f, -12.6f, 15.1f)] // the bond office's door
    [InlineData(8.9f, 16.0f, 8.9f, 18.4f)]  // the east staff door
    [InlineData(-10.9f, 18.4f, -11f, 23f)]  // the manager office's door
    public void Shut_office_doors_stop_the_player(float x0, float z0, float x1, float z1)
    {
        using var w = new TestWorld();
        LoadBank(w);
        var p = Walker(new Vector3(x0, 0f, z0));
        var end = WalkTo(p, new Vector3(x1, 0f, z1));
        // Being stopped means staying more than 1 unit short. The shortest route is 2.4 long, so a
        // walker held at its door has room to meet this.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(x1, z1)) > 1f, $"walked through to {end}");
    }

    /// <summary>
    /// Toggles instead of setting a state, so it counts on the doors being shut after loading. The
    /// 1.2 seconds give them time to swing before anyone walks.
    /// </summary>
    private static void OpenEveryHingedDoor(TestWorld w)
    {
        foreach (var door in EngineObject.FindObjectsOfType<DoorOpenHandler>()) door.ToggleDoor();
        w.Host.StepSeconds(1.2f);
    }

    [Theory]
    [InlineData(BankSceneNames.BankExpansion1)]
    [InlineData(BankSceneNames.BankExpansion2)]
    public void An_expansion_hoarding_carries_one_band_of_warning_stripes_along_its_whole_foot(string hoarding)
    {
        using var w = new TestWorld();
        LoadBank(w);
        var go = One(hoarding);
        // The first box collider found in the hoarding stands for the wall that the band is
        // measured against.
        var wall = go.GetComponentInChildren<BoxCollider>()!.bounds;
        // Dark patches dotted along the foot read as holes in the wall: the stripes are one textured band.
        var band = Assert.Single(go.GetComponentsInChildren<MeshRenderer>(), r => r.material.mainTexture == BankTextures.HazardStripes).bounds;
        Assert.Equal(0f, band.min.Y, 3);
        Assert.Equal(BankSceneBuilder.HoardingBandHeight, band.max.Y, 3);
        // All four comparisons are strict, so the band must stand out past the wall's faces on
        // each side. A band flush with a face would fail.
        Assert.True(band.min.X < wall.min.X && band.max.X > wall.max.X && band.min.Z < wall.min.Z && band.max.Z > wall.max.Z, $"band {band.min}..{band.max}, wall {wall.min}..{wall.max}");
    }

    /// <summary>
    /// Uses one walker for both halves: blocked at first, then let through once the blocker is
    /// inactive. That ties the obstruction to this object and not to a wall behind it.
    /// </summary>
    [Theory]
    [InlineData(BankSceneNames.BankExpansion1, 8f, 4f, 13f, 4f)]
    [InlineData(BankSceneNames.VaultExpansion1, 11f, 23f, 11f, 27f)]
    public void Expansion_blockers_close_their_section_until_bought(string blocker, float x0, float z0, float x1, float z1)
    {
        using var w = new TestWorld();
        LoadBank(w);
        var p = Walker(new Vector3(x0, 0f, z0));
        var end = WalkTo(p, new Vector3(x1, 0f, z1));
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(x1, z1)) > 1f, $"walked through to {end}");
        // Buying the section deactivates its blocker.
        One(blocker).SetActive(false);
        // Continues from where the first walk was stopped, so the walker starts right at the place
        // the blocker occupied.
        end = WalkTo(p, new Vector3(x1, 0f, z1));
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(x1, z1)) < 0.3f, $"stopped at {end}");
    }

    [Fact]
    public void The_vault_door_shuts_the_vault_at_the_secured_turn_and_opens_it_at_the_unsecured_one()
    {
        using var w = new TestWorld();
        LoadBank(w);
        var door = One(BankSceneNames.VaultDoor).transform;
        // The vault is built with its door at -10 degrees, the turn at which the doorway test
        // walks the same route into the vault. The comparison is exact.
        Assert.Equal(QuaternionUtil.Euler(0, -10, 0), door.localRotation);
        door.localRotation = QuaternionUtil.Euler(0, -130, 0);
        var p = Walker(new Vector3(4f, 0f, 22.3f));
        var end = WalkTo(p, new Vector3(10f, 0f, 22.3f));
        // The target is at X = 10, so an end short of 7.6 means the door at -130 degrees held the
        // walker at the opening.
        Assert.True(end.X < 7.6f, $"walked into the vault to {end}");
    }

    [Fact]
    public void The_exit_path_leads_out_of_the_bank_to_both_ends_of_the_street()
    {
        using var w = new TestWorld();
        LoadBank(w);
        var start = One(BankSceneNames.ConnectToDeath).GetComponent<ConnectorStep>()!;
        var building = AreaBounds(BankSceneNames.BankBuildingFloor);
        var ends = new List<ConnectorStep>();
        // Follows each branch of the path and collects the steps that have no successor. A last
        // step reached by two branches would be added twice and upset the count below.
        void Walk(ConnectorStep s, int depth)
        {
            // Stops a path that loops back on itself with a failed assertion instead of endless
            // recursion.
            Assert.True(depth < 10);
            Assert.True(s.GetComponent<BoxCollider>()!.isTrigger);
            if (s.nextStepSeatHandlers.Length == 0) { ends.Add(s); return; }
            foreach (var n in s.nextStepSeatHandlers) Walk(n, depth + 1);
        }
        Walk(start, 0);
        Assert.Equal(2, ends.Count);
        Assert.All(ends, e => Assert.False(InsideXZ(building, e.transform.position)));
        // With exactly two ends, this check and the next put one at each end of the street, since
        // no single X can be below -30 and above 30.
        Assert.Contains(ends, e => e.transform.position.X < -30f);
        Assert.Contains(ends, e => e.transform.position.X > 30f);
    }
}
