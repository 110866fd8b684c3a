using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A generic clickable (card reader, identity card, bank card): a click reports the object to whoever set it up.</summary>
public class ObjectInteraction : Interactable<string>
{
    public GameEvent<GameObject>? onInteract;
    public OnInteractDelegate? onInteractDelegate;

    /// <summary>Replaces both reactions; either may be empty.</summary>
    public void Init(GameEvent<GameObject>? onInteract, OnInteractDelegate? onInteractDelegate)
    {
        this.onInteract = onInteract;
        this.onInteractDelegate = onInteractDelegate;
    }

    public override void InteractClick(string data)
    {
        if (!enabled) return;
        if (onInteract is not null) onInteract.Invoke(gameObject);
        else onInteractDelegate?.Invoke(gameObject);
    }

    public override void CancelInteract(string data) { }

    public override bool CanHold() => canHold;
}
