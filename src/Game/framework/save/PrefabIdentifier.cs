using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Names the template a buyable object was made from: the product's key in the market, the cart
/// and the saved records. Equal to the template's own name.
/// </summary>
public sealed class PrefabIdentifier : Behaviour
{
    public string prefabName = "";

    public string PrefabName => prefabName;

    public void SetPrefabName(string name) => prefabName = name;
}
