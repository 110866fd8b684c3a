using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The hover loop of the player's view. Until it is built, the scene's hover card has nothing to
/// refresh; callers may already ask for a refresh when the values it shows change.
/// </summary>
public sealed class HoverDetection : Behaviour
{
    public static HoverDetection? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    /// <summary>Refills the hover card from the hovered object.</summary>
    public static void UpdateOverlayDataStatus() { }
}
