using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// How an agent bends its wanted velocity round the other agents of its kind. For each one near
/// enough, the moment the two would come closest is found from their velocities; when they
/// would come nearer than their radii allow, the agent sidesteps to the side the other is not
/// on (both keep to their right when meeting head on) and pushes off when they already touch.
/// Who gives way goes by the avoidance priority: the larger number does it all, equal numbers
/// share it, and an agent that stands still is always gone round.
/// </summary>
internal static class NavMeshAvoidance
{
    /// <summary>Seconds ahead that a coming contact is looked for.</summary>
    public const float Horizon = 1.2f;
    /// <summary>Space kept beyond the two radii.</summary>
    public const float Margin = 0.06f;

    public static Vector3 Steer(NavMeshAgent self, Vector3 position, Vector3 desired)
    {
        float wantSpeed = desired.Length();
        if (wantSpeed < 1e-5f) return desired;
        var dir = desired / wantSpeed;
        var right = new Vector3(dir.Z, 0f, -dir.X);
        var adjust = Vector3.Zero;
        var agents = NavMeshAgent.Live;
        float reach = self.radius + wantSpeed * Horizon + 1f;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (ReferenceEquals(other, self) || other.agentTypeID != self.agentTypeID || other.IsDestroyed) continue;
            var d = NavMeshAgent.Flat(other.transform.position - position);
            float rsum = self.radius + other.radius + Margin;
            if (MathF.Abs(d.X) > reach + other.radius || MathF.Abs(d.Z) > reach + other.radius) continue;
            float weight = Weight(self, other);
            if (weight <= 0f) continue;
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
