namespace Foretide.Game.Tests;

/// <summary>Counts its clicks and cancels; may refuse to be left.</summary>
public sealed class ProbeInteractable : Interactable<string>
{
    public int clicks, cancels;
    public bool canCancel = true;

    public override void InteractClick(string data) => clicks++;
    public override void CancelInteract(string data) => cancels++;
    public override bool CanCancel() => canCancel;
}
