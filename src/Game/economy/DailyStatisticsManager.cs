/*
 * Keeps the running totals of the current day in one static counter set, shared by the code that
 * reports events and the rows that display them. Reports arrive through the Adjust, Increment and
 * Increase methods, or through HandleStatistics for teller customers, and each one changes both
 * GlobalStatisticsManager and the daily set. Start loads the values of the current slot, so the
 * counters hold saved figures once LoadStatistics has run. The two summary methods combine
 * counters on demand into cash flow and profit, and ResetDailyStatistics clears memory and store
 * for the next day.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Today's twenty counters and the only operations through which the game reports what
/// happened; each report also changes the all-time twin. The end-of-day statistics screen reads
/// them and then resets them. The counters and their keys are those of <see cref="StatisticsCounter"/>.
/// </summary>
public sealed class DailyStatisticsManager : Behaviour
{
    /// <summary>
    /// The counter set is built with this text as its store context. Changing it would leave values
    /// saved under the old context unread, and a missing key reads as 0.
    /// </summary>
    public const string StoreKeyContext = "DailyStatisticsManager";

    /// <summary>
    /// Static, so reports need no instance and the numbers outlive any single component. Field
    /// initialisers run before the static constructor's body, so the set exists by the time
    /// ResetState is registered.
    /// </summary>
    private static readonly StatisticsCounterSet counters = new(StoreKeyContext);

    /// <summary>
    /// Hands ProcessState the in-memory reset, which leaves the stored values alone so that they
    /// can be loaded again. An explicit static constructor runs before the first use of a static
    /// field, property or method here, so no counter can change through this class before the
    /// registration.
    /// </summary>
    static DailyStatisticsManager() => ProcessState.Register(typeof(DailyStatisticsManager), ResetState);

    /// <summary>
    /// The keys are copied from StatisticsCounter rather than written out again, so code that uses
    /// these fields cannot drift from the keys the counters themselves carry.
    /// </summary>
    public static readonly string TotalDepositMoneyKey = StatisticsCounter.TotalDepositMoney.Key;
    public static readonly string TotalWithdrawMoneyKey = StatisticsCounter.TotalWithdrawMoney.Key;
    public static readonly string TotalOpenAccountsKey = StatisticsCounter.TotalOpenAccounts.Key;
    public static readonly string TotalATMCustomersKey = StatisticsCounter.TotalATMCustomers.Key;
    public static readonly string TotalAtmDepositMoneyKey = StatisticsCounter.TotalAtmDepositMoney.Key;
    public static readonly string TotalAtmWithdrawMoneyKey = StatisticsCounter.TotalAtmWithdrawMoney.Key;
    public static readonly string ATMDailyCommissionKey = StatisticsCounter.ATMDailyCommission.Key;
    public static readonly string TotalBondBuyKey = StatisticsCounter.TotalBondBuy.Key;
    public static readonly string TotalBondSellKey = StatisticsCounter.TotalBondSell.Key;
    public static readonly string TotalBondProfitKey = StatisticsCounter.TotalBondProfit.Key;
    /// <summary>
    /// The name lacks "Profit", but this is the key of the MyTasksProfit counter.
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
    /// These properties go straight to the daily set. Assigning one does not touch the all-time
    /// twin, so an event should go through a report method instead, or the two sets drift apart.
    /// </summary>
    public static int totalDepositMoney { get => counters[StatisticsCounter.TotalDepositMoney]; set => counters[StatisticsCounter.TotalDepositMoney] = value; }
    /// <summary>
    /// Withdrawals are kept as positive amounts and GetDailyMoneySummery subtracts them. With 500
    /// deposited and 200 withdrawn at the tellers and the other counters at 0, it returns 300.
    /// </summary>
    public static int totalWithdrawMoney { get => counters[StatisticsCounter.TotalWithdrawMoney]; set => counters[StatisticsCounter.TotalWithdrawMoney] = value; }
    /// <summary>
    /// A number of accounts, not money; GetDailyProfitSummery multiplies it by
    /// TellerOpenAccount.openAccountProfit.
    /// </summary>
    public static int totalOpenAccounts { get => counters[StatisticsCounter.TotalOpenAccounts]; set => counters[StatisticsCounter.TotalOpenAccounts] = value; }
    public static int totalATMCustomers { get => counters[StatisticsCounter.TotalATMCustomers]; set => counters[StatisticsCounter.TotalATMCustomers] = value; }
    public static int totalAtmDepositMoney { get => counters[StatisticsCounter.TotalAtmDepositMoney]; set => counters[StatisticsCounter.TotalAtmDepositMoney] = value; }
    public static int totalAtmWithdrawMoney { get => counters[StatisticsCounter.TotalAtmWithdrawMoney]; set => counters[StatisticsCounter.TotalAtmWithdrawMoney] = value; }
    public static int ATMDailyCommission { get => counters[StatisticsCounter.ATMDailyCommission]; set => counters[StatisticsCounter.ATMDailyCommission] = value; }
    public static int totalBondBuy { get => counters[StatisticsCounter.TotalBondBuy]; set => counters[StatisticsCounter.TotalBondBuy] = value; }
    public static int totalBondSell { get => counters[StatisticsCounter.TotalBondSell]; set => counters[StatisticsCounter.TotalBondSell] = value; }
    /// <summary>
    /// Reported separately, not worked out from totalBondBuy and totalBondSell. The cash flow uses
    /// those two and the profit uses this one, so a sale needs both reports to show in both sums.
    /// </summary>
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
    /// The set is static, so this load affects all users of the counters, not just this component.
    /// </summary>
    protected override void Start() => LoadStatistics();

    /// <summary>Reads the twenty counters of the current slot; a missing key reads as 0.</summary>
    public static void LoadStatistics() => counters.Load();

    /// <summary>
    /// Each call stands for one customer, so call it once per visit.
    /// </summary>
    public static void IncrementTotalATMCustomers()
    {
        // The all-time twin is told first and the daily counter follows; the other Adjust,
        // Increment and Increase methods keep the same order. Dropping either call would make the
        // daily and all-time figures disagree.
        GlobalStatisticsManager.IncrementTotalATMCustomers();
        counters.Add(StatisticsCounter.TotalATMCustomers, 1);
    }

    /// <summary>
    /// The amount is added as given, without a range check, so a negative amount lowers the daily
    /// counter.
    /// </summary>
    public static void AdjustTotalAtmDepositMoney(int amount)
    {
        GlobalStatisticsManager.AdjustTotalAtmDepositMoney(amount);
        counters.Add(StatisticsCounter.TotalAtmDepositMoney, amount);
    }

    /// <summary>
    /// Pass the withdrawn sum as a positive number. The cash flow subtracts this counter, so
    /// reporting -200 would raise the day's result by 200 instead of lowering it.
    /// </summary>
    public static void AdjustTotalAtmWithdrawMoney(int amount)
    {
        GlobalStatisticsManager.AdjustTotalAtmWithdrawMoney(amount);
        counters.Add(StatisticsCounter.TotalAtmWithdrawMoney, amount);
    }

    /// <summary>
    /// Commission enters the daily profit but not the cash flow, while the ATM deposits and
    /// withdrawals above do the reverse.
    /// </summary>
    public static void AdjustATMDailyCommission(int amount)
    {
        GlobalStatisticsManager.AdjustATMDailyCommission(amount);
        counters.Add(StatisticsCounter.ATMDailyCommission, amount);
    }

    /// <summary>
    /// Takes the price paid as a positive number. It lowers the cash flow and leaves the profit as
    /// it is.
    /// </summary>
    public static void AdjustTotalBondBuy(int amount)
    {
        GlobalStatisticsManager.AdjustTotalBondBuy(amount);
        counters.Add(StatisticsCounter.TotalBondBuy, amount);
    }

    /// <summary>
    /// Takes the full proceeds, not the gain; the gain goes to AdjustTotalBondProfit.
    /// </summary>
    public static void AdjustTotalBondSell(int amount)
    {
        GlobalStatisticsManager.AdjustTotalBondSell(amount);
        counters.Add(StatisticsCounter.TotalBondSell, amount);
    }

    /// <summary>
    /// A bond bought for 100 and sold for 130 is reported as a buy of 100, a sale of 130 and a
    /// profit of 30. The cash flow then rises by 130 - 100 = 30 and the profit by the reported 30.
    /// </summary>
    public static void AdjustTotalBondProfit(int amount)
    {
        GlobalStatisticsManager.AdjustTotalBondProfit(amount);
        counters.Add(StatisticsCounter.TotalBondProfit, amount);
    }

    /// <summary>
    /// Counts towards the daily profit only; GetDailyMoneySummery does not include it.
    /// </summary>
    public static void AdjustMyTasksProfit(int amount)
    {
        GlobalStatisticsManager.AdjustMyTasksProfit(amount);
        counters.Add(StatisticsCounter.MyTasksProfit, amount);
    }

    /// <summary>
    /// The three cost reports from here on take positive amounts, because GetDailyProfitSummery
    /// subtracts their counters. They do not enter the cash flow.
    /// </summary>
    public static void AdjustTotalMarketingCampaignCost(int amount)
    {
        GlobalStatisticsManager.AdjustTotalMarketingCampaignCost(amount);
        counters.Add(StatisticsCounter.TotalMarketingCampaignCost, amount);
    }

    public static void AdjustTotalMarketCost(int amount)
    {
        GlobalStatisticsManager.AdjustTotalMarketCost(amount);
        counters.Add(StatisticsCounter.TotalMarketCost, amount);
    }

    public static void AdjustTotalCustomizationGrowthCosts(int amount)
    {
        GlobalStatisticsManager.AdjustTotalCustomizationGrowthCosts(amount);
        counters.Add(StatisticsCounter.TotalCustomizationGrowthCosts, amount);
    }

    /// <summary>
    /// Loans follow the bond scheme: buying and selling move the cash flow, and the profit is a
    /// report of its own.
    /// </summary>
    public static void AdjustTotalLoanBuy(int amount)
    {
        GlobalStatisticsManager.AdjustTotalLoanBuy(amount);
        counters.Add(StatisticsCounter.TotalLoanBuy, amount);
    }

    public static void AdjustTotalLoanSell(int amount)
    {
        GlobalStatisticsManager.AdjustTotalLoanSell(amount);
        counters.Add(StatisticsCounter.TotalLoanSell, amount);
    }

    /// <summary>
    /// Needed in addition to AdjustTotalLoanSell, since the profit sum reads only this loan
    /// counter.
    /// </summary>
    public static void AdjustTotalLoanProfit(int amount)
    {
        GlobalStatisticsManager.AdjustTotalLoanProfit(amount);
        counters.Add(StatisticsCounter.TotalLoanProfit, amount);
    }

    public static void IncreaseMarketingCampaignSourcedCustomers()
    {
        GlobalStatisticsManager.IncreaseMarketingCampaignSourcedCustomers();
        counters.Add(StatisticsCounter.MarketingCampaignSourcedCustomers, 1);
    }

    public static void IncrementCustomerEnteredBank()
    {
        GlobalStatisticsManager.IncrementCustomerEnteredBank();
        counters.Add(StatisticsCounter.CustomerEnteredBank, 1);
    }

    /// <summary>
    /// Report the excess as a positive number; it is subtracted from the daily profit and leaves
    /// the cash flow unchanged.
    /// </summary>
    public static void AdjustOverpayment(int amount)
    {
        GlobalStatisticsManager.AdjustOverpayment(amount);
        counters.Add(StatisticsCounter.Overpayment, amount);
    }

    /// <summary>Counts a customer served at a teller counter by what it came for.</summary>
    public static void HandleStatistics(GameObject? customer)
    {
        // A customer that is null or fails the Alive check, or that carries no CustomerInfo, ends
        // the method before a counter is touched.
        var info = customer.Alive() ? customer.GetComponent<CustomerInfo>() : null;
        if (info is null) return;
        // An action type without a case here changes nothing, so a new kind of teller service
        // needs its own case to be counted.
        switch (info.customerActionType)
        {
            case CustomerActionType.OpenAccount:
                // Unlike the Add calls above, these cases change the value through the indexer and
                // then store it explicitly. A new case needs all three steps: daily value,
                // all-time twin and Store.
                counters[StatisticsCounter.TotalOpenAccounts] += 1;
                GlobalStatisticsManager.IncrementTotalOpenAccounts();
                counters.Store(StatisticsCounter.TotalOpenAccounts);
                break;
            case CustomerActionType.DepositMoney:
                // The whole moneyAmount is added: a deposit of 250 on a counter of 400 leaves 650.
                counters[StatisticsCounter.TotalDepositMoney] += info.moneyAmount;
                GlobalStatisticsManager.AdjustTotalDepositMoney(info.moneyAmount);
                counters.Store(StatisticsCounter.TotalDepositMoney);
                break;
            case CustomerActionType.WithdrawMoney:
                // Added as a positive amount as well, since the cash flow does the subtracting.
                counters[StatisticsCounter.TotalWithdrawMoney] += info.moneyAmount;
                GlobalStatisticsManager.AdjustTotalWithdrawMoney(info.moneyAmount);
                counters.Store(StatisticsCounter.TotalWithdrawMoney);
                break;
        }
    }

    /// <summary>Today's net cash flow.</summary>
    public static int GetDailyMoneySummery()
        => totalDepositMoney + totalAtmDepositMoney + totalBondSell + totalLoanSell
           - totalWithdrawMoney - totalAtmWithdrawMoney - totalLoanBuy - totalBondBuy;

    /// <summary>Today's profit.</summary>
    public static int GetDailyProfitSummery()
        => totalBondProfit + totalOpenAccounts * TellerOpenAccount.openAccountProfit + totalLoanProfit
           + TotalSalaryPayout + ATMDailyCommission + myTasksProfit
           - totalCustomizationGrowthCosts - totalMarketCost - totalMarketingCampaignCost
           - EmployeesSalaries - Overpayment;

    /// <summary>Sets the twenty daily counters to 0 and stores each 0; the all-time counters stay.</summary>
    public static void ResetDailyStatistics()
    {
        // Memory must be cleared before StoreAll, which would otherwise write the ended day's
        // values back to the slot.
        ResetState();
        counters.StoreAll();
    }

    /// <summary>All counters back to 0 in memory only (a new process's state).</summary>
    public static void ResetState() => counters.Clear();
}
