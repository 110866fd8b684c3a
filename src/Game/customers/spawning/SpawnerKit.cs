using Foretide.Engine;

namespace Foretide.Game;

/// <summary>What every spawner does to make a person: a man or a woman at even odds, made by the character maker, and its record's start.</summary>
public static class SpawnerKit
{
    public static GameObject? MakePerson(CharacterManager maker, Transform at, CustomerTargetType target)
    {
        bool isMan = Engine.Random.Range(0, 2) == 0;
        var person = maker.SpawnRandomCharacter(at, isMan, target);
        person?.GetComponent<CustomerInfo>()?.Init(isMan);
        return person;
    }
}
