using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The market catalogue of the game scene. For now it only indexes the templates of the
/// products the scene sells, under each template's own name, so bought objects can be made
/// again; the product groups, prices and allowances come with the market application.
/// The first catalogue created wins; a later one destroys its own object.
/// </summary>
public sealed class MarketProductsManager : Behaviour
{
    private static MarketProductsManager? instance;
    static MarketProductsManager() => ProcessState.Register(typeof(MarketProductsManager), () => instance = null);

    public static MarketProductsManager? Instance => instance.Alive() ? instance : null;

    /// <summary>Scene setting: the template names of every product of every product group.</summary>
    public List<string> productTemplates = new();

    /// <summary>Template name → the template to make the product from (built when the catalogue starts).</summary>
    public readonly Dictionary<string, string> prefabDictionary = new();

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        prefabDictionary.Clear();
        foreach (var name in productTemplates)
        {
            if (Templates.Has(name)) prefabDictionary[name] = name;
            else Log.Warning($"Market product template '{name}' does not exist.");
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
