using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A waypoint of an exit or passers-by path; leaving customers are handed to the first one.</summary>
public class ConnectorStep : Behaviour
{
    public List<ConnectorStep> nextSteps = new();

    /// <summary>Sends a person along the exit path; until people walk, it simply leaves the scene.</summary>
    public virtual void HandleCustomerToDeath(GameObject person)
    {
        if (person.Alive()) Destroy(person);
    }
}
