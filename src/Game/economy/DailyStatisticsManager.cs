using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Today's twenty counters and the only operations through which the game reports what
/// happened; each report also changes the all-time twin. The end-of-day statistics screen reads
/// them and then resets them.
/// </summary>
public sealed class DailyStatisticsManager : Behaviour
{
    public const string StoreKeyContext = "DailyStatisticsManager";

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

    public static void IncrementTotalATMCustomers()
    {
        GlobalStatisticsManager.IncrementTotalATMCustomers();
        totalATMCustomers += 1;
        Store(TotalATMCustomersKey, totalATMCustomers);
    }

    public static void AdjustTotalAtmDepositMoney(int amount)
    {
        GlobalStatisticsManager.AdjustTotalAtmDepositMoney(amount);
        totalAtmDepositMoney += amount;
        Store(TotalAtmDepositMoneyKey, totalAtmDepositMoney);
    }

    public static void AdjustTotalAtmWithdrawMoney(int amount)
    {
        GlobalStatisticsManager.AdjustTotalAtmWithdrawMoney(amount);
        totalAtmWithdrawMoney += amount;
        Store(TotalAtmWithdrawMoneyKey, totalAtmWithdrawMoney);
    }

    public static void AdjustATMDailyCommission(int amount)
    {
        GlobalStatisticsManager.AdjustATMDailyCommission(amount);
        ATMDailyCommission += amount;
        Store(ATMDailyCommissionKey, ATMDailyCommission);
    }

    public static void AdjustTotalBondBuy(int amount)
    {
        GlobalStatisticsManager.AdjustTotalBondBuy(amount);
        totalBondBuy += amount;
        Store(TotalBondBuyKey, totalBondBuy);
    }

    public static void AdjustTotalBondSell(int amount)
    {
        GlobalStatisticsManager.AdjustTotalBondSell(amount);
        totalBondSell += amount;
        Store(TotalBondSellKey, totalBondSell);
    }

    public static void AdjustTotalBondProfit(int amount)
    {
        GlobalStatisticsManager.AdjustTotalBondProfit(amount);
        totalBondProfit += amount;
        Store(TotalBondProfitKey, totalBondProfit);
    }

    public static void AdjustMyTasksProfit(int amount)
    {
        GlobalStatisticsManager.AdjustMyTasksProfit(amount);
        myTasksProfit += amount;
        Store(MyTasksKey, myTasksProfit);
    }

    public static void AdjustTotalMarketingCampaignCost(int amount)
    {
        GlobalStatisticsManager.AdjustTotalMarketingCampaignCost(amount);
        totalMarketingCampaignCost += amount;
        Store(TotalMarketingCampaignCostKey, totalMarketingCampaignCost);
    }

    public static void AdjustTotalMarketCost(int amount)
    {
        GlobalStatisticsManager.AdjustTotalMarketCost(amount);
        totalMarketCost += amount;
        Store(TotalMarketCostKey, totalMarketCost);
    }

    public static void AdjustTotalCustomizationGrowthCosts(int amount)
    {
        GlobalStatisticsManager.AdjustTotalCustomizationGrowthCosts(amount);
        totalCustomizationGrowthCosts += amount;
        Store(TotalCustomizationGrowthCostsKey, totalCustomizationGrowthCosts);
    }

    public static void AdjustTotalLoanBuy(int amount)
    {
        GlobalStatisticsManager.AdjustTotalLoanBuy(amount);
        totalLoanBuy += amount;
        Store(TotalLoanBuyKey, totalLoanBuy);
    }

    public static void AdjustTotalLoanSell(int amount)
    {
        GlobalStatisticsManager.AdjustTotalLoanSell(amount);
        totalLoanSell += amount;
        Store(TotalLoanSellKey, totalLoanSell);
    }

    public static void AdjustTotalLoanProfit(int amount)
    {
        GlobalStatisticsManager.AdjustTotalLoanProfit(amount);
        totalLoanProfit += amount;
        Store(TotalLoanProfitKey, totalLoanProfit);
    }

    public static void IncreaseMarketingCampaignSourcedCustomers()
    {
        GlobalStatisticsManager.IncreaseMarketingCampaignSourcedCustomers();
        MarketingCampaignSourcedCustomers += 1;
        Store(MarketingCampaignSourcedCustomersKey, MarketingCampaignSourcedCustomers);
    }

    public static void IncrementCustomerEnteredBank()
    {
        GlobalStatisticsManager.IncrementCustomerEnteredBank();
        CustomerEnteredBank += 1;
        Store(CustomerEnteredBankKey, CustomerEnteredBank);
    }

    public static void AdjustOverpayment(int amount)
    {
        GlobalStatisticsManager.AdjustOverpayment(amount);
        Overpayment += amount;
        Store(OverpaymentKey, Overpayment);
    }

    /// <summary>Counts a customer served at a teller counter by what it came for.</summary>
    public static void HandleStatistics(GameObject? customer)
    {
        var info = customer.Alive() ? customer.GetComponent<CustomerInfo>() : null;
        if (info is null) return;
        switch (info.customerActionType)
        {
            case CustomerActionType.OpenAccount:
                totalOpenAccounts += 1;
                GlobalStatisticsManager.IncrementTotalOpenAccounts();
                Store(TotalOpenAccountsKey, totalOpenAccounts);
                break;
            case CustomerActionType.DepositMoney:
                totalDepositMoney += info.moneyAmount;
                GlobalStatisticsManager.AdjustTotalDepositMoney(info.moneyAmount);
                Store(TotalDepositMoneyKey, totalDepositMoney);
                break;
            case CustomerActionType.WithdrawMoney:
                totalWithdrawMoney += info.moneyAmount;
                GlobalStatisticsManager.AdjustTotalWithdrawMoney(info.moneyAmount);
                Store(TotalWithdrawMoneyKey, totalWithdrawMoney);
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
        ResetState();
        Store(TotalDepositMoneyKey, 0);
        Store(TotalWithdrawMoneyKey, 0);
        Store(TotalOpenAccountsKey, 0);
        Store(TotalATMCustomersKey, 0);
        Store(TotalAtmDepositMoneyKey, 0);
        Store(TotalAtmWithdrawMoneyKey, 0);
        Store(ATMDailyCommissionKey, 0);
        Store(TotalBondBuyKey, 0);
        Store(TotalBondSellKey, 0);
        Store(TotalBondProfitKey, 0);
        Store(MyTasksKey, 0);
        Store(TotalMarketingCampaignCostKey, 0);
        Store(TotalMarketCostKey, 0);
        Store(TotalCustomizationGrowthCostsKey, 0);
        Store(TotalLoanBuyKey, 0);
        Store(TotalLoanSellKey, 0);
        Store(TotalLoanProfitKey, 0);
        Store(MarketingCampaignSourcedCustomersKey, 0);
        Store(CustomerEnteredBankKey, 0);
        Store(OverpaymentKey, 0);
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
