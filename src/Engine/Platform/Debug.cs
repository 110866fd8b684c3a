namespace Foretide.Engine;

/// <summary>The familiar short names for logging.</summary>
public static class Debug
{
    public static void Log(object? message) => Engine.Log.Info(message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Engine.Log.Warning(message?.ToString() ?? "null");
    public static void LogError(object? message) => Engine.Log.Error(message?.ToString() ?? "null");
    public static void LogException(Exception e) => Engine.Log.Exception(e);
}
