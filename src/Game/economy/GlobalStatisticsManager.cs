using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The twenty counters over the whole life of the save slot. Only the daily statistics change
/// them: every daily report calls its all-time twin here.
/// </summary>
public sealed class GlobalStatisticsManager : Behaviour
{
    public const string StoreKeyContext = "GlobalStatisticsManager";

    public static readonly string TotalDepositMoneyKey = "totalDepositMoney";
    public static readonly string TotalWithdrawMoneyKey = "totalWithdrawMoney";
    public static readonly string TotalOpenAccountsKey = "TotalOpenAccounts";
    public static readonly string TotalATMCustomersKey = "TotalATMCustomers";
    public static readonly string TotalAtmDepositMoneyKey = "totalAtmDepositMoney";
    public static readonly string TotalAtmWithdrawMoneyKey = "totalAtmWithdrawMoney";
    public static readonly string ATMDailyCommissionKey = "ATMDailyCommission";
    public static readonly string TotalBondBuyKey = "totalBondBuy";
    public static readonly string TotalBondSellKey = "totalBondSell";
    public static readonly string TotalBondProfitKey = "totalBondProfit";
    public static readonly string MyTasksKey = "MyTasks";
    public static readonly string TotalMarketingCampaignCostKey = "totalMarketingCampaignCost";
    public static readonly string TotalMarketCostKey = "totalMarketCost";
    public static readonly string TotalCustomizationGrowthCostsKey = "totalCustomizationGrowthCosts";
    public static readonly string TotalLoanBuyKey = "totalLoanBuy";
    public static readonly string TotalLoanSellKey = "totalLoanSell";
    public static readonly string TotalLoanProfitKey = "totalLoanProfit";
    public static readonly string MarketingCampaignSourcedCustomersKey = "MarketingCampaignSourcedCustomers";
    public static readonly string CustomerEnteredBankKey = "CustomerEnteredBank";
    public static readonly string OverpaymentKey = "Overpayment";

    public static int totalDepositMoney { get; set; }
    public static int totalWithdrawMoney { get; set; }
    public static int totalOpenAccounts { get; set; }
    public static int totalATMCustomers { get; set; }
    public static int totalAtmDepositMoney { get; set; }
    public static int totalAtmWithdrawMoney { get; set; }
    public static int ATMDailyCommission { get; set; }
    public static int totalBondBuy { get; set; }
    public static int totalBondSell { get; set; }
    public static int totalBondProfit { get; set; }
    public static int myTasksProfit { get; set; }
    public static int totalMarketingCampaignCost { get; set; }
    public static int totalMarketCost { get; set; }
    public static int totalCustomizationGrowthCosts { get; set; }
    public static int totalLoanBuy { get; set; }
    public static int totalLoanSell { get; set; }
    public static int totalLoanProfit { get; set; }
    public static int MarketingCampaignSourcedCustomers { get; set; }
    public static int CustomerEnteredBank { get; set; }
    public static int Overpayment { get; set; }

    /// <summary>Salaries paid today, as a whole number.</summary>
    public static int EmployeesSalaries => SalariesUIManager.Instance is { } s && s ? (int)s.totalTodayPaid : 0;

    /// <summary>Account fees charged today.</summary>
    public static int TotalSalaryPayout => PayoutsManager.totalSalaryPayout;

    protected override void Start() => LoadStatistics();

    /// <summary>Reads the twenty counters of the current slot; a missing key reads as 0.</summary>
    public static void LoadStatistics()
    {
        totalDepositMoney = Read(TotalDepositMoneyKey);
        totalWithdrawMoney = Read(TotalWithdrawMoneyKey);
        totalOpenAccounts = Read(TotalOpenAccountsKey);
        totalATMCustomers = Read(TotalATMCustomersKey);
        totalAtmDepositMoney = Read(TotalAtmDepositMoneyKey);
        totalAtmWithdrawMoney = Read(TotalAtmWithdrawMoneyKey);
        ATMDailyCommission = Read(ATMDailyCommissionKey);
        totalBondBuy = Read(TotalBondBuyKey);
        totalBondSell = Read(TotalBondSellKey);
        totalBondProfit = Read(TotalBondProfitKey);
        myTasksProfit = Read(MyTasksKey);
        totalMarketingCampaignCost = Read(TotalMarketingCampaignCostKey);
        totalMarketCost = Read(TotalMarketCostKey);
        totalCustomizationGrowthCosts = Read(TotalCustomizationGrowthCostsKey);
        totalLoanBuy = Read(TotalLoanBuyKey);
        totalLoanSell = Read(TotalLoanSellKey);
        totalLoanProfit = Read(TotalLoanProfitKey);
        MarketingCampaignSourcedCustomers = Read(MarketingCampaignSourcedCustomersKey);
        CustomerEnteredBank = Read(CustomerEnteredBankKey);
        Overpayment = Read(OverpaymentKey);
    }

