using System.Collections;
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Fades the game scene in, shows the daily statistics at the end of a working day and, when the
/// player confirms them, saves, tells the reload listeners, fades out and loads the scene again
/// for the next day. It is created before every other game component, so that after a day
/// reload the save file is read again before anyone reads the store.
/// </summary>
[ExecutionOrder(-950)]
public sealed class SceneFader : Behaviour
{
    public const string StoreContext = "SceneFader";
    public const string ReloadKey = "ReloadSceneWithFade";
    public const string ReloadValue = "FadeIn";

    public static SceneFader? Instance { get; private set; }

    public CanvasGroup? fadeCanvas;
    public GameObject? dailyStatisticsCanvas;
    public GameEvent OnFadeInComplete { get; } = new();
    public bool isReloading;
    public bool isDailyStatistics;
    public AudioSource? audioSource;
    public InputAction? EnterAction;
    public InputAction? exitAction;

    /// <summary>The day reload; listeners are added by other components.</summary>
    public GameEvent onReloadScene { get; } = new();

    /// <summary>Statistics rows: group, row, localisation key, value and how it is signed.</summary>
    private static readonly (string group, string row, string key, Func<int> value, RowSign sign)[] Rows =
    {
        ("Deposits", "Teller_Deposits", "Teller Deposits: {keyOne}", () => DailyStatisticsManager.totalDepositMoney, RowSign.Plus),
        ("Deposits", "Teller_Withdrawals", "Teller Withdrawals: {keyOne}", () => DailyStatisticsManager.totalWithdrawMoney, RowSign.Minus),
        ("Deposits", "ATM_Deposits", "ATM Deposits: {keyOne}", () => DailyStatisticsManager.totalAtmDepositMoney, RowSign.Plus),
        ("Deposits", "ATM_Withdrawals", "ATM Withdrawals: {keyOne}", () => DailyStatisticsManager.totalAtmWithdrawMoney, RowSign.Minus),
        ("Deposits", "Bond_Trade_Receipts", "Bond Trade Receipts: {keyOne}", () => DailyStatisticsManager.totalBondSell, RowSign.Plus),
        ("Deposits", "Bond_Trade_Costs", "Bond Trade Costs: {keyOne}", () => DailyStatisticsManager.totalBondBuy, RowSign.Minus),
        ("Deposits", "Loan_Receipts", "Loan Receipts: {keyOne}", () => DailyStatisticsManager.totalLoanSell, RowSign.Plus),
        ("Deposits", "Loan_Costs", "Loan Costs: {keyOne}", () => DailyStatisticsManager.totalLoanBuy, RowSign.Minus),
        ("Deposits", "Total_Bank_Money", "Total Bank Money: {keyOne}", DailyStatisticsManager.GetDailyMoneySummery, RowSign.BySign),
        ("Customers", "Active_Bank_Customers", "Active Bank Customers: {keyOne}", () => DailyStatisticsManager.CustomerEnteredBank, RowSign.Count),
        ("Customers", "Marketing_Sourced_Customers", "Marketing-Sourced Customers: {keyOne}", () => DailyStatisticsManager.MarketingCampaignSourcedCustomers, RowSign.Count),
        ("Customers", "ATM_Customers", "ATM Customers: {keyOne}", () => DailyStatisticsManager.totalATMCustomers, RowSign.Count),
        ("Customers", "Total_Customers", "Total Customers : {keyOne}", () => DailyStatisticsManager.CustomerEnteredBank + DailyStatisticsManager.totalATMCustomers + DailyStatisticsManager.MarketingCampaignSourcedCustomers, RowSign.Count),
        ("Profits", "Open_Accounts", "Open Accounts Comission: {keyOne}", () => DailyStatisticsManager.totalOpenAccounts * TellerOpenAccount.openAccountProfit, RowSign.Plus),
        ("Profits", "Bond_Trades", "Bond Trade Profits: {keyOne}", () => DailyStatisticsManager.totalBondProfit, RowSign.Plus),
        ("Profits", "Loans_Profits", "Loan Profits: {keyOne}", () => DailyStatisticsManager.totalLoanProfit, RowSign.Plus),
        ("Profits", "Accounts_Charge", "Accounts Charge: {keyOne}", () => PayoutsManager.totalSalaryPayout, RowSign.Plus),
        ("Profits", "ATM_Commissions", "ATM Commissions: {keyOne}", () => DailyStatisticsManager.ATMDailyCommission, RowSign.Plus),
        ("Profits", "My_Tasks", "My Tasks: {keyOne}", () => DailyStatisticsManager.myTasksProfit, RowSign.Plus),
        ("Profits", "Market_Costs", "Market Costs : {keyOne}", () => DailyStatisticsManager.totalMarketCost, RowSign.Minus),
        ("Profits", "Marketing_Campaigns_Costs", "Marketing Campaigns Costs : {keyOne}", () => DailyStatisticsManager.totalMarketingCampaignCost, RowSign.Minus),
        ("Profits", "Customization_Growth_Costs", "Customization & Growth Costs : {keyOne}", () => DailyStatisticsManager.totalCustomizationGrowthCosts, RowSign.Minus),
        ("Profits", "Employees_Salaries", "Employees Salaries : {keyOne}", () => DailyStatisticsManager.EmployeesSalaries, RowSign.Minus),
        ("Profits", "Overpayment", "Overpayment : {keyOne}", () => DailyStatisticsManager.Overpayment, RowSign.Minus),
        ("Profits", "Total_Profits", "Total Profits: {keyOne}", DailyStatisticsManager.GetDailyProfitSummery, RowSign.BySign),
    };

