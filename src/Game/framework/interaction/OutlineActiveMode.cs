namespace Foretide.Game;

/// <summary>Which of the player's interaction modes may highlight an object.</summary>
public enum OutlineActiveMode
{
    DefaultMode = 0,
    TellerMode = 1,
    ScreenMode = 2,
    BagMode = 3,
    LoanMode = 4,
}
