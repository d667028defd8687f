using System.Runtime.InteropServices;

namespace TownBus.Desktop.Audio;

/// <summary>
/// Asks PulseAudio (and PipeWire's stand-in for it) for a 100 ms output buffer. The audio back end asks for a
/// very short one, which a busy machine lets run dry for a few milliseconds now and then: a dropout (60 ms
/// still ran dry once on a machine running a test suite and two games at once). 100 ms absorbs that, and a
/// click still sounds within a few frames. A value the player set in the environment stands.
/// </summary>
internal static partial class PulseLatency
{
    public const string Variable = "PULSE_LATENCY_MSEC";
    public const string Milliseconds = "100";

    public static void Ask()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // The sound library reads the C environment, which the managed one does not write through to.
        try { setenv(Variable, Milliseconds, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
