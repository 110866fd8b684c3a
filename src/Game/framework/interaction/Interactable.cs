using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Base of every world object the player can click, hold or leave again. The interaction loop
/// finds it on the hovered object and drives it through these operations.
/// </summary>
public abstract class Interactable<T> : Behaviour
{
    /// <summary>Read only by the kinds that answer <see cref="CanHold"/> with it.</summary>
    public bool canHold = true;

    /// <summary>What a click does.</summary>
    public abstract void InteractClick(T data);

    /// <summary>What leaving the interaction does.</summary>
    public abstract void CancelInteract(T data);

    /// <summary>Whether holding the press may pick the object up; the base ignores <see cref="canHold"/>.</summary>
    public virtual bool CanHold() => true;

    /// <summary>Whether a click elsewhere may take the cancel away from this interaction.</summary>
    public virtual bool CanCancel() => true;

    /// <summary>A click, dropped while the game is paused.</summary>
    public virtual void TriggerClick(T data)
    {
        if (Pause.IsPaused) return;
        InteractClick(data);
    }

    /// <summary>A cancel, paused or not.</summary>
    public virtual void TriggerCancel(T data) => CancelInteract(data);
}
