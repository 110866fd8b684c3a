using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A warning shown when the player looks at (or, with <see cref="onClick"/>, clicks) an object.</summary>
public class HoverWarning : Behaviour
{
    /// <summary>The warning's localisation key.</summary>
    public string warningText = "";
    public bool onClick;

    /// <summary>Called by the hover loop on every hover over the object; the warning on a click comes with the toasts.</summary>
    public void ShowWarning()
    {
        if (onClick) return;
        NotificationManager.Instance?.ShowNotification(warningText, false);
    }
}
