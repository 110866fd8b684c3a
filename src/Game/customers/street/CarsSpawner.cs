using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Makes a car at its own place every few seconds, heading a set way, and sends it to one of its destinations.</summary>
public sealed class CarsSpawner : Behaviour
{
    /// <summary>Names of the car templates.</summary>
    public List<string> carTemplates = new();
    public List<GameObject> Destinations = new();
    public float spawnRate = 5f;
    public float spawnDelay;
    /// <summary>The heading of new cars, degrees about the vertical.</summary>
    public float InitialRotation;
    /// <summary>Where made cars go in the scene (none: its root).</summary>
    public Transform? carsParent;

    protected override void Start() => InvokeRepeating(() => SpawnCar(), spawnDelay, spawnRate);

    public GameObject? SpawnCar()
    {
        if (carTemplates.Count == 0 || Destinations.Count == 0) return null;
        var template = carTemplates[Engine.Random.Range(0, carTemplates.Count)];
        var car = Templates.Create(template, carsParent.Alive() ? carsParent : null, transform.position, QuaternionUtil.Euler(0f, InitialRotation, 0f));
        var agent = car?.GetComponent<CarAgent>();
        if (agent is null) return car;
        agent.SetDestination(Destinations[Engine.Random.Range(0, Destinations.Count)]);
        return car;
    }
}
