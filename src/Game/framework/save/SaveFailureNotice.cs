using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Tells the player, once, that the game could not be saved (a full disk, a folder that may not
/// be written). The toast shows for the first failed write; it shows again only after every file
/// that failed has been written once more, so a disk that stays full does not repeat it at every
/// save.
/// </summary>
public static class SaveFailureNotice
{
    /// <summary>The toast's localisation key.</summary>
    public const string MessageKey = "game_could_not_be_saved";

    private static readonly HashSet<string> failing = new(StringComparer.Ordinal);
    private static bool told;

    static SaveFailureNotice() => ProcessState.Register(typeof(SaveFailureNotice), ResetState);

    /// <summary>A write of <paramref name="path"/> failed; the first failure shows the error toast.</summary>
    public static void Failed(string path)
    {
        failing.Add(path);
        if (told) return;
        var toasts = NotificationManager.Instance;
        if (toasts is null) return; // no toasts in this scene: the next failure in one that has them tells
        told = true;
        toasts.ShowNotification(MessageKey, false);
    }

    /// <summary>A write of <paramref name="path"/> succeeded.</summary>
    public static void Succeeded(string path)
    {
        if (failing.Remove(path) && failing.Count == 0) told = false;
    }

    /// <summary>Back to a new process's state (tests).</summary>
    public static void ResetState()
    {
        failing.Clear();
        told = false;
    }
}
