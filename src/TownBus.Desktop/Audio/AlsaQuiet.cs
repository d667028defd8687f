using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TownBus.Desktop.Audio;

/// <summary>
/// On Linux without a sound card the ALSA library writes a screen of errors while the audio device is
/// probed. A handler that drops them leaves the game's own single line as the only word about it.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    static bool _done;

    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try { snd_lib_error_set_handler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // The C handler is variadic; the fixed leading arguments are all it takes on this ABI.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(nint file, int line, nint function, int err, nint format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);
}
