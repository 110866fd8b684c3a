namespace Foretide.Game;

/// <summary>The clipboard and bag tutorial, opened the first time a teller table and a ticket machine both stand in the bank (once per save slot).</summary>
public static class FirstTimeTutorial
{
    public const string Key = "ClipboardAndBag";

    public static void ClipboardAndBag()
    {
        if (SaveSessionManager.GetData(InstructionsDialogManager.Context, Key) is not null) return;
        InstructionsDialogManager.Instance?.OpenSpecificDialog(dialogNames.ClipboardAndBag);
        SaveSessionManager.StoreData(InstructionsDialogManager.Context, Key, "true");
    }
}
