using System.Diagnostics.CodeAnalysis;

namespace Foretide.Engine;

/// <summary>
/// "There is an object here and it has not been destroyed", in one call that also tells the
/// compiler the reference is not null afterwards.
/// </summary>
public static class EngineObjectAlive
{
    public static bool Alive([NotNullWhen(true)] this EngineObject? o) => o is not null && !o.IsDestroyed;
}
