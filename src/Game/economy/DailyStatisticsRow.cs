/*
 * Describes the rows of the daily statistics screen as data, so that a reader can walk the All
 * list and ask each row for its text. A row holds a function instead of a number, so Value and
 * FormattedValue reflect the counters at the moment of the call. Rows are built once through
 * Shows, for a single counter, or Computed, for a sum or an outside source. They must therefore be
 * read before the daily counters are reset, or they show zeros for them.
 */
using System.Globalization;

namespace Foretide.Game;

/// <summary>
/// A row of the end-of-day statistics screen: the column it stands in ("Deposits", "Customers"
/// or "Profits"), the name of its text object, the localisation key whose "{keyOne}" takes the
/// value, and where the value comes from, a <see cref="StatisticsCounter"/> of today or a sum.
/// </summary>
public sealed class DailyStatisticsRow
{
    /// <summary>
    /// Decides how a value is written. Plus and Minus fix the sign by the row's meaning, because
    /// costs are kept as positive amounts; BySign takes it from the value, for totals that can go
    /// either way; Count drops sign and currency.
    /// </summary>
    private enum Sign { Plus, Minus, BySign, Count }

    /// <summary>
    /// Called anew on each read and never cached here, so a row needs no refresh when a counter
    /// changes.
    /// </summary>
    private readonly Func<int> value;
    private readonly Sign sign;

    /// <summary>
    /// Private, so rows come only from the two factory methods below and the set of rows stays
    /// defined in this class.
    /// </summary>
    private DailyStatisticsRow(string group, string row, string key, Func<int> value, Sign sign)
    {
        Group = group;
        Row = row;
        Key = key;
        this.value = value;
        this.sign = sign;
    }

    /// <summary>
    /// The texts identify a column, a text object and a localisation entry by name, so renaming one
    /// means renaming its counterpart too.
    /// </summary>
    public string Group { get; }
    public string Row { get; }
    public string Key { get; }

    /// <summary>The row's value now.</summary>
    public int Value => value();

    /// <summary>
    /// The value as the row shows it: a count as a plain number; money as "$0" when zero, else
    /// "+ $" or "- $" and the amount grouped by the device's number format, a total signed by
    /// whether it is a gain.
    /// </summary>
    public string FormattedValue()
    {
        // Read once, so that the zero test, the choice of sign and the printed amount all use the
        // same number.
        int v = Value;
        var culture = CultureInfo.CurrentCulture;
        // Must come before the zero test: a count of 0 shows as "0", while a money row shows "$0".
        if (sign == Sign.Count) return v.ToString(culture);
        if (v == 0) return "$0";
        // With US number format, a Minus row holding 1500 gives "- $1,500". A BySign total of -250
        // also takes the minus pattern, and Math.Abs removes its own sign so that it reads "-
        // $250". The cast to long matters for the lowest int, -2147483648, whose absolute value
        // does not fit an int and would make Math.Abs throw.
        return sign switch
        {
            Sign.Plus => string.Format(culture, "+ ${0:N0}", v),
            Sign.Minus => string.Format(culture, "- ${0:N0}", v),
            _ => string.Format(culture, v > 0 ? "+ ${0:N0}" : "- ${0:N0}", Math.Abs((long)v)),
        };
    }

    /// <summary>
    /// The lambda captures the counter, not its present value, and looks it up in today's set
    /// through Get whenever the row is read.
    /// </summary>
    private static DailyStatisticsRow Shows(string group, string row, string key, StatisticsCounter counter, Sign sign)
        => new(group, row, key, () => DailyStatisticsManager.Get(counter), sign);

    /// <summary>
    /// For values without a single counter behind them. The function is stored without being
    /// called, so building the list computes no totals.
    /// </summary>
    private static DailyStatisticsRow Computed(string group, string row, string key, Func<int> value, Sign sign)
        => new(group, row, key, value, sign);

