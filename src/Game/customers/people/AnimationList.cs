/*
 * Gives the clip names one spelling, as constants and as an array.
 */
namespace Foretide.Game;

/// <summary>The names of the clips every person has.</summary>
public static class AnimationList
{
    public const string StandingIdle = "Standing Idle";
    public const string SittingWaiting = "Sitting Waiting";
    public const string SitToStand = "Sit To Stand";
    public const string StandToSit = "Stand To Sit";
    public const string Walk = "Walk";
    public const string Click = "Click";

    /// <summary>
    /// Filled by hand, so a new constant must be added here too.
    /// </summary>
    public static readonly string[] All = { StandingIdle, SittingWaiting, SitToStand, StandToSit, Walk, Click };
}
