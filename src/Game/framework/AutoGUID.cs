using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A scene object's persistent identifier: the key of its saved state (transforms, drawers, cash
/// containers, offices, shelves). A value set when the scene is built is kept for ever, so
/// pre-placed furniture has the same identifier in every slot and every run; an empty one is
/// replaced by a fresh random identifier when the component is created.
/// </summary>
public sealed class AutoGUID : Behaviour
{
    /// <summary>The identifier text; may be empty until the component is created.</summary>
    public string guid = "";

    public string GUID => guid;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(guid)) GenerateGUID();
    }

    /// <summary>Replaces the identifier (no test for uniqueness).</summary>
    public void SetGUID(string newGUID) => guid = newGUID;

    /// <summary>Gives the object a new random identifier.</summary>
    public void GenerateGUID() => guid = NewIdentifier();

    /// <summary>A random version 4 identifier: 32 lower-case hexadecimal digits in groups of 8, 4, 4, 4 and 12.</summary>
    public static string NewIdentifier() => Guid.NewGuid().ToString("D");

    /// <summary>Gives <paramref name="target"/> an identifier fixed by the scene (adding the component when missing).</summary>
    public static AutoGUID Assign(GameObject target, string fixedGuid)
    {
        var id = target.GetComponent<AutoGUID>() ?? target.AddComponent<AutoGUID>();
        id.SetGUID(fixedGuid);
        return id;
    }
}
