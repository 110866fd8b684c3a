/*
 * Checks which rooms the zone culling reports as visible from a given eye and target, without
 * rendering anything. LookFrom builds the camera matrices and runs one culling update; Seen then
 * turns the result into a table by room name. The rooms come from the shared zone registry, so a
 * bank has to be loaded and stepped before either helper is used.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Which of the bank's rooms are drawn from where: through openings, and through doors only while they stand open.</summary>
public class BankVisibilityTests
{
    /// <summary>The renderer's camera matrices (left-handed view, clip w the depth ahead), 16:9 and 60 degrees.</summary>
    private static ZoneCulling LookFrom(Vector3 eye, Vector3 target)
    {
        var rotation = QuaternionUtil.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY);
        // Vectors are rows here, so the translation applies first and the rotation second. The
        // conjugate undoes the camera's turn because the rotation is a unit quaternion.
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        // Half of the 60 degree view angle is 30, which makes the vertical scale about 1.732.
        float f = 1f / MathF.Tan(30f * MathF.PI / 180f), near = 0.05f, far = 500f;
        // M34 copies the view depth into w. Depth 0.05 comes out as -1 after the division by w and
        // depth 500 as 1.
        var projection = new Matrix4x4 { M11 = f / (16f / 9f), M22 = f, M33 = (far + near) / (far - near), M34 = 1f, M43 = -2f * far * near / (far - near) };
        var culling = new ZoneCulling();
        culling.Update(eye, view * projection);
        return culling;
    }

    /// <summary>
    /// Relies on the culling using the registry's order for its zone indices. Room names must be
    /// unique, or building the dictionary throws.
    /// </summary>
    private static Dictionary<string, bool> Seen(ZoneCulling c)
    {
        var rooms = Registry<VisibilityZone>.All;
        return Enumerable.Range(0, rooms.Count).ToDictionary(i => rooms[i].gameObject.name, c.IsZoneVisible);
    }

    [Fact]
    public void From_the_entrance_the_rooms_behind_shut_doors_are_not_drawn_until_a_door_opens()
    {
        using var w = new TestWorld();
        w.Load("Bank Test", _ => BankSceneBuilder.BuildEnvironment());
        w.Host.Step();
        Assert.Equal(9, Registry<VisibilityZone>.All.Count);

        var eye = new Vector3(0f, 1.7f, 1.5f);
        var counters = new Vector3(0f, 1.2f, 16f);
        var seen = Seen(LookFrom(eye, counters));
        Assert.True(seen["Hall Room"]);
        Assert.True(seen["Bond Office Room"]);            // through its glazed wall
        foreach (var hidden in new[] { "Staff Corridor Room", "Manager Office Room", "Marketing Office Room", "Loading Area Room", "Vault Room" })
            Assert.False(seen[hidden], hidden + " is drawn behind shut doors");

        // Opens a single door, so a change in the corridor's result can be traced to it.
        GameObject.Find("Staff Door East")!.GetComponentInChildren<DoorOpenHandler>()!.ToggleDoor();
        w.Host.StepSeconds(1.2f);
        // Needs a new LookFrom call, because the earlier table was taken while the door was shut.
        // Eye and target stay the same.
        Assert.True(Seen(LookFrom(eye, counters))["Staff Corridor Room"]);
    }

    [Fact]
    public void Inside_the_vault_its_room_is_drawn_and_the_hall_is_not()
    {
        using var w = new TestWorld();
        w.Load("Bank Test", _ => BankSceneBuilder.BuildEnvironment());
        w.Host.Step();
        // The eye looks along positive Z, deeper into the vault and away from the hall.
        var seen = Seen(LookFrom(new Vector3(13f, 1.7f, 22f), new Vector3(13f, 1.2f, 28f)));
        Assert.True(seen["Vault Room"]);
        Assert.False(seen["Hall Room"]);
    }
}
