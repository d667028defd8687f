using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TownBus.Sound;

namespace TownBus.Desktop.Audio;

/// <summary>
/// Puts a <see cref="SoftLimiter"/> on raylib's summed output, after every sound is mixed in and before the
/// device converts it, so the mix never clips. The callback runs on the audio thread.
/// </summary>
internal static unsafe class MixLimiter
{
    // raylib mixes in 32-bit float, two channels, whatever the device takes.
    const int Channels = 2;

    static SoftLimiter? _limiter;
    static bool _attached;

    public static void Attach(float busGain)
    {
        _limiter = new SoftLimiter(busGain);
        if (_attached) return;
        Raylib.AttachAudioMixedProcessor(&Process);
        _attached = true;
    }

    public static void Detach()
    {
        if (!_attached) return;
        Raylib.DetachAudioMixedProcessor(&Process);
        _attached = false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Process(void* buffer, uint frames)
    {
        var limiter = _limiter;
        if (limiter == null || buffer == null) return;
        limiter.Process(new Span<float>(buffer, (int)frames * Channels), Channels);
    }
}
