using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

/// <summary>
/// Trigger contacts in a crowd: many moving bodies among small, wide and turned triggers. The
/// pairs the trigger messages report touching must be exactly the pairs that overlap, frame by
/// frame, and each begun contact must be entered once and left once.
/// </summary>
public class TriggerCrowdTests
{
    private sealed class Tally : Behaviour
    {
        public readonly HashSet<Collider> inside = new();
        public int enters, exits;

        protected override void OnTriggerEnter(Collider other)
        {
            Assert.True(inside.Add(other), "entered twice");
            enters++;
        }

        protected override void OnTriggerExit(Collider other)
        {
            Assert.True(inside.Remove(other), "left without entering");
            exits++;
        }
    }

    [Fact]
    public void Every_overlapping_pair_is_reported_touching_and_no_other_while_a_crowd_walks_through_triggers_of_every_size()
    {
        using var w = new TestWorld();
        var rng = new System.Random(7);
        var triggers = new List<(BoxCollider box, Tally tally)>();
        for (int i = 0; i < 40; i++)
        {
            bool wide = i % 10 == 0, turned = i % 7 == 3;
            var size = wide ? new Vector3(30f, 3f, 22f) : new Vector3(0.5f + (float)rng.NextDouble() * 2f, 2f, 0.5f + (float)rng.NextDouble() * 2f);
            var at = new Vector3((float)rng.NextDouble() * 40f - 20f, 1f, (float)rng.NextDouble() * 40f - 20f);
            var box = Shapes.Box("Trigger " + i, at, size, turned ? Shapes.Yaw(35f) : null);
            box.isTrigger = true;
            triggers.Add((box, box.gameObject.AddComponent<Tally>()));
        }
        var bodies = new List<(SphereCollider s, Vector3 from, Vector3 to)>();
        for (int i = 0; i < 50; i++)
        {
            var from = new Vector3((float)rng.NextDouble() * 44f - 22f, 1f, (float)rng.NextDouble() * 44f - 22f);
            var to = new Vector3((float)rng.NextDouble() * 44f - 22f, 1f, (float)rng.NextDouble() * 44f - 22f);
            var s = Shapes.Sphere("Body " + i, from, 0.3f);
            s.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            bodies.Add((s, from, to));
        }

        for (int frame = 0; frame <= 120; frame++)
        {
            float t = frame / 120f;
            // Some stand still for a while: their contacts must hold without being tested again.
            for (int i = 0; i < bodies.Count; i++)
                if (i % 3 != 0 || frame < 40 || frame > 80) bodies[i].s.transform.position = Vector3.Lerp(bodies[i].from, bodies[i].to, t);
            w.Step();
            foreach (var (box, tally) in triggers)
            {
                var expected = bodies.Where(b => Touches(box, b.s)).Select(b => (Collider)b.s).ToHashSet();
                Assert.True(expected.SetEquals(tally.inside), $"frame {frame}, {box.gameObject.name}");
            }
        }
        foreach (var (s, _, _) in bodies) s.transform.position = new Vector3(100f, 1f, 100f);
        w.Step();
        Assert.All(triggers, tr => Assert.Equal(tr.tally.enters, tr.tally.exits));
        Assert.True(triggers.Sum(tr => tr.tally.enters) > 100);
    }

    /// <summary>A sphere against a box turned about the vertical, worked out here on its own.</summary>
    private static bool Touches(BoxCollider box, SphereCollider sphere)
    {
        var local = Vector3.Transform(sphere.transform.position - box.transform.position, Quaternion.Inverse(box.transform.rotation));
        var half = box.size * 0.5f;
        var nearest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(nearest, local) < sphere.radius * sphere.radius;
    }
}
