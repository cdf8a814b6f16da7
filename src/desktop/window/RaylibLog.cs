using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>raylib's own log lines go into ours, at warning level and above.</summary>
public static unsafe class RaylibLog
{
    public static void Route()
    {
        // raylib drops lines below its level before calling back, so let all through and filter here.
        Raylib.SetTraceLogLevel(TraceLogLevel.All);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string text = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
        if (level >= (int)TraceLogLevel.Error) Log.Error(text);
        else Log.Warning(text);
    }
}
