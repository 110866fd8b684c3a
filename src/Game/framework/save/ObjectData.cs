using System.Numerics;

namespace Foretide.Game;

/// <summary>The saved record of one bought object. Scale and parent are not recorded.</summary>
public sealed class ObjectData
{
    /// <summary>The object's <see cref="AutoGUID"/> value.</summary>
    public string id = "";

    /// <summary>The <see cref="PrefabIdentifier"/> name of its template.</summary>
    public string type = "";

    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>World rotation.</summary>
    public Quaternion rotation = Quaternion.Identity;
}
