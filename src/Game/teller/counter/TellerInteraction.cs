using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Marks a part of a teller counter the player can aim at, and says which part it is.</summary>
public sealed class TellerInteraction : Component
{
    public TellerPartOptions selectedTellerPart;

    public TellerPartOptions TellerPart => selectedTellerPart;
}
