/*
 * Tests the helpers behind moving furniture: the list of touched objects, the floor to place on,
 * preview materials, footprint colliders, the border line, the overlay card and the set-up of
 * movable objects. Each test builds a small scene in the Load callback, which hands its objects
 * out through local variables. Where contacts, removals or timers matter, the test steps the host
 * before it checks. Helpers that work in pairs, such as painting and restoring, share a dictionary
 * owned by the caller, and the second call empties it.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class PlacementHelpersTests
{
    /// <summary>A carried box with a trigger and a body, and a tracker on it.</summary>
    private static (GameObject carried, TriggerTracker tracker) Carried(Vector3 at)
    {
        var carried = new GameObject("Carried");
        carried.transform.position = at;
        // The trigger lets other colliders overlap the box and be reported as contacts, and the
        // frozen body holds it in place while the host steps.
        carried.AddComponent<BoxCollider>().isTrigger = true;
        SharedUtils.AddRigidbody(carried, RigidbodyConstraints.FreezeAll);
        return (carried, carried.AddComponent<TriggerTracker>());
    }

    [Fact]
    public void The_touching_list_is_handed_out_as_a_copy_and_clearing_empties_it()
    {
        using var w = new TestWorld();
        GameObject? other = null;
        TriggerTracker? tracker = null;
        w.Load("S", s =>
        {
            (_, tracker) = Carried(Vector3.Zero);
            // No position is given, so this object lies at the origin, inside the carried box, and
            // the first step finds the contact.
            other = new GameObject("Other");
            other.AddComponent<BoxCollider>();
        });
        w.Host.Step();
        Assert.Contains(other!, tracker!.GetCurrentCollidingObjects());
        var copy = tracker.GetCurrentCollidingObjects();
        tracker.ClearCurrentCollidingObjects();
        // No step runs after the clearing, so no contact can fill the list again before this
        // check.
        Assert.Empty(tracker.GetCurrentCollidingObjects());
        Assert.NotEmpty(copy); // a copy, not the list itself
    }

    [Theory]
    [InlineData(GameTags.Ground, false)]
    [InlineData(GameTags.IgnoreTrigger, false)]
    [InlineData(Tags.Untagged, true)]
    public void Ground_and_ignored_objects_never_enter_the_touching_list(string tag, bool listed)
    {
        using var w = new TestWorld();
        GameObject? other = null;
        TriggerTracker? tracker = null;
        w.Load("S", s =>
        {
            (_, tracker) = Carried(Vector3.Zero);
            // The tag is set before the collider is added, so it is in place by the time the first
            // contact is found.
            other = new GameObject("Other") { tag = tag };
            other.AddComponent<BoxCollider>();
        });
        w.Host.Step();
        Assert.Equal(listed, tracker!.GetCurrentCollidingObjects().Contains(other!));
    }

    [Fact]
    public void An_object_touching_with_two_colliders_stays_until_both_contacts_end_or_the_check_finds_no_overlap()
    {
        using var w = new TestWorld();
        GameObject? other = null;
        TriggerTracker? tracker = null;
        BoxCollider? first = null;
        w.Load("S", s =>
        {
            (_, tracker) = Carried(Vector3.Zero);
            other = new GameObject("Other");
            first = other.AddComponent<BoxCollider>();
            other.AddComponent<SphereCollider>();
        });
        w.Host.Step();
        // Contacts are counted per collider: the box and the sphere make two for one object.
        Assert.Equal(2, tracker!.colliderCounts[other!]);
        first!.enabled = false; // no exit for a disabled collider
        w.Host.Step();
        // Five units is well out of reach, but only the sphere reports an exit. The count falls
        // from 2 to 1, so the object stays listed although nothing overlaps.
        other!.transform.position = new Vector3(5, 0, 0);
        w.Host.Step(); // one exit: one contact left
        Assert.Contains(other, tracker.GetCurrentCollidingObjects());
        // Back at 0.2 the sphere overlaps again, so the overlap check below has a reason to keep
        // this object.
        other.transform.position = new Vector3(0.2f, 0, 0);
        w.Host.Step();
        // This object has no collider and enters the list by hand, so no exit can ever remove it;
        // only the repeated overlap check can.
        tracker.currentCollidingObjects.Add(new GameObject("Far"));
        // 0.3 s is long enough for the overlap check to run at least once.
        w.Host.StepSeconds(0.3f);
        Assert.Equal(new[] { other }, tracker.GetCurrentCollidingObjects()); // the far one does not overlap
    }

    [Theory]
    [InlineData(FloorName.Vault_Area_Floor, "Vault_Area_Floor")]
    [InlineData(FloorName.All_Map_Floor, "Bank_Floor")] // missing from the scene
    public void The_placement_area_falls_back_to_the_bank_floor(FloorName floor, string expected)
    {
        using var w = new TestWorld();
        TriggerTracker? tracker = null;
        w.Load("S", _ =>
        {
            // Only these two floors exist, so All_Map_Floor finds nothing under its own name and
            // has to fall back.
            InteractionRoom.Box("Bank_Floor", Vector3.Zero, new Vector3(4, 0.1f, 4), "Floor");
            InteractionRoom.Box("Vault_Area_Floor", new Vector3(10, 0, 0), new Vector3(4, 0.1f, 4), "Floor");
            tracker = new GameObject("Carried").AddComponent<TriggerTracker>();
            // The floor is named after AddComponent has returned, so the tracker must look for its
            // collider later than its own creation; the test reads it after one step.
            tracker.FloorName = floor;
        });
        w.Host.Step();
        Assert.Equal(expected, tracker!.placementCollider!.gameObject.name);
    }

    [Fact]
    public void Painting_drops_outline_materials_and_restoring_brings_back_only_the_normal_ones()
    {
        using var w = new TestWorld();
        MeshRenderer? r = null, gone = null;
        GameObject? obj = null;
        w.Load("S", _ =>
        {
            obj = Primitives.Create(PrimitiveType.Cube, "Chair");
            r = obj.GetComponent<MeshRenderer>();
            // Outline materials are known by name, and here the name carries an "(Instance)"
            // ending that must not hide it.
            r!.materials = new[] { new Material("Wood"), new Material("OutlineFill (Instance)") };
            var leg = Primitives.Create(PrimitiveType.Cube, "Leg", obj.transform);
            gone = leg.GetComponent<MeshRenderer>();
        });
        // This dictionary alone links painting to restoring. If the second paint replaced an
        // entry, the chair would get PlacementValid back instead of Wood.
        var memory = new Dictionary<MeshRenderer, Material[]>();
        var green = new Material("PlacementValid");
        PlacementMaterialUtils.SetMaterialForAllChildren(obj!, green, memory);
        PlacementMaterialUtils.SetMaterialForAllChildren(obj!, new Material("PlacementInvalid"), memory); // remembered only once
        // The chair had two materials and is painted with one, because the outline's slot is
        // dropped and not painted over.
        Assert.Equal(new[] { "PlacementInvalid" }, r!.materials.Select(m => m.name));
        // The leg is destroyed while its renderer is still a key in the dictionary. Restoring has
        // to pass over it, and still empty the dictionary.
        EngineObject.Destroy(gone!.gameObject);
        w.Host.Step();
        PlacementMaterialUtils.RestoreOriginalMaterials(memory);
        Assert.Equal(new[] { "Wood" }, r.materials.Select(m => m.name));
        Assert.Empty(memory);
    }

    [Fact]
    public void Move_mode_footprints_keep_seats_reachable_and_leaving_enables_every_collider()
    {
        using var w = new TestWorld();
        GameObject? chair = null;
        BoxCollider? own = null, seat = null, wasOff = null;
        w.Load("S", _ =>
        {
            chair = Primitives.Create(PrimitiveType.Cube, "Chair");
            // This component marks the chair as an object that gets a footprint collider; the seat
            // and the back are only its children.
            chair.AddComponent<CustomColliderData>();
            own = chair.GetComponent<BoxCollider>();
            var seatGo = new GameObject("Seat", chair.transform) { layer = LayerMask.NameToLayer("Seats") };
            seat = seatGo.AddComponent<BoxCollider>();
            wasOff = new GameObject("Back", chair.transform).AddComponent<BoxCollider>();
            // This collider is off before move mode begins, which matters for the last checks.
            wasOff.enabled = false;
        });
        // The map holds the footprint made for each object. Leaving move mode needs the same map
        // to know which colliders to remove.
        var map = new Dictionary<GameObject, BoxCollider>();
        ColliderUtils.CreateCollidersForAllCustomObjects(map, null);
        var footprint = map[chair!];
        Assert.True(footprint.enabled);
        Assert.False(own!.enabled);
        // The chair's own collider is switched off in favour of the footprint, but the seat is on
        // the Seats layer and stays on.
        Assert.True(seat!.enabled);
        Assert.NotNull(chair!.GetComponent<LineRenderer>());
        Assert.Equal(0.04f, chair.GetComponent<LineRenderer>()!.startWidth);

        ColliderUtils.ReEnableCollidersForAllCustomObjects(map);
        // The footprint and the border line are gone only after a step, so the removals are
        // checked after it.
        w.Host.Step();
        Assert.Empty(map);
        Assert.DoesNotContain(footprint, chair.GetComponents<BoxCollider>());
        // Leaving does not bring back earlier states: it switches on every collider, including the
        // back's, which was off before move mode.
        Assert.True(own.enabled && seat.enabled && wasOff!.enabled);
        Assert.Null(chair.GetComponent<LineRenderer>());
    }

    [Theory]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(0.5f, -0.5f)]
    public void A_reversed_footprint_gives_the_same_collider(float x1, float x2)
    {
        using var w = new TestWorld();
        GameObject? obj = null;
        w.Load("S", _ =>
        {
            obj = new GameObject("Desk");
            obj.transform.position = new Vector3(0, 0, 0);
            var mesh = Primitives.Create(PrimitiveType.Cube, "Mesh", obj.transform);
            mesh.transform.localPosition = new Vector3(0, 0.4f, 0);
            // The cube is 0.8 high with its centre at 0.4, so it spans 0 to 0.8. The collider
            // takes its height and vertical centre from this mesh.
            mesh.transform.localScale = new Vector3(1, 0.8f, 1);
            var d = obj.AddComponent<CustomColliderData>();
            // The footprint gives the other two axes: x from -0.5 to 0.5 is width 1 around 0, and
            // z from -0.25 to 0.75 is depth 1 around 0.25. Without ordering the ends, the reversed
            // case would give a width of -1.
            d.x1 = x1; d.x2 = x2; d.z1 = -0.25f; d.z2 = 0.75f;
        });
        var box = ColliderUtils.CreateParentCollider(obj!);
        Assert.Equal(new Vector3(1f, 0.8f, 1f), box.size);
        Assert.Equal(0f, box.center.X, 4);
        Assert.Equal(0.4f, box.center.Y, 4);
        Assert.Equal(0.25f, box.center.Z, 4);
    }

    [Fact]
    public void The_dashed_outline_lies_at_floor_height_even_on_a_raised_platform()
    {
        using var w = new TestWorld();
        GameObject? obj = null;
        w.Load("S", _ =>
        {
            obj = Primitives.Create(PrimitiveType.Cube, "Vase");
            // The vase is raised and turned so that a line drawn at the object's own height, or
            // left in local coordinates, would fail the checks below.
            obj.transform.position = new Vector3(2f, 1.5f, 0f);
            obj.transform.rotation = QuaternionUtil.Euler(0, 90, 0);
        });
        BorderLineUtils.CreateBorderLineForObject(obj!, new Material("Dashed"), 0.04f);
        var line = obj!.GetComponent<LineRenderer>()!;
        Assert.True(line.loop);
        // Four corners take five points, because the first is repeated at the end even though the
        // line also loops.
        Assert.Equal(5, line.positionCount);
        // Every point lies at world height 0.05, whatever the vase's own height of 1.5.
        Assert.All(line.WorldPositions(), p => Assert.Equal(0.05f, p.Y, 4));
        Assert.Equal(line.GetPosition(0), line.GetPosition(4));
        Assert.Equal(1.5f, line.GetPosition(0).X, 3); // half a unit either side of x = 2
        BorderLineUtils.CreateBorderLineForObject(obj, null, 1f); // a second one is not added
        Assert.Single(obj.Components.OfType<LineRenderer>());
    }

    /// <summary>
    /// The refill limit includes its own value: 10000 asks for a refill and 10001 does not. Being
    /// full is checked ahead of it, so 5000 of 5000 says to collect although 5000 is below the
    /// limit. Both calls to act are red, and only the state that needs nothing is green.
    /// </summary>
    [Theory]
    [InlineData(10000, 50000, "needs_refill", 1f, 0f)]
    [InlineData(10001, 50000, "no_refill_needed", 0f, 1f)]
    [InlineData(5000, 5000, "need_collect", 1f, 0f)] // full even below the refill amount
    public void The_container_card_says_whether_to_collect_or_refill(int amount, int max, string status, float red, float green)
    {
        using var w = new TestWorld();
        ObjectOverlayData? data = null;
        w.Load("S", _ =>
        {
            var go = new GameObject("Drawer");
            var bag = go.AddComponent<BagObjectAction>();
            bag.moneyAmount = amount;
            bag.maxMoneyAmount = max;
            data = go.AddComponent<ObjectOverlayData>();
            data.labelText = "teller_drawer";
        });
        Assert.Equal(status, data!.GetStatusText());
        Assert.Equal(new Color(red, green, 0f, 1f), data.GetStatusColor());
        Assert.Equal("teller_drawer", data.GetLabelText());
        Assert.StartsWith("balance: $", data.GetValueText());
    }

    [Fact]
    public void Furniture_set_up_adds_what_placement_needs_and_names_missing_identifiers()
    {
        using var w = new TestWorld();
        GameObject? obj = null;
        w.Load("S", _ =>
        {
            obj = new GameObject("Plant");
            // Only this component is added by hand, so the others checked below come from its
            // set-up. The x2 value is set after AddComponent returns and still has to reach
            // CustomColliderData.
            obj.AddComponent<ObjectTransformConfigManager>().colliderData.x2 = 1f;
        });
        Assert.False(obj!.GetComponent<Outline>()!.enabled); // dark until hovered, also when made after the hover loop started
        Assert.Equal(1f, obj.GetComponent<CustomColliderData>()!.x2);
        Assert.NotNull(obj.GetComponent<LayerManager>());
        Assert.True(obj.GetComponent<ObjectTransformManager>()!.isExitBeforeRun);
        Assert.NotNull(obj.GetComponent<TriggerTracker>());
        // Missing identifiers are logged as errors and do not stop the set-up; the plant can still
        // be held.
        Assert.True(Log.Contains("AutoGUID is not found on Plant", LogLevel.Error));
        Assert.True(Log.Contains("PrefabIdentifier is not found on Plant", LogLevel.Error));
        Assert.True(obj.GetComponent<ObjectTransformConfigManager>()!.CanHold());
    }

    [Fact]
    public void A_counter_loses_its_hit_while_worked_at_and_gets_a_dark_outline_and_a_frozen_body_back()
    {
        using var w = new TestWorld();
        ObjectInteractable? counter = null;
        w.Load("S", _ =>
        {
            var go = Primitives.Create(PrimitiveType.Cube, "Counter");
            go.AddComponent<AutoGUID>();
            var o = go.AddComponent<Outline>();
            // The colour and width are chosen values, so the outline that comes back can be told
            // from a freshly made default one.
            o.OutlineColor = Color.red;
            o.OutlineWidth = 3f;
            // The body starts with no constraints, which shows below that EnableHit does not
            // restore the old body but makes a frozen one.
            SharedUtils.AddRigidbody(go, RigidbodyConstraints.None);
            counter = go.AddComponent<ObjectInteractable>();
        });
        w.Host.Step();
        Assert.NotNull(counter!.GetComponent<TriggerTracker>());
        counter.DisableHit();
        // The outline and the body are removed by the time this step ends, so their absence is
        // checked after it.
        w.Host.Step();
        Assert.Null(counter.GetComponent<Outline>());
        Assert.Null(counter.GetComponent<Rigidbody>());
        counter.EnableHit();
        var back = counter.GetComponent<Outline>()!;
        // The outline returns with its old colour and width but switched off, so the counter does
        // not light up when work on it ends.
        Assert.False(back.enabled);
        Assert.Equal((Color.red, 3f), (back.OutlineColor, back.OutlineWidth));
        Assert.Equal(RigidbodyConstraints.FreezeAll, counter.GetComponent<Rigidbody>()!.constraints);
    }

    /// <summary>
    /// The cases are an object without a body, one at rest and one moving down at 1 unit per
    /// second. Only the one at rest is frozen.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, -1f, false)]
    public void A_dropped_object_freezes_half_a_second_after_start_when_it_is_not_falling(bool body, float fall, bool frozen)
    {
        using var w = new TestWorld();
        ConstraintOnGroundTouchWithLayers? c = null;
        w.Load("S", _ =>
        {
            var go = new GameObject("Pack");
            if (body) go.AddComponent<Rigidbody>().velocity = new Vector3(0, fall, 0);
            c = go.AddComponent<ConstraintOnGroundTouchWithLayers>();
        });
        w.Host.Step();
        // Without a body there is nothing to freeze: the component logs an error and switches
        // itself off in the first step, so the timed part is skipped.
        if (!body)
        {
            Assert.True(Log.Contains("No Rigidbody attached to the object. Disabling script.", LogLevel.Error));
            Assert.False(c!.enabled);
            return;
        }
        // 0.6 s runs just past the half-second check.
        w.Host.StepSeconds(0.6f);
        Assert.Equal(frozen, c!.GetComponent<Rigidbody>()!.constraints == RigidbodyConstraints.FreezeAll);
        // Once the body is frozen the component has done its work and switches itself off; while
        // the object is falling it stays on.
        Assert.Equal(!frozen, c.enabled);
    }
}
