using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A trigger just inside the entrance: someone coming from inside opens the sliding doors.</summary>
public sealed class InnerBankCollidDetect : Behaviour
{
    public AutomaticSlidingDoor? automaticSlidingDoor;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!automaticSlidingDoor.Alive()) return;
        foreach (var tag in automaticSlidingDoor.TargetTags)
        {
            if (!other.gameObject.CompareTag(tag)) continue;
            automaticSlidingDoor.HandleOpenDoor(true);
            return;
        }
    }
}
