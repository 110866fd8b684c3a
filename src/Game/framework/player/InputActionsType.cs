namespace Foretide.Game;

/// <summary>The phase of an action a callback is attached to.</summary>
public enum InputActionsType
{
    Started = 0,
    Canceled = 1,
    Performed = 2,
}
