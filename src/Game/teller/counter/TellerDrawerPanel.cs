using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The security panel over a counter's cash drawer. A small first version: it is open unless
/// secured, and opens at once when asked; the panel that slides and locks at night comes with
/// the night security.
/// </summary>
public sealed class TellerDrawerPanel : Behaviour
{
    /// <summary>Closed and locked: the player cannot count deposits into the drawer.</summary>
    public bool isSecured;

    /// <summary>Unsecures a secured panel at once, without a slide.</summary>
    public void OpenDrawer(bool withSound) => isSecured = false;
}
