using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The tools panel. A small first version holding only its open flag, which the pause menu and
/// the context switch read.
/// </summary>
public sealed class ToolsManager : Behaviour
{
    /// <summary>The tools panel is open.</summary>
    public static bool isToolsActive;

    protected override void Awake()
    {
        // Every scene's panel starts closed, also after a day reload that left the last one open.
        isToolsActive = false;
    }
}
