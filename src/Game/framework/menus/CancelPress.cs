using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// One Escape press backs out of one screen. A screen that closes on the "Cancel" action claims
/// the press; the other listeners of the same press (the pause menu) then leave it alone, in
/// whatever order the action calls them.
/// </summary>
public static class CancelPress
{
    private static int claimedFrame = -1;

    static CancelPress() => ProcessState.Register(typeof(CancelPress), () => claimedFrame = -1);

    public static void Claim() => claimedFrame = Time.frameCount;

    public static bool IsClaimed => claimedFrame == Time.frameCount;
}
