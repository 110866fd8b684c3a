using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Marks a customer who walks in through the entrance as in the bank, with the game time of its first pass.</summary>
public sealed class DoorOrderTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var person = other.gameObject;
        if (!person.CompareTag(GameTags.Customer)) return;
        var info = person.GetComponent<CustomerInfo>();
        if (info is null || info._isInBank) return;
        info.EnterBank();
    }
}
