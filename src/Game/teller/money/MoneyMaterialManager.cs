using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The banknote materials of the scene: one per denomination and the ten-thousand pack, each
/// twice, the second set worn while money is carried.
/// </summary>
public sealed class MoneyMaterialManager : Behaviour
{
    private static MoneyMaterialManager? instance;
    static MoneyMaterialManager() => ProcessState.Register(typeof(MoneyMaterialManager), () => instance = null);

    public static MoneyMaterialManager? Instance => instance.Alive() ? instance : null;

    /// <summary>Material index by value.</summary>
    public static readonly IReadOnlyDictionary<int, int> currencyIDict = new Dictionary<int, int>
    {
        [1] = 0, [2] = 1, [5] = 2, [10] = 3, [20] = 4, [50] = 5, [100] = 6, [10000] = 7,
    };

    public Material[] currencyMaterials = new Material[8];
    public Material[] currencyMaterialsSmoothnessZero = new Material[8];

    protected override void Awake() => instance = this;

    /// <summary>Gives the object's renderer the banknote material of <paramref name="amount"/>.</summary>
    public static void SetMaterial(GameObject? moneyObject, int amount, bool isSmoothnessZero)
    {
        var m = Instance;
        if (m is null || !currencyIDict.TryGetValue(amount, out var index))
        {
            Log.Error("MoneyMaterialManager: SetMaterial: Instance is null or amount is not in currencyIDict" + amount);
            return;
        }
        var renderer = moneyObject.Alive() ? moneyObject.GetComponent<MeshRenderer>() : null;
        var set = isSmoothnessZero ? m.currencyMaterialsSmoothnessZero : m.currencyMaterials;
        if (renderer is not null && index < set.Length && set[index] is { } material) renderer.sharedMaterial = material;
    }
}
