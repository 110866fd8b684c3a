using System.Collections;
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The one cash container of the game: a teller drawer, an ATM, the manager or the loan office.
/// It keeps its amount under its owner's identifier, tells listeners of every change, and trades
/// ten-thousand packs with the cash bag. The capacity may follow the customers' money.
/// </summary>
public class BagObjectAction : BagInteractable
{
    public const string StoreContext = "bag_object_action";
    public const string StoreKeyPrefix = "moneyAmount_";

    public Transform? moneyPacksLocation;
    public TargetTypes targetType = TargetTypes.TellerMachine;
    public bool autoInit;
    public int maxMoneyAmount = int.MaxValue;
    public int minOfficeCapacity;
    public float PercentFromCustomerMoney;
    public string? guid;
    public GameEvent OnMoneyChanged { get; private set; } = new();
    public string objectType = "";
    public int moneyAmount;

    public int MaxMoneyAmount => maxMoneyAmount;

    /// <summary>More cash than the capacity.</summary>
    public bool isSurplusMoney => maxMoneyAmount < moneyAmount;

    private bool setUp;

    protected override void OnCloned() => OnMoneyChanged = new GameEvent();

    protected override void Start()
    {
        setUp = true;
        var outline = GetComponent<Outline>();
        if (outline is not null) outline.outlineActiveMode = OutlineActiveMode.BagMode;
        HandleAutoInit();
        UpdateCapacity();
        LevelManager.Instance?.OnLevelChange.AddListener(UpdateCapacity, this);
    }

    protected override void OnEnable()
    {
        if (setUp && GetComponent<Outline>() is { } o) o.outlineActiveMode = OutlineActiveMode.BagMode;
    }

    protected override void OnDisable()
    {
        if (GetComponent<Outline>() is { } o) o.outlineActiveMode = OutlineActiveMode.DefaultMode;
    }

    /// <summary>Takes the owner's identifier and the stored amount (the default when none is stored).</summary>
    public BagObjectAction Initialize(string guid, int defaultMoneyAmount, string objectType)
    {
        this.guid = guid;
        this.objectType = objectType;
        var stored = SaveSessionManager.GetData(StoreContext, StoreKeyPrefix + guid);
        moneyAmount = stored is not null && int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultMoneyAmount;
        return this;
    }

    public override void HandleAutoInit()
    {
        if (!autoInit || guid is not null) return;
        if (GetComponent<AutoGUID>() is { } id && !string.IsNullOrEmpty(id.guid)) Initialize(id.guid, 0, objectType);
    }

    /// <summary>The capacity as a share of the customers' money, never below the office minimum.</summary>
    public void UpdateCapacity()
    {
        if (PercentFromCustomerMoney == 0f) return;
        float product = PercentFromCustomerMoney * HUDData.customerMoney;
        maxMoneyAmount = Math.Max((int)product, minOfficeCapacity);
    }

    /// <summary>Adds a signed amount (no bounds), stores it at once and announces it.</summary>
    public override void AdjustMoneyAmount(int amount)
    {
        moneyAmount += amount;
        if (guid is not null) SaveSessionManager.StoreData(StoreContext, StoreKeyPrefix + guid, moneyAmount.ToString(CultureInfo.InvariantCulture));
        OnMoneyChanged.Invoke();
    }

    /// <summary>A pack leaves only while the container holds a whole one (a payment may have taken it meanwhile).</summary>
    public override bool HasPackForBag() => moneyAmount >= PackValue;

    /// <summary>The sentence shown when the container has no whole pack left to give.</summary>
    public string LessThanPackMessage => "can't add more to the bag because the " + objectType + " has less than $10k.";

    public override IEnumerator FillToBag()
    {
        if (guid is null || BagManager.Instance is not { } bag) yield break;
        yield return bag.FillMoneyPacksToBag(moneyPacksLocation, moneyAmount / PackValue, LessThanPackMessage, this);
    }

    public override IEnumerator FillFromBag()
    {
        if (guid is null) yield break;
        if (targetType == TargetTypes.TellerMachine) TaskManager.ReportTaskProgress(TaskCondition.FillTeller, 1);
        else if (targetType == TargetTypes.ATMMachine) TaskManager.ReportTaskProgress(TaskCondition.FillATM, 1);
        if (moneyAmount >= maxMoneyAmount)
        {
            NotificationManager.Instance?.ShowNotification("limit_reached_cannot_add_more", false);
            yield break;
        }
        if (BagManager.Instance is not { } bag) yield break;
        yield return bag.EmptyMoneyPacks(moneyPacksLocation, this, (int)Math.Min(int.MaxValue, ((long)maxMoneyAmount - moneyAmount) / PackValue + 1));
    }
}
