using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>Notes the save store's entries when it is created: the store as loaded, before any component's start changes it.</summary>
[ExecutionOrder(-999)]
public sealed class StoreSnapshot : Behaviour
{
    public Dictionary<string, string?> Texts { get; private set; } = new();
    public Dictionary<string, float> Numbers { get; private set; } = new();

    protected override void Awake()
    {
        var store = SaveManager.saveData;
        if (store is null) return;
        Texts = store.stringData.ToDictionary(e => e.key, e => e.value, StringComparer.Ordinal);
        Numbers = store.numberData.ToDictionary(e => e.key, e => e.value, StringComparer.Ordinal);
    }
}
