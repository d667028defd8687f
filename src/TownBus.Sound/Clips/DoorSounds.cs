using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// Pneumatic bus doors: the latch's metal click, air rushing out through a valve (a hiss whose pitch falls as
/// the pressure goes), the rubber seals and the thunk of the leaves meeting their stops.
/// </summary>
internal static class DoorSounds
{
    private const double Length = 1.2;

    public static SoundClip Open()
    {
        var buffer = new SampleBuffer(Length, loops: false);
        var noise = new Noise(0xD00A);
        // Latch lets go, air rushes, the leaves settle against the open stops.
        Latch(buffer, noise, 0.0, 0.7f);
        Click(buffer, 0.0, 0.35f);
        Hiss(buffer, noise, 0.04, 1.0, 0.35f, attack: 0.02, decay: 0.35);
        Valve(buffer, noise, 0.04, 0.9, 0.5f, fromHz: 3800, toHz: 1400);
        Thunk(buffer, noise, 0.95, 0.4f);
        return Finish(SoundIds.DoorOpen, buffer);
    }

    public static SoundClip Close()
    {
        var buffer = new SampleBuffer(Length, loops: false);
        var noise = new Noise(0xD00C);
        // Air pushes the leaves shut, they meet with a heavier thunk.
        Hiss(buffer, noise, 0.0, 0.8, 0.35f, attack: 0.015, decay: 0.25);
        Valve(buffer, noise, 0.0, 0.75, 0.45f, fromHz: 2600, toHz: 1100);
        Thunk(buffer, noise, 0.78, 1.0f);
        Click(buffer, 0.8, 0.3f);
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
        OnePole.BandPass(air, 1800, 6000, circular: false);
        // Pressure falls as the cylinder empties: loud burst settling to a softer flow.
        var envelope = new Envelope(attack, decay, Sustain: 0.25, Release: 0.12);
        envelope.Apply(air, seconds - envelope.Release, gain);
        buffer.AddRange(SampleBuffer.Seconds(at), air);
    }

    /// <summary>The latch's tongue snapping: a few short metal partials that are not a chord.</summary>
    private static void Click(SampleBuffer buffer, double at, float gain)
    {
        int n = SampleBuffer.Seconds(0.06);
        var ring = new float[n];
        foreach (var (hz, g, decay) in new[] { (2310.0, 1.0, 0.012), (3720.0, 0.7, 0.009), (5130.0, 0.5, 0.006) })
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / SoundClip.StandardSampleRate;
                ring[i] += (float)(g * Math.Exp(-t / decay) * SineTable.Cycle(hz * t));
            }
        for (int i = 0; i < n; i++) ring[i] *= gain;
        buffer.AddRange(SampleBuffer.Seconds(at), ring);
    }

    /// <summary>Air through the valve: noise through a narrow resonance that slides down as the pressure falls.</summary>
    private static void Valve(SampleBuffer buffer, Noise noise, double at, double seconds, float gain, double fromHz, double toHz)
    {
        int n = SampleBuffer.Seconds(seconds);
        var air = noise.Fill(n);
        var y = new float[n];
        // A state-variable band-pass, its centre moved sample by sample.
        double low = 0, band = 0;
        const double q = 0.12;
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            double hz = toHz + (fromHz - toHz) * Math.Pow(1 - x, 1.5);
            double f = 2 * Math.Sin(Math.PI * hz / SoundClip.StandardSampleRate);
            low += f * band;
            double high = air[i] - low - q * band;
            band += f * high;
            // Pressure: a quick rise, then falling away as the cylinder empties.
            double pressure = Math.Min(1, x * 40) * Math.Pow(1 - x, 1.2);
            y[i] = (float)(band * q * pressure);
        }
        Shaping.NormalizePeak(y, gain);
        buffer.AddRange(SampleBuffer.Seconds(at), y);
    }

    private static SoundClip Finish(string id, SampleBuffer buffer)
    {
        Shaping.NormalizePeak(buffer.Data, 0.9f);
        Shaping.FadeEdges(buffer.Data, 0.002, 0.03);
        return new SoundClip(id, buffer.Data, loops: false);
    }
}
