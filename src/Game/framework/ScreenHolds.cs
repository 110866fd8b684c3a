using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Who is holding game time stopped and the "Look" action off. Screens (pause menu, tutorial
/// dialogs, tools panel, game over) take a hold while they are open and give it back when they
/// close; time runs again, and looking comes back, only when nobody holds them any more. So a
/// tutorial dialog closing under an open pause menu leaves the game paused. A holder that was
/// destroyed with its scene no longer counts.
/// </summary>
public static class ScreenHolds
{
    private static readonly List<object> timeHolders = new();
    private static readonly List<object> lookHolders = new();

    static ScreenHolds() => ProcessState.Register(typeof(ScreenHolds), () => { timeHolders.Clear(); lookHolders.Clear(); });

    public static bool IsTimeHeld { get { Prune(timeHolders); return timeHolders.Count > 0; } }
    public static bool IsLookHeld { get { Prune(lookHolders); return lookHolders.Count > 0; } }

    /// <summary>Stops game time on behalf of the holder (a second hold by the same holder counts once).</summary>
    public static void HoldTime(object holder)
    {
        Add(timeHolders, holder);
        Time.timeScale = 0f;
    }

    /// <summary>Gives the holder's hold back; time runs again when nobody else holds it.</summary>
    public static void ReleaseTime(object holder)
    {
        timeHolders.Remove(holder);
        if (!IsTimeHeld) Time.timeScale = 1f;
    }

    /// <summary>Switches "Look" off on behalf of the holder.</summary>
    public static void HoldLook(object holder)
    {
        Add(lookHolders, holder);
        LookAction()?.Disable();
    }

    /// <summary>Gives the holder's hold back; "Look" comes back on when nobody else holds it.</summary>
    public static void ReleaseLook(object holder)
    {
        lookHolders.Remove(holder);
        if (!IsLookHeld) LookAction()?.Enable();
    }

    /// <summary>Leaving the scene: every hold is dropped, time runs and looking is back.</summary>
    public static void ReleaseAll()
    {
        timeHolders.Clear();
        lookHolders.Clear();
        Time.timeScale = 1f;
        LookAction()?.Enable();
    }

    private static void Add(List<object> holders, object holder)
    {
        if (holder is null) return;
        if (!holders.Contains(holder)) holders.Add(holder);
    }

    private static void Prune(List<object> holders) => holders.RemoveAll(h => h is EngineObject o && !EngineObject.IsAlive(o));

    private static InputAction? LookAction()
        => ReferenceManager.Instance?.playerInput?.actions?.FindAction(nameof(InputActionsNames.Look))
           ?? ActionManager.FindAction(InputActionsNames.Look);
}
