using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A waypoint of the exit path or a passers-by path. A person handed to a waypoint walks on to
/// one of its next waypoints, drawn at random, and at a waypoint with none is removed.
/// </summary>
public sealed class ConnectorStep : Behaviour
{
    /// <summary>The waypoints that may follow (none at the end of a path).</summary>
    public ConnectorStep[] nextStepSeatHandlers = Array.Empty<ConnectorStep>();

    /// <summary>Hands a person on along the path: to a next waypoint, or out of the world at the end.</summary>
    public void HandleCustomerToDeath(GameObject person)
    {
        if (!person.Alive()) return;
        var next = nextStepSeatHandlers.Where(s => s.Alive()).ToArray();
        if (next.Length == 0)
        {
            Destroy(person);
            return;
        }
        next[Engine.Random.Range(0, next.Length)].FillSeat(person);
    }

    /// <summary>Sends a person walking here; arriving hands it on.</summary>
    public void FillSeat(GameObject person)
    {
        var agent = person.GetComponent<CustomerAgent>();
        if (agent is null)
        {
            HandleCustomerToDeath(person);
            return;
        }
        agent.SetDestination(gameObject, HandleCustomerToDeath);
    }
}
