using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The tutorial dialogs, as far as the entrance needs them now: whether one is open and opening
/// one by name. The dialogs themselves come with the instruction dialogs; until then opening
/// one only notes that it was asked for.
/// </summary>
public sealed class InstructionsDialogManager : Behaviour
{
    /// <summary>The save context that remembers which dialogs were shown.</summary>
    public const string Context = "InstructionsDialog";

    private static InstructionsDialogManager? instance;

    static InstructionsDialogManager() => ProcessState.Register(typeof(InstructionsDialogManager), () => { instance = null; IsInstructionsOpen = false; });

    public static InstructionsDialogManager? Instance => instance.Alive() ? instance : null;

    /// <summary>The dialogs asked for, in order.</summary>
    public readonly List<dialogNames> opened = new();

    public static bool IsInstructionsOpen { get; set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void OpenSpecificDialog(dialogNames dialog)
    {
        Log.Info("Instruction dialog asked for: " + dialog);
        Instance?.opened.Add(dialog);
    }
}
