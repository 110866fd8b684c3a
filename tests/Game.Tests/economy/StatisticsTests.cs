using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class StatisticsTests
{
    private static GameWorld Loaded()
    {
        var w = new GameWorld();
        SaveManager.LoadGame();
        return w;
    }

    private static GameObject Customer(CustomerActionType action, int amount)
    {
        var go = new GameObject("Customer");
        var info = go.AddComponent<CustomerInfo>();
        info.customerActionType = action;
        info.moneyAmount = amount;
        return go;
    }

    [Fact]
    public void DepositsAndAnAtmCommissionMakeTheSummaries()
    {
        using var w = Loaded();
        DailyStatisticsManager.HandleStatistics(Customer(CustomerActionType.DepositMoney, 2500));
        DailyStatisticsManager.AdjustTotalAtmDepositMoney(1000);
        DailyStatisticsManager.AdjustATMDailyCommission(50);
        Assert.Equal(3500, DailyStatisticsManager.GetDailyMoneySummery());
        Assert.Equal(50, DailyStatisticsManager.GetDailyProfitSummery());
        Assert.Equal("2500", SaveSessionManager.GetData("DailyStatisticsManager", "totalDepositMoney"));
        Assert.Equal("2500", SaveSessionManager.GetData("GlobalStatisticsManager", "totalDepositMoney"));
    }

    [Fact]
    public void AnOpenedAccountEarnsItsFee()
    {
        using var w = Loaded();
        DailyStatisticsManager.HandleStatistics(Customer(CustomerActionType.OpenAccount, 0));
        Assert.Equal(1, DailyStatisticsManager.totalOpenAccounts);
        Assert.Equal(100, DailyStatisticsManager.GetDailyProfitSummery());
        Assert.Equal("1", SaveSessionManager.GetData("DailyStatisticsManager", "TotalOpenAccounts"));
    }

    [Fact]
    public void AWithdrawalAndCostsLowerTheSummariesAndAnUndonePurchaseLowersItsCost()
    {
        using var w = Loaded();
        DailyStatisticsManager.HandleStatistics(Customer(CustomerActionType.WithdrawMoney, 700));
        DailyStatisticsManager.AdjustTotalMarketCost(400);
        DailyStatisticsManager.AdjustTotalMarketCost(-150);
        DailyStatisticsManager.AdjustOverpayment(20);
        Assert.Equal(-700, DailyStatisticsManager.GetDailyMoneySummery());
        Assert.Equal(250, DailyStatisticsManager.totalMarketCost);
        Assert.Equal(-270, DailyStatisticsManager.GetDailyProfitSummery());
    }

    [Fact]
    public void ACustomerOfNoKnownActionChangesNothing()
    {
        using var w = Loaded();
        DailyStatisticsManager.HandleStatistics(Customer((CustomerActionType)7, 900));
        DailyStatisticsManager.HandleStatistics(new GameObject("Nobody"));
        DailyStatisticsManager.HandleStatistics(null);
        Assert.Equal(0, DailyStatisticsManager.GetDailyMoneySummery());
        Assert.Equal(0, DailyStatisticsManager.totalOpenAccounts);
        Assert.DoesNotContain(SaveManager.saveData!.Keys, k => k.Contains("StatisticsManager"));
    }

    [Fact]
    public void ResettingTheDayStoresZerosAndKeepsTheAllTimeCounters()
    {
        using var w = Loaded();
        DailyStatisticsManager.IncrementCustomerEnteredBank();
        DailyStatisticsManager.IncreaseMarketingCampaignSourcedCustomers();
        DailyStatisticsManager.IncrementTotalATMCustomers();
        DailyStatisticsManager.AdjustMyTasksProfit(300);
        DailyStatisticsManager.AdjustTotalLoanProfit(40);

        DailyStatisticsManager.ResetDailyStatistics();

        var dailyKeys = SaveManager.saveData!.Keys.Where(k => k.Contains("_DailyStatisticsManager_")).ToList();
        Assert.Equal(20, dailyKeys.Count);
        Assert.All(dailyKeys, k => Assert.Equal("0", SaveManager.GetString(k, null)));
        Assert.Equal(0, DailyStatisticsManager.GetDailyProfitSummery());
        Assert.Equal("300", SaveSessionManager.GetData("GlobalStatisticsManager", "MyTasks"));
        Assert.Equal(1, GlobalStatisticsManager.CustomerEnteredBank);
    }

    [Fact]
    public void CountersAreReadBackPerSlotWithMissingKeysAsZero()
    {
        using var w = Loaded();
        SaveSessionManager.StoreData("DailyStatisticsManager", "totalBondProfit", "75");
        SaveSessionManager.StoreData("GlobalStatisticsManager", "totalBondProfit", "900");
        DailyStatisticsManager.totalLoanBuy = 5;
        DailyStatisticsManager.LoadStatistics();
        GlobalStatisticsManager.LoadStatistics();
        Assert.Equal(75, DailyStatisticsManager.totalBondProfit);
        Assert.Equal(0, DailyStatisticsManager.totalLoanBuy);
        Assert.Equal(900, GlobalStatisticsManager.totalBondProfit);
    }

    // Each counter's property, key field and stored key, the same in both managers: save files rely on the keys.
    [Theory]
    [InlineData("totalDepositMoney", "TotalDepositMoneyKey", "totalDepositMoney")]
    [InlineData("totalWithdrawMoney", "TotalWithdrawMoneyKey", "totalWithdrawMoney")]
    [InlineData("totalOpenAccounts", "TotalOpenAccountsKey", "TotalOpenAccounts")]
    [InlineData("totalATMCustomers", "TotalATMCustomersKey", "TotalATMCustomers")]
    [InlineData("totalAtmDepositMoney", "TotalAtmDepositMoneyKey", "totalAtmDepositMoney")]
    [InlineData("totalAtmWithdrawMoney", "TotalAtmWithdrawMoneyKey", "totalAtmWithdrawMoney")]
    [InlineData("ATMDailyCommission", "ATMDailyCommissionKey", "ATMDailyCommission")]
    [InlineData("totalBondBuy", "TotalBondBuyKey", "totalBondBuy")]
    [InlineData("totalBondSell", "TotalBondSellKey", "totalBondSell")]
    [InlineData("totalBondProfit", "TotalBondProfitKey", "totalBondProfit")]
    [InlineData("myTasksProfit", "MyTasksKey", "MyTasks")]
    [InlineData("totalMarketingCampaignCost", "TotalMarketingCampaignCostKey", "totalMarketingCampaignCost")]
    [InlineData("totalMarketCost", "TotalMarketCostKey", "totalMarketCost")]
    [InlineData("totalCustomizationGrowthCosts", "TotalCustomizationGrowthCostsKey", "totalCustomizationGrowthCosts")]
    [InlineData("totalLoanBuy", "TotalLoanBuyKey", "totalLoanBuy")]
    [InlineData("totalLoanSell", "TotalLoanSellKey", "totalLoanSell")]
    [InlineData("totalLoanProfit", "TotalLoanProfitKey", "totalLoanProfit")]
    [InlineData("MarketingCampaignSourcedCustomers", "MarketingCampaignSourcedCustomersKey", "MarketingCampaignSourcedCustomers")]
    [InlineData("CustomerEnteredBank", "CustomerEnteredBankKey", "CustomerEnteredBank")]
    [InlineData("Overpayment", "OverpaymentKey", "Overpayment")]
    public void Each_counter_is_read_from_its_own_stored_key_in_both_managers(string property, string keyField, string key)
    {
        using var w = Loaded();
        SaveSessionManager.StoreData("DailyStatisticsManager", key, "12");
        SaveSessionManager.StoreData("GlobalStatisticsManager", key, "34");
        DailyStatisticsManager.LoadStatistics();
        GlobalStatisticsManager.LoadStatistics();
        foreach (var (manager, value) in new[] { (typeof(DailyStatisticsManager), 12), (typeof(GlobalStatisticsManager), 34) })
        {
            Assert.Equal(value, (int)manager.GetProperty(property)!.GetValue(null)!);
            Assert.Equal(key, (string)manager.GetField(keyField)!.GetValue(null)!);
        }
        Assert.Equal(12, StatisticsCounter.All.Sum(DailyStatisticsManager.Get)); // every other counter read 0
        Assert.Equal(34, StatisticsCounter.All.Sum(GlobalStatisticsManager.Get));
        Assert.Equal(20, StatisticsCounter.All.Select(c => c.Key).Distinct().Count());
    }
}
