using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The save-slot list of the main menu. For now it only answers which slot is being played;
/// the menu fills in the rest. The newest instance takes over.
/// </summary>
public sealed class SaveListManager : Behaviour
{
    public const string DefaultSaveName = "Default";

    public static SaveListManager? Instance { get; private set; }
    static SaveListManager() => ProcessState.Register(typeof(SaveListManager), ResetState);

    /// <summary>The selected slot's name; empty means none chosen.</summary>
    public string currentSaveName = "";

    /// <summary>The slots of the list.</summary>
    public List<string> saveNames = new();

    protected override void Awake() => Instance = this;

    public string GetCurrentSaveName()
    {
        if (string.IsNullOrEmpty(currentSaveName)) currentSaveName = DefaultSaveName;
        return currentSaveName;
    }

    /// <summary>The current slot's name; "Default" when there is no list or nothing is selected.</summary>
    public static string GetCurrentSaveNameStatic() => Instance ? Instance!.GetCurrentSaveName() : DefaultSaveName;

    /// <summary>The names on the live list (none without one).</summary>
    public static IReadOnlyList<string> GetSaveNamesStatic() => Instance ? Instance!.saveNames : Array.Empty<string>();

    public static void ResetState() => Instance = null;
}
