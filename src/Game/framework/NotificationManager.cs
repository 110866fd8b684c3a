using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Toasts. A small first version: it writes each toast to the log; the on-screen toasts with
/// their fade replace it.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    private static NotificationManager? instance;

    public static NotificationManager? Instance => instance is not null && instance ? instance : null;

    protected override void Awake() => instance = this;

    /// <summary>A toast of a localisation key, green for success and red for an error, with up to three values.</summary>
    public void ShowNotification(string key, bool isSuccess, string? keyOne = null, string? keyTwo = null, string? keyThree = null)
        => Log.Info($"Notification ({(isSuccess ? "success" : "error")}): {key}");

    /// <summary>Hides every toast on screen (the log toasts of this version leave nothing to hide).</summary>
    public void HideNotification() { }
}
