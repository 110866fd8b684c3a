using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The task clipboard. For now it only says whether the clipboard is on screen, which the pause
/// menu reads; the clipboard itself comes with the task list.
/// </summary>
public sealed class TasksClipboardManager : Behaviour
{
    /// <summary>The task clipboard is open.</summary>
    public static bool isTasksClipboardActive;

    static TasksClipboardManager() => ProcessState.Register(typeof(TasksClipboardManager), () => isTasksClipboardActive = false);
}
