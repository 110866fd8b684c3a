namespace Foretide.Game;

/// <summary>The music tracks kept by <see cref="AudioReferenceManager"/>.</summary>
public enum MusicClipType
{
    InsideBank = 0,
    OutsideBank = 1,
    MainMenu = 2,
}
