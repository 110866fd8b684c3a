using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// How an agent bends its wanted velocity round the other agents of its kind. For each one near
/// enough, the moment the two would come closest is found from their velocities; when they
/// would come nearer than their radii allow, the agent sidesteps to the side the other is not
/// on (both keep to their right when meeting head on) and pushes off when they already touch.
/// Who gives way goes by the avoidance priority: the larger number does it all, equal numbers
/// share it, and an agent that stands still is always gone round. Neighbours are found through
/// a grid of the agents' places made once per frame, so a crowd costs what its neighbourhoods do.
/// </summary>
internal static class NavMeshAvoidance
{
    /// <summary>Seconds ahead that a coming contact is looked for.</summary>
    public const float Horizon = 1.2f;
    /// <summary>Space kept beyond the two radii.</summary>
    public const float Margin = 0.06f;

    private const float CellSize = 3f;
    private const int Buckets = 1024;
    private static readonly int[] head = new int[Buckets];
    private static int[] next = new int[64];
    private static Vector3[] places = new Vector3[64];
    private static int gridFrame = -1;
    private static int gridCount = -1;

    static NavMeshAvoidance() => ProcessState.Register(typeof(NavMeshAvoidance), () => { gridFrame = -1; gridCount = -1; });

    private static int Bucket(int cx, int cz) => (int)(((uint)(cx * 73856093) ^ (uint)(cz * 19349663)) & (Buckets - 1));

    /// <summary>Files every live agent under the grid cell it stands in (once per frame).</summary>
    private static void BuildGrid(IReadOnlyList<NavMeshAgent> agents)
    {
        if (gridFrame == Time.frameCount && gridCount == agents.Count) return;
        gridFrame = Time.frameCount;
        gridCount = agents.Count;
        Array.Fill(head, -1);
        if (next.Length < agents.Count)
        {
            next = new int[agents.Count * 2];
            places = new Vector3[agents.Count * 2];
        }
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var p = a.IsDestroyed ? new Vector3(float.MaxValue) : a.transform.position;
            places[i] = p;
            if (a.IsDestroyed) { next[i] = -1; continue; }
            int b = Bucket((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            next[i] = head[b];
            head[b] = i;
        }
    }

    public static Vector3 Steer(NavMeshAgent self, Vector3 position, Vector3 desired)
    {
        float wantSpeed = desired.Length();
        if (wantSpeed < 1e-5f) return desired;
        var dir = desired / wantSpeed;
        var right = new Vector3(dir.Z, 0f, -dir.X);
        var adjust = Vector3.Zero;
        var agents = NavMeshAgent.Live;
        BuildGrid(agents);
        float reach = self.radius + wantSpeed * Horizon + 1f;
        int x0 = (int)MathF.Floor((position.X - reach) / CellSize), x1 = (int)MathF.Floor((position.X + reach) / CellSize);
        int z0 = (int)MathF.Floor((position.Z - reach) / CellSize), z1 = (int)MathF.Floor((position.Z + reach) / CellSize);
        for (int cz = z0; cz <= z1; cz++)
        for (int cx = x0; cx <= x1; cx++)
        for (int i = head[Bucket(cx, cz)]; i >= 0; i = next[i])
        {
            var other = agents[i];
            if (ReferenceEquals(other, self) || other.agentTypeID != self.agentTypeID || other.IsDestroyed) continue;
            var p = places[i];
            // Other cells share a bucket now and then: only this cell's agents count here.
            if ((int)MathF.Floor(p.X / CellSize) != cx || (int)MathF.Floor(p.Z / CellSize) != cz) continue;
            var d = new Vector3(p.X - position.X, 0f, p.Z - position.Z);
            if (MathF.Abs(d.X) > reach + other.radius || MathF.Abs(d.Z) > reach + other.radius) continue;
            float weight = Weight(self, other);
            if (weight <= 0f) continue;
            float rsum = self.radius + other.radius + Margin;
            float dist = d.Length();
            if (dist < rsum)
            {
                // Already touching: push off, away from the other's centre.
                var away = dist > 1e-4f ? -d / dist : -right;
                adjust += away * ((rsum - dist) / rsum * wantSpeed * 1.5f * weight);
                continue;
            }
            var rel = desired - NavMeshAgent.Flat(other.velocity);
            float rel2 = rel.LengthSquared();
            if (rel2 < 1e-6f) continue;
            float t = Vector3.Dot(d, rel) / rel2;
            if (t <= 0f || t > Horizon) continue;
            var closest = d - rel * t;
            float miss = closest.Length();
            if (miss >= rsum) continue;
            // Sidestep to the side away from the other (to the right when it is dead ahead).
            float side = Vector3.Dot(d, right);
            var step = side > 0.02f * dist ? -right : right;
            float urgency = (rsum - miss) / rsum * (1f - t / Horizon);
            adjust += step * (urgency * wantSpeed * 1.2f * weight);
        }
        if (adjust == Vector3.Zero) return desired;
        var result = desired + adjust;
        float len = result.Length();
        return len > wantSpeed ? result / len * wantSpeed : result;
    }

    /// <summary>How much of the avoiding this agent does against the other.</summary>
    private static float Weight(NavMeshAgent self, NavMeshAgent other)
    {
        bool otherStill = other.isStopped || !other.hasPath || other.velocity.LengthSquared() < 0.0025f;
        if (otherStill) return 1f;
        if (other.obstacleAvoidanceType == ObstacleAvoidanceType.NoObstacleAvoidance) return 1f;
        if (self.avoidancePriority > other.avoidancePriority) return 1f;
        if (self.avoidancePriority < other.avoidancePriority) return 0.15f;
        return 0.5f;
    }
}