    /// <summary>Every row, column by column in screen order.</summary>
    public static IReadOnlyList<DailyStatisticsRow> All { get; } = new[]
    {
        Shows("Deposits", "Teller_Deposits", "Teller Deposits: {keyOne}", StatisticsCounter.TotalDepositMoney, Sign.Plus),
        Shows("Deposits", "Teller_Withdrawals", "Teller Withdrawals: {keyOne}", StatisticsCounter.TotalWithdrawMoney, Sign.Minus),
        Shows("Deposits", "ATM_Deposits", "ATM Deposits: {keyOne}", StatisticsCounter.TotalAtmDepositMoney, Sign.Plus),
        Shows("Deposits", "ATM_Withdrawals", "ATM Withdrawals: {keyOne}", StatisticsCounter.TotalAtmWithdrawMoney, Sign.Minus),
        Shows("Deposits", "Bond_Trade_Receipts", "Bond Trade Receipts: {keyOne}", StatisticsCounter.TotalBondSell, Sign.Plus),
        Shows("Deposits", "Bond_Trade_Costs", "Bond Trade Costs: {keyOne}", StatisticsCounter.TotalBondBuy, Sign.Minus),
        Shows("Deposits", "Loan_Receipts", "Loan Receipts: {keyOne}", StatisticsCounter.TotalLoanSell, Sign.Plus),
        Shows("Deposits", "Loan_Costs", "Loan Costs: {keyOne}", StatisticsCounter.TotalLoanBuy, Sign.Minus),
        Computed("Deposits", "Total_Bank_Money", "Total Bank Money: {keyOne}", DailyStatisticsManager.GetDailyMoneySummery, Sign.BySign),
        Shows("Customers", "Active_Bank_Customers", "Active Bank Customers: {keyOne}", StatisticsCounter.CustomerEnteredBank, Sign.Count),
        Shows("Customers", "Marketing_Sourced_Customers", "Marketing-Sourced Customers: {keyOne}", StatisticsCounter.MarketingCampaignSourcedCustomers, Sign.Count),
        Shows("Customers", "ATM_Customers", "ATM Customers: {keyOne}", StatisticsCounter.TotalATMCustomers, Sign.Count),
        Computed("Customers", "Total_Customers", "Total Customers : {keyOne}",
            () => DailyStatisticsManager.CustomerEnteredBank + DailyStatisticsManager.totalATMCustomers + DailyStatisticsManager.MarketingCampaignSourcedCustomers, Sign.Count),
        Computed("Profits", "Open_Accounts", "Open Accounts Comission: {keyOne}",
            () => DailyStatisticsManager.totalOpenAccounts * TellerOpenAccount.openAccountProfit, Sign.Plus),
        Shows("Profits", "Bond_Trades", "Bond Trade Profits: {keyOne}", StatisticsCounter.TotalBondProfit, Sign.Plus),
        Shows("Profits", "Loans_Profits", "Loan Profits: {keyOne}", StatisticsCounter.TotalLoanProfit, Sign.Plus),
        Computed("Profits", "Accounts_Charge", "Accounts Charge: {keyOne}", () => PayoutsManager.totalSalaryPayout, Sign.Plus),
        Shows("Profits", "ATM_Commissions", "ATM Commissions: {keyOne}", StatisticsCounter.ATMDailyCommission, Sign.Plus),
        Shows("Profits", "My_Tasks", "My Tasks: {keyOne}", StatisticsCounter.MyTasksProfit, Sign.Plus),
        Shows("Profits", "Market_Costs", "Market Costs : {keyOne}", StatisticsCounter.TotalMarketCost, Sign.Minus),
        Shows("Profits", "Marketing_Campaigns_Costs", "Marketing Campaigns Costs : {keyOne}", StatisticsCounter.TotalMarketingCampaignCost, Sign.Minus),
        Shows("Profits", "Customization_Growth_Costs", "Customization & Growth Costs : {keyOne}", StatisticsCounter.TotalCustomizationGrowthCosts, Sign.Minus),
        Computed("Profits", "Employees_Salaries", "Employees Salaries : {keyOne}", () => DailyStatisticsManager.EmployeesSalaries, Sign.Minus),
        Shows("Profits", "Overpayment", "Overpayment : {keyOne}", StatisticsCounter.Overpayment, Sign.Minus),
        Computed("Profits", "Total_Profits", "Total Profits: {keyOne}", DailyStatisticsManager.GetDailyProfitSummery, Sign.BySign),
    };
}
