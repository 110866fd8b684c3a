using Foretide.Engine;

namespace Foretide.Game;

/// <summary>One step of the help walkthrough: what it shows while it is the current step, and which button moves it on.</summary>
public sealed class HelpIndex
{
    /// <summary>The analytics event sent each time the step is shown.</summary>
    public string CustomEvents = "";
    public GameObject? imageObject;
    public GameObject? indicatorObject;
    public bool isImageHelp = true;
    public bool isIndicatorHelp = true;
    /// <summary>A click on <see cref="helpButton"/> moves on to the next step.</summary>
    public bool isButton;
    public Button? helpButton;
    /// <summary>The button's listeners added while the game runs are replaced by the step's own.</summary>
    public bool isPlaceBtn;
    /// <summary>The button and picture are looked up by name each time (interface the game makes while it runs).</summary>
    public bool isInstantiate;
    public string InstantiateProductName = "";
    public string InstantiateButtonName = "";
}
