namespace Foretide.Game;

/// <summary>The parts of a teller counter the player can aim at.</summary>
public enum TellerPartOptions
{
    None = 0,
    Money = 1,
    Card = 2,
    CountingMachine = 3,
    AfterCountingMachine = 4,
    Vault = 5,
    VaultMoney = 6,
    MoneyPack = 7,
    ReturnMoneyToVault = 8,
}
