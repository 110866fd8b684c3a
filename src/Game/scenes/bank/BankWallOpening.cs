using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A gap in a wall, from <paramref name="From"/> to <paramref name="To"/> along it and from
/// <paramref name="Bottom"/> to <paramref name="Top"/> in height. It stays open (a doorway)
/// unless it has a <paramref name="Fill"/>: glass (a window), bars or a solid panel.
/// </summary>
public readonly record struct BankWallOpening(float From, float To, float Bottom, float Top, Material? Fill = null, BankWallFill Kind = BankWallFill.Pane)
{
    public static BankWallOpening Door(float from, float to, float top = 2.5f) => new(from, to, 0f, top);
}
