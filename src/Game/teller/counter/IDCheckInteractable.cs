using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The identity-check view of a counter. A small first version: it is never open, and closing
/// it only says so; the close-up check itself comes with the account openings.
/// </summary>
public sealed class IDCheckInteractable : Interactable<string>
{
    /// <summary>The player looks at the identity card close up.</summary>
    public bool isIDCheck;

    public override void InteractClick(string data) { }

    public override void CancelInteract(string data) => isIDCheck = false;
}