    private enum RowSign { Plus, Minus, BySign, Count }

    /// <summary>The statistics rows in screen order, as (group, row, localisation key).</summary>
    public static IEnumerable<(string group, string row, string key)> StatisticsRows => Rows.Select(r => (r.group, r.row, r.key));

    // ---- lifecycle --------------------------------------------------------------------------

    protected override void Awake()
    {
        isReloading = false;
        Instance = this;
        if (SaveSessionManager.GetData(StoreContext, ReloadKey) == ReloadValue)
        {
            // The day reload saved right before the scene change: start the next day from the file.
            SaveManager.LoadGame();
            SaveSessionManager.DeleteData(StoreContext, ReloadKey);
        }
        StartCoroutine(FadeIn());
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (dailyStatisticsCanvas.Alive()) dailyStatisticsCanvas.SetActive(false);
        PlayerModes.ResetAllModes();
        Outline.selectedOutlineActiveMode = OutlineActiveMode.DefaultMode;
        if (InstructionsManager.Instance is { } hints && hints) hints.SetToolsActive(true);
        var actions = ReferenceManager.Instance?.playerInput?.actions;
        EnterAction = actions?.FindAction(nameof(InputActionsNames.Enter));
        exitAction = actions?.FindAction(nameof(InputActionsNames.Cancel));
        if (EnterAction is not null) EnterAction.started += HandleReloadScene;
        if (exitAction is not null) exitAction.started += HandleReloadScene;
    }

    protected override void OnDestroy()
    {
        if (EnterAction is not null) EnterAction.started -= HandleReloadScene;
        if (exitAction is not null) exitAction.started -= HandleReloadScene;
    }

    private void HandleReloadScene(CallbackContext context)
    {
        if (isDailyStatistics) ReloadSceneWithFade();
    }

    // ---- statistics -------------------------------------------------------------------------

    /// <summary>Fills and shows the statistics screen and resets the daily counters; false when it was already shown.</summary>
    public bool ShowDailyStatistics()
    {
        if (dailyStatisticsCanvas is null || !dailyStatisticsCanvas)
        {
            Log.Warning("The daily statistics screen is not assigned.");
            return false;
        }
        if (dailyStatisticsCanvas.activeSelf) return false;
        FillStatistics();
        DailyStatisticsManager.ResetDailyStatistics();
        isDailyStatistics = true;
        dailyStatisticsCanvas.SetActive(true);
        Pause.CanPause = false;
        if (AudioManager.Instance is { } audio && audio) StartCoroutine(audio.MuteMusic(0.5f));
        if (audioSource.Alive()) audioSource.Play();
        return true;
    }

