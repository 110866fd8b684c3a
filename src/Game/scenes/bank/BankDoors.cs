using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The hinged doors of the bank's office doorways: the loan and bond offices, the three staff
/// doors to the corridor behind the counters, and the manager's and marketing offices. Each door
/// is a "Door" object with its leaf hung on a hinge at one end of the doorway; the leaf carries
/// the collider (so a shut door stops the player and an open one lets him by), the outline the
/// hover loop lights, the swing sound and the "E" handler. A new bank's doors are shut.
/// </summary>
public static class BankDoors
{
    public const float LeafHeight = 2.45f, LeafThickness = 0.05f;

    /// <summary>Door name, hinge point on the floor in the wall's middle, the leaf's direction from the hinge when shut, and its width.</summary>
    public static readonly (string name, Vector3 hinge, Vector3 along, float width)[] Doors =
    {
        // Leaves swing into the offices and into the staff corridor.
        ("Loan Office Door", new Vector3(BankArchitecture.HallMinX, 0f, 7.0f), -Vector3.UnitZ, 1.6f),
        ("Bond Office Door", new Vector3(BankArchitecture.HallMinX, 0f, 15.8f), -Vector3.UnitZ, 1.4f),
        ("Staff Door West", new Vector3(-8.2f, 0f, 17.1f), -Vector3.UnitX, 1.4f),
        ("Staff Door East", new Vector3(9.6f, 0f, 17.1f), -Vector3.UnitX, 1.4f),
        ("Bond Office Staff Door", new Vector3(-14.8f, 0f, 17.1f), -Vector3.UnitX, 1.4f),
        ("Manager Office Door", new Vector3(-10.2f, 0f, 19.6f), -Vector3.UnitX, 1.4f),
        ("Marketing Office Door", new Vector3(-3.3f, 0f, 19.6f), -Vector3.UnitX, 1.4f),
    };

    public static void Build(BankBuildContext c)
    {
        var parent = new GameObject("Office Doors", c.Root).transform;
        foreach (var (name, hinge, along, width) in Doors)
        {
            var handler = Hinged(c, parent, name, hinge, along, width);
            // A shut door hides the room behind it.
            if (c.PortalAt(hinge + along * (width / 2f) + Vector3.UnitY) is { } doorway)
                handler.gameObject.AddComponent<DoorSightline>().Watch(handler, doorway);
        }
    }

    /// <summary>The yaw that turns the leaf's local +X onto <paramref name="along"/>.</summary>
    public static float YawAlong(Vector3 along) => MathF.Atan2(-along.Z, along.X) * MathUtil.Rad2Deg;

    /// <summary>One hinged door: the "Door" object at the hinge and its swinging leaf.</summary>
    public static DoorOpenHandler Hinged(BankBuildContext c, Transform parent, string name, Vector3 hinge, Vector3 along, float width)
    {
        var m = c.M;
        var door = BankKit.Marker(name, parent, hinge, YawAlong(along));
        door.AddComponent<Door>();
        var leaf = BankKit.Marker("Door Leaf", door.transform, Vector3.Zero);
        leaf.layer = BankKit.DoorsLayer;
        float w = width - 0.04f;
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBoxMinMax(m.Wood, new Vector3(0.02f, 0.01f, -LeafThickness / 2), new Vector3(0.02f + w, LeafHeight, LeafThickness / 2));
        b.AddBoxMinMax(m.WoodDark, new Vector3(0.12f, 1.4f, -LeafThickness / 2 - 0.005f), new Vector3(w - 0.08f, 2.2f, LeafThickness / 2 + 0.005f));
        b.AddBoxMinMax(m.WoodDark, new Vector3(0.12f, 0.2f, -LeafThickness / 2 - 0.005f), new Vector3(w - 0.08f, 1.1f, LeafThickness / 2 + 0.005f));
        foreach (var side in new[] { -1f, 1f })
            b.AddBox(m.Brass, new Vector3(w - 0.1f, 1.05f, side * (LeafThickness / 2 + 0.03f)), new Vector3(0.12f, 0.03f, 0.03f));
        BankKit.Visuals(b, leaf.transform, BankKit.DoorsLayer);
        var col = leaf.AddComponent<BoxCollider>();
        col.center = new Vector3(0.02f + w / 2, LeafHeight / 2, 0f);
        col.size = new Vector3(w, LeafHeight, LeafThickness);
        // Dark until the player looks at the door (a scene without a hover loop, like the preview, never lights it).
        leaf.AddComponent<Outline>().enabled = false;
        leaf.AddComponent<ObjectInstructions>().instructionsToActivate.Add("Interact_E");
        var audio = leaf.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var handler = leaf.AddComponent<DoorOpenHandler>();
        handler.openDoorSound = GameSounds.Get(GameSound.DoorCreak);
        handler.closeDoorSound = GameSounds.Get(GameSound.DoorSwing);
        return handler;
    }
}
