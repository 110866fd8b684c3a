using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The player's eight independent modes; each owner sets and clears its own flag.</summary>
public static class PlayerModes
{
    public static bool IsTellerModeActive;
    public static bool IsManagerModeActive;
    public static bool IsLoanModeActive;
    public static bool IsClipboardCheckModeActive;
    public static bool IsInstructionModeActive;
    public static bool IsBankWallsModeActive;
    public static bool IsBankNameModeActive;
    public static bool IsBankFloorModeActive;
    static PlayerModes() => ProcessState.Register(typeof(PlayerModes), ResetAllModes);

    /// <summary>Clears all eight flags (every game-scene start and day reload).</summary>
    public static void ResetAllModes()
    {
        IsTellerModeActive = IsManagerModeActive = IsLoanModeActive = IsClipboardCheckModeActive = false;
        IsInstructionModeActive = IsBankWallsModeActive = IsBankNameModeActive = IsBankFloorModeActive = false;
    }
}
