using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Makes a passer-by every 20 s, from the moment the scene starts, and sends it along its path in
/// the street. Passers-by are untagged, so the entrance never counts them; they pause only while
/// the day is over.
/// </summary>
public sealed class PeopleSpawner : Behaviour
{
    public ConnectorStep? connectorStep;
    public Transform? spawnPoint;
    public CharacterManager? characterManager;

    protected override void Start()
    {
        characterManager ??= FindFirstObjectByType<CharacterManager>();
        spawnPoint ??= transform;
        StartCoroutine(PeopleRoutine());
    }

    private IEnumerator PeopleRoutine()
    {
        while (true)
        {
            if (HUDData.isDayEnded)
            {
                yield return CoroutineUtils.WaitForSeconds3;
                continue;
            }
            if (characterManager.Alive() && connectorStep.Alive() && spawnPoint.Alive())
            {
                var person = SpawnerKit.MakePerson(characterManager, spawnPoint, CustomerTargetType.People);
                if (person is not null)
                {
                    connectorStep.HandleCustomerToDeath(person);
                    person.tag = Tags.Untagged;
                }
            }
            yield return CoroutineUtils.WaitForSeconds20;
        }
    }
}
