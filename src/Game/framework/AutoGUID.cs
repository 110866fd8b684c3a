using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A scene object's persistent identifier. A small first version: a fresh identifier when made.</summary>
public sealed class AutoGUID : Behaviour
{
    public string guid = Guid.NewGuid().ToString();
}
