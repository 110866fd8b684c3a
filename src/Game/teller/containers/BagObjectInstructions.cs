using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Marks an object whose hover in bag mode shows the bag's click hints.</summary>
public sealed class BagObjectInstructions : Behaviour
{
    public string objectName = "";
    public List<InstructionsItem> instructionsToActivate = new();
}
