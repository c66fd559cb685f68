using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LiveSale.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Sends raylib's own log lines through the game's debug log, marked "raylib:". Only warnings and errors are
/// passed on, so the game's standard error is not filled with raylib's start-up chatter.
/// </summary>
public static class RaylibLog
{
    public static unsafe void Install(TraceLogLevel least = TraceLogLevel.Warning)
    {
        SetTraceLogLevel(least);
        SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var line = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
            if (level >= (int)TraceLogLevel.Warning)
            {
                // raylib's problems are the platform's, so they are shown even while the game's log is off.
                DebugLog.LogWarning(line);
            }
            else
            {
                DebugLog.Log(line);
            }
        }
        catch (Exception e)
        {
            // An exception must not cross back into native code.
            Console.Error.WriteLine($"raylib log: {e.Message}");
        }
    }
}
