using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Walks its object over the walkable surface of its kind to a fixed point: a path of corners is
/// worked out when the destination is set (and again after every rebuild of the surface), and
/// each frame the agent steers for the next corner, speeding up and slowing down within its
/// acceleration, braking for the end and stopping within its stopping distance of it. Agents of
/// one kind that avoid steer round each other; the one with the larger avoidance priority gives
/// way. While stopped the agent leaves its object where it is, so game code may place it.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private static readonly List<NavMeshAgent> live = new();

    static NavMeshAgent() => ProcessState.Register(typeof(NavMeshAgent), () => live.Clear());

    /// <summary>Walking speed, units per second.</summary>
    public float speed = 3.5f;
    /// <summary>Turning speed when it faces the way it goes, degrees per second.</summary>
    public float angularSpeed = 120f;
    /// <summary>How fast it reaches its speed and stops, units per second per second.</summary>
    public float acceleration = 8f;
    /// <summary>It stops this near the end of its path.</summary>
    public float stoppingDistance;
    /// <summary>Its size for avoidance.</summary>
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>Slows down for the end of the path instead of running through it.</summary>
    public bool autoBraking = true;
    /// <summary>Turns its object to face the way it moves.</summary>
    public bool updateRotation = true;
    /// <summary>Moves its object (off: only its own position and velocity change).</summary>
    public bool updatePosition = true;
    /// <summary>0 to 99; an agent gives way to those with a smaller number.</summary>
    public int avoidancePriority = 50;
    public ObstacleAvoidanceType obstacleAvoidanceType = ObstacleAvoidanceType.HighQualityObstacleAvoidance;
    /// <summary>Which surfaces it walks (those of the same kind).</summary>
    public int agentTypeID;

    private Vector3[] corners = Array.Empty<Vector3>();
    private int next;
    private bool hasDestination;
    private readonly NavMeshPath scratch = new();
    private bool offSurfaceEnd;
    private Vector3 avoidAdjust;
    private int avoidAge;
    private const int AvoidanceEvery = 3;

    /// <summary>Its velocity, units per second (setting it, say to zero, takes effect at once).</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Stops following its path (it brakes within its acceleration) until cleared.</summary>
    public bool isStopped { get; set; }

    /// <summary>The point it was last sent to.</summary>
    public Vector3 destination { get; private set; }

    public bool hasPath => hasDestination && corners.Length > 0;

    /// <summary>Paths are worked out when asked for: never pending.</summary>
    public bool pathPending => false;

    public NavMeshPathStatus pathStatus { get; private set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners of the current path, from where it was asked to its end.</summary>
    public IReadOnlyList<Vector3> pathCorners => corners;

    /// <summary>The corner it steers for now (its own position without a path).</summary>
    public Vector3 steeringTarget => hasPath ? corners[Math.Min(next, corners.Length - 1)] : transform.position;

    /// <summary>The horizontal distance left along its path (0 without one).</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var p = transform.position;
            int i = Math.Min(next, corners.Length - 1);
            float sum = Flat(corners[i] - p).Length();
            for (int k = i + 1; k < corners.Length; k++) sum += Flat(corners[k] - corners[k - 1]).Length();
            return sum;
        }
    }

    /// <summary>Whether it stands on a walkable surface of its kind.</summary>
    public bool isOnNavMesh => NavMesh.SurfaceAt(transform.position, agentTypeID) is not null;

    internal static IReadOnlyList<NavMeshAgent> Live => live;

    protected internal override void OnEnable()
    {
        if (!live.Contains(this)) live.Add(this);
    }

    protected internal override void OnDisable() => live.Remove(this);

    protected internal override void OnDestroy() => live.Remove(this);

    /// <summary>
    /// Sends it to a point (a later move of whatever stands there does not move the target).
    /// False when no path leads there from where it stands.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasDestination = true;
        return FindPath();
    }

    /// <summary>Forgets the destination and the path.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        corners = Array.Empty<Vector3>();
        next = 0;
        pathStatus = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Puts it at a point on the surface at once; its path is worked out again from there.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavMesh.SamplePosition(position, out var hit, NavMeshData.PathSnapDistance, agentTypeID)) return false;
        transform.position = hit.position;
        velocity = Vector3.Zero;
        if (hasDestination) FindPath();
        return true;
    }

    private bool FindPath()
    {
        if (!NavMesh.CalculatePath(transform.position, destination, scratch, agentTypeID))
        {
            corners = Array.Empty<Vector3>();
            next = 0;
            pathStatus = NavMeshPathStatus.PathInvalid;
            return false;
        }
        corners = scratch.corners;
        pathStatus = scratch.status;
        // A destination just off the surface (a seat inside the chair it belongs to) is walked
        // to straight from the nearest point on it: the last stretch leaves the surface.
        offSurfaceEnd = false;
        var end = corners[^1];
        float gap = Flat(destination - end).Length();
        if (pathStatus == NavMeshPathStatus.PathComplete && gap > 0.02f && gap <= NavMeshData.PathSnapDistance)
        {
            var withEnd = new Vector3[corners.Length + 1];
            Array.Copy(corners, withEnd, corners.Length);
            withEnd[^1] = new Vector3(destination.X, end.Y, destination.Z);
            corners = withEnd;
            offSurfaceEnd = true;
        }
        next = corners.Length > 1 ? 1 : 0;
        return true;
    }

    /// <summary>After a rebuild: every agent of that kind with a destination finds its way again.</summary>
    internal static void FindPathsAgain(int agentTypeID)
    {
        for (int i = 0; i < live.Count; i++)
        {
            var a = live[i];
            if (a.agentTypeID == agentTypeID && a.hasDestination && !a.IsDestroyed) a.FindPath();
        }
    }

    protected internal override void Update() => Step(Time.deltaTime);

    private void Step(float dt)
    {
        if (dt <= 0f) return;
        var pos = transform.position;
        var desired = Vector3.Zero;
        if (!isStopped && hasPath) desired = DesiredVelocity(pos, dt);
        if (desired != Vector3.Zero && obstacleAvoidanceType != ObstacleAvoidanceType.NoObstacleAvoidance)
        {
            // The sidestep is worked out every third frame (agents take turns) and kept in between.
            if ((Time.frameCount + InstanceId) % AvoidanceEvery == 0 || avoidAge >= AvoidanceEvery)
            {
                var steered = NavMeshAvoidance.Steer(this, pos, desired);
                avoidAdjust = steered - desired;
                avoidAge = 0;
                desired = steered;
            }
            else
            {
                avoidAge++;
                desired = LimitTo(desired + avoidAdjust, desired.Length());
            }
        }
        else avoidAdjust = Vector3.Zero;
        velocity = MoveTowards(velocity, desired, acceleration * dt);
        if (velocity == Vector3.Zero) return;

        var moved = pos + velocity * dt;
        var data = NavMesh.SurfaceAt(pos, agentTypeID);
        bool lastStretchOff = offSurfaceEnd && next == corners.Length - 1;
        if (data is not null && !lastStretchOff)
        {
            // On the surface it stays on it: a step off is cut back to the axis that stays on.
            if (!data.IsWalkable(moved))
            {
                var alongX = new Vector3(moved.X, pos.Y, pos.Z);
                var alongZ = new Vector3(pos.X, pos.Y, moved.Z);
                if (data.IsWalkable(alongX)) moved = alongX;
                else if (data.IsWalkable(alongZ)) moved = alongZ;
                else { moved = pos; velocity = Vector3.Zero; }
            }
            float h = data.HeightAt(moved);
            if (!float.IsNaN(h)) moved.Y = h;
        }
        if (updatePosition) transform.position = moved;
        if (updateRotation) TurnTowards(Flat(velocity), dt);
    }

    private Vector3 DesiredVelocity(Vector3 pos, float dt)
    {
        int last = corners.Length - 1;
        float stepLength = MathF.Max(speed * dt, 0.05f);
        // A corner within one step is passed: steer for the one after it.
        while (next < last && Flat(corners[next] - pos).Length() <= stepLength) next++;
        var toCorner = Flat(corners[next] - pos);
        float remaining = remainingDistance;
        if (next == last && remaining <= MathF.Max(stoppingDistance, 0.01f)) return Vector3.Zero;
        float dist = toCorner.Length();
        if (dist < 1e-5f) return Vector3.Zero;
        float want = speed;
        if (autoBraking && next == last)
            want = MathF.Min(speed, MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
        return toCorner / dist * want;
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        if (direction.LengthSquared() < 0.01f) return;
        var target = QuaternionUtil.LookRotation(direction, Vector3.UnitY);
        transform.rotation = QuaternionUtil.RotateTowards(transform.rotation, target, angularSpeed * dt);
    }

    private static Vector3 LimitTo(Vector3 v, float length)
    {
        float l = v.Length();
        return l > length && l > 1e-6f ? v / l * length : v;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxDelta || len < 1e-6f) return to;
        return from + d / len * maxDelta;
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
