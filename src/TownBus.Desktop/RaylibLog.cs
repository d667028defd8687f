using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TownBus.Desktop;

/// <summary>
/// Sends raylib's own log lines to standard error: standard output belongs to the automation mode's
/// print lines alone, and raylib writes its log there by default.
/// </summary>
internal static unsafe class RaylibLog
{
    static bool _installed;

    public static void ToStandardError()
    {
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            var kind = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => "error",
                TraceLogLevel.Warning => "warning",
                _ => "info",
            };
            Console.Error.WriteLine($"townbus: raylib {kind}: {message}");
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
