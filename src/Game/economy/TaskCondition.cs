namespace Foretide.Game;

/// <summary>What a task counts: the conditions the game reports progress on.</summary>
public enum TaskCondition
{
    BuyTeller = 0,
    BuyTicketMachine = 1,
    BuyChair = 2,
    BuyBondOffice = 3,
    BuyLoanOffice = 4,
    BuyMarketingOffice = 5,
    BuyATM = 6,
    BuyVase = 7,
    BuyLuxuryVase = 8,
    BuySplitter = 9,
    BuyBanner = 10,
    BuyShelves = 11,
    ChangeWallsColor = 12,
    ChangeBankName = 13,
    HireTeller = 16,
    HireBondInvestor = 17,
    HireMarketingSpecialist = 18,
    FillATM = 19,
    FillTeller = 20,
    ServeCustomers = 21,
    ApproveLoan = 22,
    EnterBondTrade = 23,
    ApproveMarketingCampaign = 24,
}
