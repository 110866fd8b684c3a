using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Marks an object as a door (the walkable-surface bake leaves doors out). It carries no data.</summary>
public sealed class Door : Behaviour
{
}
