using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A vault shelf unit: its shelves, each keyed by the unit's identifier and its place among
/// them. In the bag context the unit's own body box steps aside so the aim reaches single shelves.
/// </summary>
public sealed class ShelvesContainer : Behaviour
{
    public List<BagShelveAction> bagShelveActions = new();

    protected override void OnCloned() => bagShelveActions = new List<BagShelveAction>(bagShelveActions);

    protected override void Awake() => ShelvesManager.AddShelvesContainer(this);

    protected override void OnDestroy() => ShelvesManager.RemoveShelvesContainer(this);

    protected override void Start()
    {
        var id = GetComponent<AutoGUID>()?.guid;
        if (string.IsNullOrEmpty(id)) Log.Error("AutoGUID is not attached to " + gameObject.name);
        else
            for (int i = 0; i < bagShelveActions.Count; i++)
                if (bagShelveActions[i].Alive()) bagShelveActions[i].Initialize(id + "_" + i);
        InteractionContext.Instance?.OnContextChanged.AddListener(OnContextChanged, this);
    }

    private void OnContextChanged(InteractionContext.ContextState state) => BagContextCollider.Apply(GetComponent<BoxCollider>(), state);

    /// <summary>Any of its shelves holds a pack.</summary>
    public bool isHasMoney() => bagShelveActions.Any(s => s.Alive() && s.moneyPacksCount > 0);

    /// <summary>The dollars on its shelves.</summary>
    public long shelvesMoneyCount() => bagShelveActions.Where(s => s.Alive()).Sum(s => (long)s.moneyPacksCount * BagInteractable.PackValue);
}
