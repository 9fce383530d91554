using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Sends raylib's own warnings and errors into the game's log (its info chatter is dropped).
/// While <see cref="Hushed"/> is set, its warnings are not logged: the caller reports the
/// outcome itself, in its own words, once.
/// </summary>
internal static unsafe class RaylibLog
{
    // Per thread: raylib logs on the thread that called it, and fonts are made on workers.
    [ThreadStatic] private static bool _hushed;

    public static bool Hushed
    {
        get => _hushed;
        set => _hushed = value;
    }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args).TrimEnd();
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Warning when !Hushed: Log.Warning(message); break;
            case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(message); break;
        }
    }
}
