using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Names the template a bought object was made from.</summary>
public sealed class PrefabIdentifier : Behaviour
{
    public string prefabName = "";
}
