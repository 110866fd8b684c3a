using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A passing car: drives to the whole-unit grid point nearest its destination, never steering round other cars, and is gone when it reaches its destination's trigger.</summary>
public sealed class CarAgent : Behaviour
{
    public NavMeshAgent? agent;
    public GameObject? currentDestination;

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>();
        if (agent is null) return;
        agent.avoidancePriority = 0;
        agent.obstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;
    }

    public void SetDestination(GameObject destination)
    {
        currentDestination = destination;
        agent?.SetDestination(SnapToCardinalPoint(destination.transform.position, false));
    }

    /// <summary>x and z rounded to whole numbers (halves to the even one); as a direction, that point made one long on the ground.</summary>
    public static Vector3 SnapToCardinalPoint(Vector3 input, bool isDirection)
    {
        float x = MathF.Round(input.X, MidpointRounding.ToEven), z = MathF.Round(input.Z, MidpointRounding.ToEven);
        if (!isDirection) return new Vector3(x, input.Y, z);
        float l = MathF.Sqrt(x * x + z * z);
        return l > 0.00001f ? new Vector3(x / l, 0f, z / l) : Vector3.Zero;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (currentDestination.Alive() && ReferenceEquals(other, currentDestination.GetComponent<Collider>())) Destroy(gameObject);
    }
}
