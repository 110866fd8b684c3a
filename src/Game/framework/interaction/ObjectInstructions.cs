using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The key hints an object shows while it is hovered, and the help dialog its info key opens.</summary>
public sealed class ObjectInstructions : Behaviour
{
    /// <summary>For the scene designer; not read by code.</summary>
    public string objectName = "";
    public List<string> instructionsToActivate = new();
    public dialogNames InfoDialogName = dialogNames.none;

    protected override void OnCloned() => instructionsToActivate = new List<string>(instructionsToActivate);
}
