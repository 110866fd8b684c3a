/*
 * Keeps running totals for the save slot in one static StatisticsCounterSet, so callers use static
 * methods and need no instance. Start fills the set from the store. After that, the Adjust and
 * Increment methods change a value in memory and store it at once, while the property setters
 * change memory only. The salary and account-fee figures are no counters: they are read live from
 * other managers and are not stored here. Loading has to come before the first addition, because
 * additions build on whatever is in memory.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The twenty counters over the whole life of the save slot. Only the daily statistics change
/// them: every daily report calls its all-time twin here. The counters and their keys are those
/// of <see cref="StatisticsCounter"/>.
/// </summary>
public sealed class GlobalStatisticsManager : Behaviour
{
    /// <summary>
    /// The daily and all-time values share the same counter keys, so this context is what keeps
    /// them apart in the store. With a different text here, totals already stored would no longer
    /// be found and would load as 0.
    /// </summary>
    public const string StoreKeyContext = "GlobalStatisticsManager";

    /// <summary>
    /// Static, so the values outlive the component and stay until the next load or ResetState.
    /// Building the set reads StatisticsCounter.All for the array size, which makes the counter
    /// table initialise first.
    /// </summary>
    private static readonly StatisticsCounterSet counters = new(StoreKeyContext);

    /// <summary>
    /// Runs once, on first use of the type, after the field initialisers above and below it, so the
    /// set exists before ResetState can be called. Reading only the constant StoreKeyContext does
    /// not trigger it.
    /// </summary>
    static GlobalStatisticsManager() => ProcessState.Register(typeof(GlobalStatisticsManager), ResetState);

    /// <summary>
    /// These fields copy their text from the counter table, so a key is changed there and not here.
    /// Changing one also cuts the link to values already stored under the old text.
    /// </summary>
    public static readonly string TotalDepositMoneyKey = StatisticsCounter.TotalDepositMoney.Key;
    public static readonly string TotalWithdrawMoneyKey = StatisticsCounter.TotalWithdrawMoney.Key;
    /// <summary>
    /// Key texts do not share one casing: this one is "TotalOpenAccounts", while the deposit key is
    /// "totalDepositMoney". Take them from these fields instead of deriving them from a property
    /// name.
    /// </summary>
    public static readonly string TotalOpenAccountsKey = StatisticsCounter.TotalOpenAccounts.Key;
    public static readonly string TotalATMCustomersKey = StatisticsCounter.TotalATMCustomers.Key;
    public static readonly string TotalAtmDepositMoneyKey = StatisticsCounter.TotalAtmDepositMoney.Key;
    public static readonly string TotalAtmWithdrawMoneyKey = StatisticsCounter.TotalAtmWithdrawMoney.Key;
    public static readonly string ATMDailyCommissionKey = StatisticsCounter.ATMDailyCommission.Key;
    public static readonly string TotalBondBuyKey = StatisticsCounter.TotalBondBuy.Key;
    public static readonly string TotalBondSellKey = StatisticsCounter.TotalBondSell.Key;
    public static readonly string TotalBondProfitKey = StatisticsCounter.TotalBondProfit.Key;
    /// <summary>
    /// The text is "MyTasks", without the "Profit" that the counter and its property carry.
    /// </summary>
    public static readonly string MyTasksKey = StatisticsCounter.MyTasksProfit.Key;
    public static readonly string TotalMarketingCampaignCostKey = StatisticsCounter.TotalMarketingCampaignCost.Key;
    public static readonly string TotalMarketCostKey = StatisticsCounter.TotalMarketCost.Key;
    public static readonly string TotalCustomizationGrowthCostsKey = StatisticsCounter.TotalCustomizationGrowthCosts.Key;
    public static readonly string TotalLoanBuyKey = StatisticsCounter.TotalLoanBuy.Key;
    public static readonly string TotalLoanSellKey = StatisticsCounter.TotalLoanSell.Key;
    public static readonly string TotalLoanProfitKey = StatisticsCounter.TotalLoanProfit.Key;
    public static readonly string MarketingCampaignSourcedCustomersKey = StatisticsCounter.MarketingCampaignSourcedCustomers.Key;
    public static readonly string CustomerEnteredBankKey = StatisticsCounter.CustomerEnteredBank.Key;
    public static readonly string OverpaymentKey = StatisticsCounter.Overpayment.Key;

    /// <summary>
    /// Setting a property stores nothing, and the next LoadStatistics replaces the value. A later
    /// addition to the same counter does store it: set this to 300, call
    /// AdjustTotalDepositMoney(50), and 350 is written.
    /// </summary>
    public static int totalDepositMoney { get => counters[StatisticsCounter.TotalDepositMoney]; set => counters[StatisticsCounter.TotalDepositMoney] = value; }
    public static int totalWithdrawMoney { get => counters[StatisticsCounter.TotalWithdrawMoney]; set => counters[StatisticsCounter.TotalWithdrawMoney] = value; }
    public static int totalOpenAccounts { get => counters[StatisticsCounter.TotalOpenAccounts]; set => counters[StatisticsCounter.TotalOpenAccounts] = value; }
    public static int totalATMCustomers { get => counters[StatisticsCounter.TotalATMCustomers]; set => counters[StatisticsCounter.TotalATMCustomers] = value; }
    public static int totalAtmDepositMoney { get => counters[StatisticsCounter.TotalAtmDepositMoney]; set => counters[StatisticsCounter.TotalAtmDepositMoney] = value; }
    public static int totalAtmWithdrawMoney { get => counters[StatisticsCounter.TotalAtmWithdrawMoney]; set => counters[StatisticsCounter.TotalAtmWithdrawMoney] = value; }
    /// <summary>
    /// Despite its name this is a running sum here: nothing in this class returns it to 0 when a
    /// day ends.
    /// </summary>
    public static int ATMDailyCommission { get => counters[StatisticsCounter.ATMDailyCommission]; set => counters[StatisticsCounter.ATMDailyCommission] = value; }
    public static int totalBondBuy { get => counters[StatisticsCounter.TotalBondBuy]; set => counters[StatisticsCounter.TotalBondBuy] = value; }
    public static int totalBondSell { get => counters[StatisticsCounter.TotalBondSell]; set => counters[StatisticsCounter.TotalBondSell] = value; }
    public static int totalBondProfit { get => counters[StatisticsCounter.TotalBondProfit]; set => counters[StatisticsCounter.TotalBondProfit] = value; }
    public static int myTasksProfit { get => counters[StatisticsCounter.MyTasksProfit]; set => counters[StatisticsCounter.MyTasksProfit] = value; }
    public static int totalMarketingCampaignCost { get => counters[StatisticsCounter.TotalMarketingCampaignCost]; set => counters[StatisticsCounter.TotalMarketingCampaignCost] = value; }
    public static int totalMarketCost { get => counters[StatisticsCounter.TotalMarketCost]; set => counters[StatisticsCounter.TotalMarketCost] = value; }
    public static int totalCustomizationGrowthCosts { get => counters[StatisticsCounter.TotalCustomizationGrowthCosts]; set => counters[StatisticsCounter.TotalCustomizationGrowthCosts] = value; }
    public static int totalLoanBuy { get => counters[StatisticsCounter.TotalLoanBuy]; set => counters[StatisticsCounter.TotalLoanBuy] = value; }
    public static int totalLoanSell { get => counters[StatisticsCounter.TotalLoanSell]; set => counters[StatisticsCounter.TotalLoanSell] = value; }
    public static int totalLoanProfit { get => counters[StatisticsCounter.TotalLoanProfit]; set => counters[StatisticsCounter.TotalLoanProfit] = value; }
    public static int MarketingCampaignSourcedCustomers { get => counters[StatisticsCounter.MarketingCampaignSourcedCustomers]; set => counters[StatisticsCounter.MarketingCampaignSourcedCustomers] = value; }
    public static int CustomerEnteredBank { get => counters[StatisticsCounter.CustomerEnteredBank]; set => counters[StatisticsCounter.CustomerEnteredBank] = value; }
    public static int Overpayment { get => counters[StatisticsCounter.Overpayment]; set => counters[StatisticsCounter.Overpayment] = value; }

    /// <summary>Salaries paid today, as a whole number.</summary>
    public static int EmployeesSalaries => SalariesUIManager.Instance is { } s && s ? (int)s.totalTodayPaid : 0;

    /// <summary>Account fees charged today.</summary>
    public static int TotalSalaryPayout => PayoutsManager.totalSalaryPayout;

    /// <summary>A counter's value in memory.</summary>
    public static int Get(StatisticsCounter counter) => counters[counter];

    /// <summary>
    /// Loading overwrites memory, so it must precede additions. With 500 stored and 0 still in
    /// memory, adding 20 would store 20 over the 500, and this load would then read 20.
    /// </summary>
    protected override void Start() => LoadStatistics();

    /// <summary>Reads the twenty counters of the current slot; a missing key reads as 0.</summary>
    public static void LoadStatistics() => counters.Load();

    /// <summary>
    /// The amount is added with its sign, so a negative one lowers the total, and nothing stops it
    /// at 0. An amount of 0 still writes the unchanged value to the store.
    /// </summary>
    public static void AdjustTotalDepositMoney(int amount) => counters.Add(StatisticsCounter.TotalDepositMoney, amount);
    public static void AdjustTotalWithdrawMoney(int amount) => counters.Add(StatisticsCounter.TotalWithdrawMoney, amount);
    public static void IncrementTotalOpenAccounts() => counters.Add(StatisticsCounter.TotalOpenAccounts, 1);
    public static void IncrementTotalATMCustomers() => counters.Add(StatisticsCounter.TotalATMCustomers, 1);
    public static void AdjustTotalAtmDepositMoney(int amount) => counters.Add(StatisticsCounter.TotalAtmDepositMoney, amount);
    public static void AdjustTotalAtmWithdrawMoney(int amount) => counters.Add(StatisticsCounter.TotalAtmWithdrawMoney, amount);
    public static void AdjustATMDailyCommission(int amount) => counters.Add(StatisticsCounter.ATMDailyCommission, amount);
    public static void AdjustTotalBondBuy(int amount) => counters.Add(StatisticsCounter.TotalBondBuy, amount);
    public static void AdjustTotalBondSell(int amount) => counters.Add(StatisticsCounter.TotalBondSell, amount);
    /// <summary>
    /// Profit is a counter of its own and is not worked out from the buy and sell totals, so it has
    /// to be reported separately.
    /// </summary>
    public static void AdjustTotalBondProfit(int amount) => counters.Add(StatisticsCounter.TotalBondProfit, amount);
    public static void AdjustMyTasksProfit(int amount) => counters.Add(StatisticsCounter.MyTasksProfit, amount);
    public static void AdjustTotalMarketingCampaignCost(int amount) => counters.Add(StatisticsCounter.TotalMarketingCampaignCost, amount);
    public static void AdjustTotalMarketCost(int amount) => counters.Add(StatisticsCounter.TotalMarketCost, amount);
    public static void AdjustTotalCustomizationGrowthCosts(int amount) => counters.Add(StatisticsCounter.TotalCustomizationGrowthCosts, amount);
    public static void AdjustTotalLoanBuy(int amount) => counters.Add(StatisticsCounter.TotalLoanBuy, amount);
    public static void AdjustTotalLoanSell(int amount) => counters.Add(StatisticsCounter.TotalLoanSell, amount);
    /// <summary>
    /// As with bonds, loan purchases and sales leave this total unchanged.
    /// </summary>
    public static void AdjustTotalLoanProfit(int amount) => counters.Add(StatisticsCounter.TotalLoanProfit, amount);
    /// <summary>
    /// Raises this counter alone; CustomerEnteredBank needs its own call.
    /// </summary>
    public static void IncreaseMarketingCampaignSourcedCustomers() => counters.Add(StatisticsCounter.MarketingCampaignSourcedCustomers, 1);
    public static void IncrementCustomerEnteredBank() => counters.Add(StatisticsCounter.CustomerEnteredBank, 1);
    public static void AdjustOverpayment(int amount) => counters.Add(StatisticsCounter.Overpayment, amount);

    /// <summary>All counters back to 0 in memory only (a new process's state).</summary>
    public static void ResetState() => counters.Clear();
}
