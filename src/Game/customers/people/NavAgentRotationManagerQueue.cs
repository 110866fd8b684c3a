using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Turns walking people towards the next corner of their path, one agent per frame in turn,
/// and looks for agents that need turning every 0.1 s, so the cost stays flat however many
/// people there are. One per scene; a second destroys its own object.
/// </summary>
public sealed class NavAgentRotationManagerQueue : Behaviour
{
    /// <summary>An agent under watch: its person's transform and its walking agent.</summary>
    public readonly record struct Info(Transform tf, NavMeshAgent a);

    private static NavAgentRotationManagerQueue? instance;
    private static readonly List<NavMeshAgent> s_removeBuffer = new();

    static NavAgentRotationManagerQueue() => ProcessState.Register(typeof(NavAgentRotationManagerQueue), () => { instance = null; s_removeBuffer.Clear(); });

    public static NavAgentRotationManagerQueue? I => instance.Alive() ? instance : null;

    private readonly Dictionary<NavMeshAgent, Info> registry = new();
    private readonly Queue<Info> queue = new();
    private readonly HashSet<NavMeshAgent> queued = new();

    /// <summary>Degrees per second of game time.</summary>
    public float turnRate = 360f;
    /// <summary>Degrees: facing within this of the next corner needs no turning.</summary>
    public float alignEpsilon = 2f;

    public Coroutine? pollRoutine;
    public Coroutine? rotateRoutine;

    public int RegisteredCount => registry.Count;
    public int QueuedCount => queue.Count;

    protected override void Awake()
    {
        if (I is not null && I != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        pollRoutine = StartCoroutine(Scan());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Puts an agent under watch and queues it for turning at once.</summary>
    public void Add(NavMeshAgent? agent)
    {
        if (!agent.Alive()) return;
        if (!registry.ContainsKey(agent))
        {
            var tf = agent.transform;
            if (tf.Alive()) registry[agent] = new Info(tf, agent);
        }
        if (!queued.Contains(agent) && registry.TryGetValue(agent, out var info))
        {
            queue.Enqueue(info);
            queued.Add(agent);
        }
        EnsureRotating();
    }

    /// <summary>Stops watching an agent; an entry already queued is still turned until it faces its way.</summary>
    public void Remove(NavMeshAgent? agent)
    {
        if (agent is null) return;
        registry.Remove(agent);
        queued.Remove(agent);
    }

    private void EnsureRotating()
    {
        if (rotateRoutine is not null && !rotateRoutine.IsDone) return;
        var r = StartCoroutine(Rotate());
        rotateRoutine = r.IsDone ? null : r;
    }

    private static bool Alive(Info info) => info.a.Alive() && info.tf.Alive();

    /// <summary>Whether the agent's person should turn towards its next corner.</summary>
    public bool NeedsRotation(Info info) => NeedsRotation(info, out _, out _);

    private bool NeedsRotation(Info info, out float dx, out float dz)
    {
        dx = dz = 0f;
        if (!Alive(info)) return false;
        if (info.a.remainingDistance <= info.a.stoppingDistance) return false;
        var d = info.a.steeringTarget - info.tf.position;
        dx = d.X;
        dz = d.Z;
        if (dx * dx + dz * dz <= 0.0001f) return false;
        var f = info.tf.forward;
        var g = new Vector3(dx, 0f, dz);
        float n = MathF.Sqrt(f.LengthSquared() * g.LengthSquared());
        float angle = n < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(f, g) / n, -1f, 1f)) * 57.29578f;
        return angle > alignEpsilon;
    }

    /// <summary>One turning step of at most <see cref="turnRate"/> × the frame's time; whether it still needs turning after.</summary>
    public bool RotateOnce(Info info)
    {
        if (!NeedsRotation(info, out float dx, out float dz)) return false;
        var target = QuaternionUtil.LookRotation(new Vector3(dx, 0f, dz), Vector3.UnitY);
        float maxStep = turnRate * Time.deltaTime;
        var current = info.tf.rotation;
        float q = MathF.Min(MathF.Abs(Quaternion.Dot(current, target)), 1f);
        float angle = q > 0.999999f ? 0f : 2f * MathF.Acos(q) * 57.29578f;
        info.tf.rotation = angle == 0f ? target : Quaternion.Slerp(current, target, MathF.Min(1f, maxStep / angle));
        return NeedsRotation(info);
    }

    private IEnumerator Rotate()
    {
        while (queue.Count > 0)
        {
            var info = queue.Dequeue();
            queued.Remove(info.a);
            if (Alive(info))
            {
                if (RotateOnce(info))
                {
                    queue.Enqueue(info);
                    queued.Add(info.a);
                }
                yield return null;
            }
            else registry.Remove(info.a);
        }
        rotateRoutine = null;
    }

    private IEnumerator Scan()
    {
        while (true)
        {
            yield return CoroutineUtils.WaitForSeconds0_1;
            s_removeBuffer.Clear();
            foreach (var (agent, info) in registry)
            {
                if (!Alive(info)) { s_removeBuffer.Add(agent); continue; }
                if (!queued.Contains(agent) && NeedsRotation(info))
                {
                    queue.Enqueue(info);
                    queued.Add(agent);
                    EnsureRotating();
                }
            }
            foreach (var agent in s_removeBuffer)
            {
                registry.Remove(agent);
                queued.Remove(agent);
            }
        }
    }
}
