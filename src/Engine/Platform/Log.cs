namespace Foretide.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Logging with info, warning and error levels. Tests can read what was written.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly List<(LogLevel level, string text)> recent = new();

    /// <summary>Where lines go besides the in-memory list (the console by default).</summary>
    public static Action<LogLevel, string>? Sink { get; set; } = DefaultSink;

    /// <summary>Lowest level written to the sink; info lines are kept in memory either way.</summary>
    public static LogLevel SinkLevel { get; set; } = LogLevel.Info;

    public static int MaxKept { get; set; } = 2000;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            recent.Add((level, text));
            if (recent.Count > MaxKept) recent.RemoveRange(0, recent.Count - MaxKept);
        }
        if (level >= SinkLevel) Sink?.Invoke(level, text);
    }

    public static IReadOnlyList<(LogLevel level, string text)> Recent
    {
        get { lock (gate) return recent.ToList(); }
    }

    public static bool Contains(string text, LogLevel? level = null)
        => Recent.Any(l => l.text.Contains(text, StringComparison.Ordinal) && (level is null || l.level == level));

    public static int Count(string text) => Recent.Count(l => l.text.Contains(text, StringComparison.Ordinal));

    public static void Clear()
    {
        lock (gate) recent.Clear();
    }

    internal static void ResetState() => Clear();

    private static void DefaultSink(LogLevel level, string text)
    {
        var w = level == LogLevel.Error ? Console.Error : Console.Out;
        w.WriteLine(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " } + text);
    }
}
