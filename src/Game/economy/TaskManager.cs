using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The task list. For now it only takes the progress reports, which it keeps per condition for
/// the run; the tasks themselves, their rewards and their saving come with the task list.
/// </summary>
public static class TaskManager
{
    private static readonly Dictionary<TaskCondition, int> progress = new();
    static TaskManager() => ProcessState.Register(typeof(TaskManager), () => progress.Clear());

    /// <summary>Adds a signed amount to the progress of a condition's tasks.</summary>
    public static void ReportTaskProgress(TaskCondition condition, int amount)
        => progress[condition] = Progress(condition) + amount;

    /// <summary>The progress reported for a condition in this run.</summary>
    public static int Progress(TaskCondition condition) => progress.TryGetValue(condition, out var v) ? v : 0;
}