    private void FillStatistics()
    {
        foreach (var (group, row, key, value, sign) in Rows)
        {
            var text = FindNamed(dailyStatisticsCanvas!.transform, group)?.Find(row)?.gameObject.GetComponent<Text>();
            if (text is null)
            {
                Log.Warning($"The statistics screen has no row '{group}/{row}'.");
                continue;
            }
            var replacements = new Dictionary<string, string> { ["{keyOne}"] = FormatRow(value(), sign) };
            text.text = LanguageManager.Localize(key, replacements, text);
        }
    }

    /// <summary>The first object of that name at or below the root, depth first.</summary>
    private static Transform? FindNamed(Transform root, string name)
    {
        if (root.name == name) return root;
        foreach (var child in root.Children)
        {
            var found = FindNamed(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static string FormatRow(int value, RowSign sign)
    {
        var culture = CultureInfo.CurrentCulture;
        if (sign == RowSign.Count) return value.ToString(culture);
        if (value == 0) return "$0";
        return sign switch
        {
            RowSign.Plus => string.Format(culture, "+ ${0:N0}", value),
            RowSign.Minus => string.Format(culture, "- ${0:N0}", value),
            _ => string.Format(culture, value > 0 ? "+ ${0:N0}" : "- ${0:N0}", Math.Abs((long)value)),
        };
    }

    // ---- reload -----------------------------------------------------------------------------

    public void ReloadSceneWithFade()
    {
        try
        {
            SaveSessionManager.StoreData(StoreContext, ReloadKey, ReloadValue);
            SaveManager.SaveGame();
        }
        catch (Exception e)
        {
            Log.Error("Save failed: " + e.Message);
        }
        if (isReloading) return;
        isReloading = true;
        PlayerModes.ResetAllModes();
        onReloadScene.Invoke();
        Outline.selectedOutlineActiveMode = OutlineActiveMode.DefaultMode;
        if (InstructionsManager.Instance is { } hints && hints) hints.SetToolsActive(true);
        StartCoroutine(FadeAndReload());
        isDailyStatistics = false;
    }

    public IEnumerator FadeIn()
    {
        OnFadeInComplete.Invoke();
        if (fadeCanvas is null || !fadeCanvas) yield break;
        fadeCanvas.gameObject.SetActive(true);
        fadeCanvas.alpha = 1f;
        const float duration = 1f, hold = 0.2f;
        float start = Engine.Time.time;
        while (Engine.Time.time - start < hold) yield return null;
        start = Engine.Time.time;
        while (true)
        {
            float elapsed = Engine.Time.time - start;
            fadeCanvas.alpha = 1f - MathUtil.Clamp01(elapsed / duration);
            if (elapsed >= duration) break;
            yield return null;
        }
        fadeCanvas.alpha = 0f;
        fadeCanvas.gameObject.SetActive(false);
    }

    public IEnumerator FadeOut()
    {
        if (fadeCanvas is null || !fadeCanvas)
        {
            Log.Error("FadeCanvas is null during FadeOut!");
            yield break;
        }
        fadeCanvas.gameObject.SetActive(true);
        const float duration = 1f;
        float start = Engine.Time.time;
        while (Engine.Time.time - start < duration)
        {
            fadeCanvas.alpha = MathUtil.Clamp01((Engine.Time.time - start) / duration);
            yield return null;
        }
        fadeCanvas.alpha = 1f;
    }

    public IEnumerator FadeAndReload()
    {
        OnFadeInComplete.Invoke();
        yield return FadeOut();
        Pause.CanPause = true;
        var op = SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
        if (op is null) yield break;
        op.allowSceneActivation = false;
        while (op.progress < 0.9f) yield return null;
        op.allowSceneActivation = true;
    }
}