    private static int Read(string key) => HUDData.ParseInt(SaveSessionManager.GetData(StoreKeyContext, key), 0);

    private static void Store(string key, int value)
        => SaveSessionManager.StoreData(StoreKeyContext, key, value.ToString(CultureInfo.InvariantCulture));

    public static void AdjustTotalDepositMoney(int amount)
    {
        totalDepositMoney += amount;
        Store(TotalDepositMoneyKey, totalDepositMoney);
    }

    public static void AdjustTotalWithdrawMoney(int amount)
    {
        totalWithdrawMoney += amount;
        Store(TotalWithdrawMoneyKey, totalWithdrawMoney);
    }

    public static void IncrementTotalOpenAccounts()
    {
        totalOpenAccounts += 1;
        Store(TotalOpenAccountsKey, totalOpenAccounts);
    }

    public static void IncrementTotalATMCustomers()
    {
        totalATMCustomers += 1;
        Store(TotalATMCustomersKey, totalATMCustomers);
    }

    public static void AdjustTotalAtmDepositMoney(int amount)
    {
        totalAtmDepositMoney += amount;
        Store(TotalAtmDepositMoneyKey, totalAtmDepositMoney);
    }

    public static void AdjustTotalAtmWithdrawMoney(int amount)
    {
        totalAtmWithdrawMoney += amount;
        Store(TotalAtmWithdrawMoneyKey, totalAtmWithdrawMoney);
    }

    public static void AdjustATMDailyCommission(int amount)
    {
        ATMDailyCommission += amount;
        Store(ATMDailyCommissionKey, ATMDailyCommission);
    }

    public static void AdjustTotalBondBuy(int amount)
    {
        totalBondBuy += amount;
        Store(TotalBondBuyKey, totalBondBuy);
    }

    public static void AdjustTotalBondSell(int amount)
    {
        totalBondSell += amount;
        Store(TotalBondSellKey, totalBondSell);
    }

    public static void AdjustTotalBondProfit(int amount)
    {
        totalBondProfit += amount;
        Store(TotalBondProfitKey, totalBondProfit);
    }

    public static void AdjustMyTasksProfit(int amount)
    {
        myTasksProfit += amount;
        Store(MyTasksKey, myTasksProfit);
    }

    public static void AdjustTotalMarketingCampaignCost(int amount)
    {
        totalMarketingCampaignCost += amount;
        Store(TotalMarketingCampaignCostKey, totalMarketingCampaignCost);
    }

    public static void AdjustTotalMarketCost(int amount)
    {
        totalMarketCost += amount;
        Store(TotalMarketCostKey, totalMarketCost);
    }

    public static void AdjustTotalCustomizationGrowthCosts(int amount)
    {
        totalCustomizationGrowthCosts += amount;
        Store(TotalCustomizationGrowthCostsKey, totalCustomizationGrowthCosts);
    }

    public static void AdjustTotalLoanBuy(int amount)
    {
        totalLoanBuy += amount;
        Store(TotalLoanBuyKey, totalLoanBuy);
    }

    public static void AdjustTotalLoanSell(int amount)
    {
        totalLoanSell += amount;
        Store(TotalLoanSellKey, totalLoanSell);
    }

    public static void AdjustTotalLoanProfit(int amount)
    {
        totalLoanProfit += amount;
        Store(TotalLoanProfitKey, totalLoanProfit);
    }

    public static void IncreaseMarketingCampaignSourcedCustomers()
    {
        MarketingCampaignSourcedCustomers += 1;
        Store(MarketingCampaignSourcedCustomersKey, MarketingCampaignSourcedCustomers);
    }

    public static void IncrementCustomerEnteredBank()
    {
        CustomerEnteredBank += 1;
        Store(CustomerEnteredBankKey, CustomerEnteredBank);
    }

    public static void AdjustOverpayment(int amount)
    {
        Overpayment += amount;
        Store(OverpaymentKey, Overpayment);
    }

    /// <summary>All counters back to 0 in memory only (tests start from a new process's state).</summary>
    public static void ResetState()
    {
        totalDepositMoney = 0;
        totalWithdrawMoney = 0;
        totalOpenAccounts = 0;
        totalATMCustomers = 0;
        totalAtmDepositMoney = 0;
        totalAtmWithdrawMoney = 0;
        ATMDailyCommission = 0;
        totalBondBuy = 0;
        totalBondSell = 0;
        totalBondProfit = 0;
        myTasksProfit = 0;
        totalMarketingCampaignCost = 0;
        totalMarketCost = 0;
        totalCustomizationGrowthCosts = 0;
        totalLoanBuy = 0;
        totalLoanSell = 0;
        totalLoanProfit = 0;
        MarketingCampaignSourcedCustomers = 0;
        CustomerEnteredBank = 0;
        Overpayment = 0;
    }
}
