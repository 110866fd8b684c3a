using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>Sends raylib's own messages (warnings and errors) to the engine's log.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = "raylib: " + RL.Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            if (level >= (int)RL.TraceLogLevel.Error) Log.Error(text);
            else if (level == (int)RL.TraceLogLevel.Warning) Log.Warning(text);
            else Log.Info(text);
        }
        catch (Exception)
        {
            // A message that cannot be formatted is dropped; logging must never take the game down.
        }
    }
}
