namespace Foretide.Game;

/// <summary>
/// One of the twenty whole-number counters of what happened at the bank. Each is kept twice,
/// today's by <see cref="DailyStatisticsManager"/> and the save slot's whole life by
/// <see cref="GlobalStatisticsManager"/>, both under the counter's <see cref="Key"/> in their own
/// store context. This table is the one place that names the counters and their keys.
/// </summary>
public sealed class StatisticsCounter
{
    private StatisticsCounter(string key) => Key = key;

    /// <summary>The key both values are stored under.</summary>
    public string Key { get; }

    /// <summary>The counter's place in <see cref="All"/>.</summary>
    public int Index { get; private set; }

    public override string ToString() => Key;

    public static readonly StatisticsCounter TotalDepositMoney = new("totalDepositMoney");
    public static readonly StatisticsCounter TotalWithdrawMoney = new("totalWithdrawMoney");
    public static readonly StatisticsCounter TotalOpenAccounts = new("TotalOpenAccounts");
    public static readonly StatisticsCounter TotalATMCustomers = new("TotalATMCustomers");
    public static readonly StatisticsCounter TotalAtmDepositMoney = new("totalAtmDepositMoney");
    public static readonly StatisticsCounter TotalAtmWithdrawMoney = new("totalAtmWithdrawMoney");
    public static readonly StatisticsCounter ATMDailyCommission = new("ATMDailyCommission");
    public static readonly StatisticsCounter TotalBondBuy = new("totalBondBuy");
    public static readonly StatisticsCounter TotalBondSell = new("totalBondSell");
    public static readonly StatisticsCounter TotalBondProfit = new("totalBondProfit");
    public static readonly StatisticsCounter MyTasksProfit = new("MyTasks");
    public static readonly StatisticsCounter TotalMarketingCampaignCost = new("totalMarketingCampaignCost");
    public static readonly StatisticsCounter TotalMarketCost = new("totalMarketCost");
    public static readonly StatisticsCounter TotalCustomizationGrowthCosts = new("totalCustomizationGrowthCosts");
    public static readonly StatisticsCounter TotalLoanBuy = new("totalLoanBuy");
    public static readonly StatisticsCounter TotalLoanSell = new("totalLoanSell");
    public static readonly StatisticsCounter TotalLoanProfit = new("totalLoanProfit");
    public static readonly StatisticsCounter MarketingCampaignSourcedCustomers = new("MarketingCampaignSourcedCustomers");
    public static readonly StatisticsCounter CustomerEnteredBank = new("CustomerEnteredBank");
    public static readonly StatisticsCounter Overpayment = new("Overpayment");

    /// <summary>Every counter, in the order they are read, stored and reset.</summary>
    public static IReadOnlyList<StatisticsCounter> All { get; } = Numbered(
        TotalDepositMoney, TotalWithdrawMoney, TotalOpenAccounts, TotalATMCustomers,
        TotalAtmDepositMoney, TotalAtmWithdrawMoney, ATMDailyCommission,
        TotalBondBuy, TotalBondSell, TotalBondProfit, MyTasksProfit,
        TotalMarketingCampaignCost, TotalMarketCost, TotalCustomizationGrowthCosts,
        TotalLoanBuy, TotalLoanSell, TotalLoanProfit,
        MarketingCampaignSourcedCustomers, CustomerEnteredBank, Overpayment);

    private static StatisticsCounter[] Numbered(params StatisticsCounter[] counters)
    {
        for (int i = 0; i < counters.Length; i++) counters[i].Index = i;
        return counters;
    }
}
