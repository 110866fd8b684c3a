namespace Foretide.Game;

/// <summary>The gesture a bag key hint names.</summary>
public enum InstructionsType
{
    RightClick = 0,
    LeftClick = 1,
    Hold = 2,
    Release = 3,
    Drag = 4,
    Drop = 5,
    Scroll = 6,
    Zoom = 7,
}
