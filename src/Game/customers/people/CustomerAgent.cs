using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Walks a person to a destination object over the customers' walkable surface and tells the
/// sender once, when the person's collider touches the destination's collider. A person sent
/// to a place it already touches arrives too (it is checked on the next frame), so furniture
/// set down over its walking customer does not strand it.
/// </summary>
public sealed class CustomerAgent : Behaviour
{
    public const float WalkSpeed = 1.25f, Radius = 0.2f;

    public NavMeshAgent? agent;
    public bool hasReachedDestination;
    public GameObject? currentDestination;
    public StepHandlerDelegate? stepHandler;
    public Collider? destinationCollider;
    public isSeatActive? isSeatActive;

    private bool checkTouching;

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>();
        if (agent is null) return;
        agent.updateRotation = true;
        agent.speed = WalkSpeed;
        agent.radius = Radius;
    }

    /// <summary>Sends the person to where the destination stands now; the handler runs once on arrival.</summary>
    public void SetDestination(GameObject destination, StepHandlerDelegate? stepHandler, isSeatActive? isSeatActive = null)
    {
        currentDestination = destination;
        destinationCollider = destination.GetComponent<Collider>();
        hasReachedDestination = false;
        this.stepHandler = stepHandler;
        this.isSeatActive = isSeatActive;
        if (agent.Alive())
        {
            agent.isStopped = false;
            agent.SetDestination(destination.transform.position);
            NavAgentRotationManagerQueue.I?.Add(agent);
        }
        checkTouching = true;
    }

    public void StopMovement()
    {
        if (!agent.Alive()) return;
        agent.isStopped = true;
        agent.velocity = Vector3.Zero;
        NavAgentRotationManagerQueue.I?.Add(agent);
    }

    public void ResumeMovement()
    {
        if (!agent.Alive()) return;
        agent.isStopped = false;
        NavAgentRotationManagerQueue.I?.Add(agent);
    }

    public void ContinueRotation()
    {
        if (agent.Alive()) NavAgentRotationManagerQueue.I?.Add(agent);
    }

    /// <summary>Forgets the destination and stands still (out of the turning queue).</summary>
    public void RemoveDestination()
    {
        currentDestination = null;
        checkTouching = false;
        if (!agent.Alive()) return;
        NavAgentRotationManagerQueue.I?.Remove(agent);
        agent.isStopped = true;
        agent.velocity = Vector3.Zero;
        agent.ResetPath();
    }

    protected override void Update()
    {
        if (!checkTouching) return;
        checkTouching = false;
        if (hasReachedDestination || !destinationCollider.Alive() || !destinationCollider.IsLive) return;
        var own = GetComponent<Collider>();
        if (own is null) return;
        if (Physics.ComputePenetration(own, own.transform.position, own.transform.rotation, destinationCollider,
                destinationCollider.transform.position, destinationCollider.transform.rotation, out _, out _))
            OnTriggerEnter(destinationCollider);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isSeatActive is not null && !isSeatActive()) return;
        if (!currentDestination.Alive() || hasReachedDestination || !ReferenceEquals(other, destinationCollider)) return;
        if (agent.Alive() && agent.isActiveAndEnabled)
        {
            agent.isStopped = true;
            agent.velocity = Vector3.Zero;
        }
        NavAgentRotationManagerQueue.I?.Remove(agent);
        hasReachedDestination = true;
        stepHandler?.Invoke(gameObject);
    }
}
