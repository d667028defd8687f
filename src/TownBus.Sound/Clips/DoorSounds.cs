using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>Pneumatic bus doors: air hiss and the thunk of the leaves meeting their stops.</summary>
internal static class DoorSounds
{
    private const double Length = 1.2;

    public static SoundClip Open()
    {
        var buffer = new SampleBuffer(Length, loops: false);
        var noise = new Noise(0xD00A);
        // Latch lets go, air rushes, the leaves settle against the open stops.
        Latch(buffer, noise, 0.0, 0.7f);
        Hiss(buffer, noise, 0.04, 1.0, 0.6f, attack: 0.02, decay: 0.35);
        Thunk(buffer, noise, 0.95, 0.4f);
        return Finish(SoundIds.DoorOpen, buffer);
    }

    public static SoundClip Close()
    {
        var buffer = new SampleBuffer(Length, loops: false);
        var noise = new Noise(0xD00C);
        // Air pushes the leaves shut, they meet with a heavier thunk.
        Hiss(buffer, noise, 0.0, 0.8, 0.6f, attack: 0.015, decay: 0.25);
        Thunk(buffer, noise, 0.78, 1.0f);
        return Finish(SoundIds.DoorClose, buffer);
    }

    private static void Latch(SampleBuffer buffer, Noise noise, double at, float gain)
    {
        Instruments.Thump(buffer, at, gain, fromHz: 140, toHz: 60, decaySeconds: 0.05);
        Instruments.NoiseBurst(buffer, noise, at, gain * 0.6f, decaySeconds: 0.03, lowHz: 100, highHz: 1500);
    }

    private static void Thunk(SampleBuffer buffer, Noise noise, double at, float gain)
    {
        Instruments.Thump(buffer, at, gain, fromHz: 110, toHz: 48, decaySeconds: 0.07);
        Instruments.NoiseBurst(buffer, noise, at, gain * 0.5f, decaySeconds: 0.04, lowHz: 80, highHz: 1200);
    }

    private static void Hiss(SampleBuffer buffer, Noise noise, double at, double seconds, float gain, double attack,
        double decay)
    {
        var air = noise.Fill(SampleBuffer.Seconds(seconds));
        OnePole.BandPass(air, 1800, 8000, circular: false);
        // Pressure falls as the cylinder empties: loud burst settling to a softer flow.
        var envelope = new Envelope(attack, decay, Sustain: 0.25, Release: 0.12);
        envelope.Apply(air, seconds - envelope.Release, gain);
        buffer.AddRange(SampleBuffer.Seconds(at), air);
    }

    private static SoundClip Finish(string id, SampleBuffer buffer)
    {
        Shaping.NormalizePeak(buffer.Data, 0.9f);
        Shaping.FadeEdges(buffer.Data, 0.002, 0.03);
        return new SoundClip(id, buffer.Data, loops: false);
    }
}
