using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A scene object's persistent identifier: the key of its saved transform, cash, office and
/// other records. A value set in the scene is kept for ever; an empty one is replaced by a new
/// random identifier when the component is created.
/// </summary>
public sealed class AutoGUID : Behaviour
{
    /// <summary>Scene setting; may be empty.</summary>
    public string guid = "";

    public string GUID => guid;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(guid)) GenerateGUID();
    }

    public void SetGUID(string newGUID) => guid = newGUID;

    /// <summary>A random version-4 identifier, lower-case hexadecimal in groups of 8-4-4-4-12.</summary>
    public void GenerateGUID() => guid = Foretide.Engine.Random.NewGuid().ToString("D");

    /// <summary>Gives <paramref name="target"/> an identifier fixed by the scene (adding the component when missing).</summary>
    public static AutoGUID Assign(GameObject target, string fixedGuid)
    {
        var id = target.GetComponent<AutoGUID>() ?? target.AddComponent<AutoGUID>();
        id.SetGUID(fixedGuid);
        return id;
    }
}
