using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The key hints on screen. For now only the tools hint, which it shows and hides.</summary>
public sealed class InstructionsManager : Behaviour
{
    public static InstructionsManager? Instance { get; private set; }

    /// <summary>The tools hint object.</summary>
    public GameObject? Tools;

    protected override void Awake() => Instance = this;

    public void SetToolsActive(bool isActive)
    {
        if (Tools is not null && Tools) Tools.SetActive(isActive);
    }
}
