namespace Foretide.Game;

/// <summary>The game's input actions; each value's name is the action's name in the action set.</summary>
public enum InputActionsNames
{
    Move = 0,
    Look = 1,
    Jump = 2,
    Sprint = 3,
    Click = 4,
    Cancel = 5,
    Enter = 6,
    E = 7,
    Info = 8,
    Tab = 9,
    Right_Click = 10,
    R_Key = 11,
    Sell = 12,
    Bag = 13,
}
