using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// ALSA writes its own errors straight to stderr, dozens of lines when a machine has no sound card. Its
/// error handler takes them instead; while the device opens they are counted, and one log line says what
/// happened; later ones become warnings. Where there is no ALSA at all nothing changes.
/// </summary>
public static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";
    private static bool gathering;
    private static int count;
    private static string? first;

    /// <summary>Runs <paramref name="open"/> with ALSA's errors gathered, then logs them as one line.</summary>
    public static void Gather(Action open)
    {
        gathering = TryRoute();
        open();
        gathering = false;
        if (count == 0) return;
        Log.Info($"Sound library: {count} error lines while opening the sound device, the first: {first}");
        count = 0;
        first = null;
    }

    private static bool TryRoute()
    {
        try
        {
            return snd_lib_error_set_handler(&OnError) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The handler is variadic in C; the fixed arguments come first, so reading only them is sound. The format
    // is kept unformatted: its arguments cannot be read from here.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        string text = $"{Marshal.PtrToStringUTF8((nint)function)}: {Marshal.PtrToStringUTF8((nint)format)}";
        if (!gathering)
        {
            Log.Warning($"Sound library: {text}");
            return;
        }
        count++;
        first ??= text;
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
