namespace Foretide.Game;

/// <summary>
/// One pre-placed piece of the branch's furniture: the template it is made from, its persistent
/// identifier (saved transforms of moved furniture are keyed by it, so it never changes), the
/// room it stands in, where in that room — <paramref name="East"/> metres from the room's west
/// side and <paramref name="North"/> metres from its south side, both taken at the middles of the
/// walls, on the floor — and its turn about the vertical in degrees. A teller counter's cash
/// drawer has an identifier of its own.
/// </summary>
public readonly record struct BankFurnitureRow(string Template, string Id, string Room, float East, float North, float Turn, string? DrawerId = null);
