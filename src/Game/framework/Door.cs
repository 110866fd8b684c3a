using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Marks an object as a door. It carries no data and nothing reads it.</summary>
public sealed class Door : Behaviour
{
}
