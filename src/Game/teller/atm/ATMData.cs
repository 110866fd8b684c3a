using System.Collections.Generic;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// An ATM's cash and its customers' business: withdrawals and deposits with a 5 % commission
/// for the bank and 2 points, the refill status with its floating warning, and the hover card.
/// </summary>
public sealed class ATMData : OverlayData
{
    public enum Status
    {
        NoRefillNeeded = 0,
        NeedsRefill = 1,
    }

    public const string WarningName = "Warning";
    public const float WarningFloat = 0.1f, WarningSpeed = 1f;
    public const int LowCash = 9999;

    /// <summary>Below this the ATM needs a refill.</summary>
    public static int minATMAmount = 10000;
    static ATMData() => ProcessState.Register(typeof(ATMData), () => minATMAmount = 10000);

    public Status ATMStatus = Status.NoRefillNeeded;
    public AtmPlacementActions? atmPlacementActions;
    public BagObjectAction? bagObjectAction;
    public float commissionRate = 0.05f;
    public System.Numerics.Vector3 warningPosition;

    private GameObject? warning;
    private Coroutine? floating;

    /// <summary>The ATM's cash (0 without a container).</summary>
    public int Cash => bagObjectAction.Alive() ? bagObjectAction.moneyAmount : 0;

    protected override void Awake() => atmPlacementActions ??= GetComponent<AtmPlacementActions>();

    protected override void Start()
    {
        warning = transform.Find(WarningName)?.gameObject;
        warningPosition = warning.Alive() ? warning.transform.localPosition : System.Numerics.Vector3.Zero;
        if (GetComponent<AutoGUID>() is { } id && !string.IsNullOrEmpty(id.guid) && GetComponent<BagObjectAction>() is { } cash)
        {
            bagObjectAction = cash.Initialize(id.guid, 0, "ATM");
            cash.OnMoneyChanged.AddListener(UpdateRefillStatus, this);
        }
        UpdateRefillStatus();
        InteractionContext.Instance?.OnContextChanged.AddListener(OnContextChanged, this);
    }

    /// <summary>The ATM can be hovered in both contexts: its outline follows the one the player is in.</summary>
    public void OnContextChanged(InteractionContext.ContextState state)
    {
        if (GetComponent<Outline>() is { } outline)
            outline.outlineActiveMode = state == InteractionContext.ContextState.Bag ? OutlineActiveMode.BagMode : OutlineActiveMode.DefaultMode;
    }

    /// <summary>The bank can pay and this ATM holds the amount; an empty ATM costs a point and says so.</summary>
    public bool CanWithdraw(int amount)
    {
        if (GameOverManager.Instance is { } game && !game.ValidateWithdrawal(amount)) return false;
        if (Cash >= amount) return true;
        NotificationManager.Instance?.ShowNotification("atm_empty_refill_quickly", false);
        LevelManager.Instance?.RemovePoints(1);
        return false;
    }

    /// <summary>The commission on an amount: 5 %, truncated to whole dollars.</summary>
    public int Commission(int amount) => Math.Abs((int)(amount * commissionRate));

    public void Withdraw(int amount)
    {
        if (CanWithdraw(amount))
        {
            bagObjectAction?.AdjustMoneyAmount(-amount);
            HUDData.AdjustCustomerMoney(-amount);
            DailyStatisticsManager.AdjustTotalAtmWithdrawMoney(amount);
            UpdateRefillStatus();
            LevelManager.Instance?.AddPoints(2);
            int c = Commission(amount);
            HUDData.AdjustBankProfit(c);
            DailyStatisticsManager.AdjustATMDailyCommission(c);
            HoverDetection.UpdateOverlayDataStatus();
            if (Cash <= LowCash) NotificationManager.Instance?.ShowNotification("atm_cash_insufficient_refill_required", false);
        }
        DailyStatisticsManager.IncrementTotalATMCustomers();
    }

    /// <summary>The deposit is credited in full; the commission comes on top of it.</summary>
    public void Deposit(int amount)
    {
        HUDData.AdjustCustomerMoney(amount);
        DailyStatisticsManager.AdjustTotalAtmDepositMoney(amount);
        int c = Commission(amount);
        DailyStatisticsManager.AdjustATMDailyCommission(c);
        DailyStatisticsManager.IncrementTotalATMCustomers();
        HUDData.AdjustBankProfit(c);
        LevelManager.Instance?.AddPoints(2);
        bagObjectAction?.AdjustMoneyAmount(amount);
        UpdateRefillStatus();
        HoverDetection.UpdateOverlayDataStatus();
    }

    /// <summary>Low (and not being carried): the warning floats over the ATM.</summary>
    public void UpdateRefillStatus()
    {
        if (!bagObjectAction.Alive() || !atmPlacementActions.Alive()) return;
        if (Cash >= minATMAmount || atmPlacementActions.isHolding)
        {
            ATMStatus = Status.NoRefillNeeded;
            if (floating is not null) StopCoroutine(floating);
            floating = null;
            if (warning.Alive()) warning.SetActive(false);
            return;
        }
        ATMStatus = Status.NeedsRefill;
        if (!warning.Alive() || floating is not null && !floating.IsDone) return;
        warning.SetActive(true);
        warning.transform.localPosition = warningPosition;
        if (isActiveAndEnabled) floating = StartCoroutine(EffectsUtils.FloatingAnimation(warning.transform, WarningFloat, WarningSpeed));
    }

    public override string GetValueText()
        => LanguageManager.Localize("balance: {keyOne}", new Dictionary<string, string> { ["{keyOne}"] = "$" + HUDData.GetFormattedNumber(Cash, false) });

    public override string GetLabelText() => "ATM Status";

    public override string GetStatusText() => ATMStatus == Status.NeedsRefill ? "needs_refill" : "no_refill_needed";

    public override Color GetStatusColor() => ATMStatus == Status.NeedsRefill ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 1f, 0f, 1f);
}
