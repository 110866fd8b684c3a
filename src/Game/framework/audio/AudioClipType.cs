namespace Foretide.Game;

/// <summary>The sound effects played by name through <see cref="AudioReferenceManager.PlayClip"/>.</summary>
public enum AudioClipType
{
    Success = 0,
    Warning = 1,
    Search = 2,
    Click = 3,
    Sitting = 4,
    Standing = 5,
    FakeMoney = 6,
    ChatMessage = 7,
    CheckCardCorrect = 8,
    CheckCardIncorrect = 9,
    LevelUp = 10,
}
