using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TownBus.Sound.Mixing;

namespace TownBus.Desktop.Audio;

/// <summary>
/// One raylib stream that the device's own thread fills from the game's <see cref="Mixer"/> whenever it
/// wants more, so the output never waits on a frame. raylib's callback carries no state: one mixer at a time.
/// </summary>
internal static unsafe class MixStream
{
    const int Channels = 2;

    static Mixer? _mixer;
    static AudioStream _stream;
    static bool _open;

    public static void Open(Mixer mixer)
    {
        if (_open) return;
        _mixer = mixer;
        // 32-bit float, the mixer's own form: nothing to convert on the audio thread.
        _stream = Raylib.LoadAudioStream((uint)Mixer.Rate, 32, Channels);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    public static void Close()
    {
        if (!_open) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _mixer = null;
        _open = false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        if (buffer == null) return;
        var span = new Span<float>(buffer, (int)frames * Channels);
        var mixer = _mixer;
        if (mixer == null) span.Clear();
        else mixer.Render(span);
    }
}
