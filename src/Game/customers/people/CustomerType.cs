namespace Foretide.Game;

/// <summary>The kind of a teller customer.</summary>
public enum CustomerType
{
    Business = 0,
    Personal = 1,
}
