/*
 * Builds the motor sample by sample, adds a click and a bell as it ends, then levels and fades the
 * whole as a one-shot.
 */
using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>Refuelling: the pump motor spins up and whirrs, the nozzle clicks off, a ding says full.</summary>
internal static class FuelPump
{
    private const double Seconds = 3.0;
    private const double MotorStops = 2.3;

    public static SoundClip Synthesize()
    {
        var buffer = new SampleBuffer(Seconds, loops: false);
        var noise = new Noise(0xF0E1);
        int motorLength = SampleBuffer.Seconds(MotorStops);

        var flow = noise.Fill(motorLength);
        OnePole.LowPass(flow, 800, circular: false);
        OnePole.LowPass(flow, 800, circular: false);

        double phase = 0;
        for (int i = 0; i < motorLength; i++)
        {
            double t = SampleBuffer.TimeOf(i);
            // Spins up from 60 Hz to its running speed over the first third of a second.
            double hz = 110 - 50 * Math.Exp(-t / 0.12);
            // Phase is summed in cycles because the pitch moves; hz * t would give the wrong pitch
            // during the spin-up.
            phase += hz / SoundClip.StandardSampleRate;
            double motor = 0;
            for (int k = 1; k <= 8; k++)
                motor += SineTable.Cycle(phase * k) / k;
            // 8.03 sits just off the eighth harmonic, so at 110 Hz the two beat about 0.03 * 110 =
            // 3.3 times a second.
            double whine = 0.08 * SineTable.Cycle(phase * 8.03);
            // Falls from 2.1 s to zero at 2.3 s, so the motor is silent when the click lands.
            double level = Math.Min(1, t / 0.15) * Math.Clamp((MotorStops - t) / 0.2, 0, 1);
            buffer.Data[i] += (float)(level * (0.35 * motor + whine + 1.5 * flow[i]));
        }

        Instruments.NoiseBurst(buffer, noise, MotorStops, 0.5f, decaySeconds: 0.01, lowHz: 800, highHz: 5000);
        // 2.35 + 0.6 ring + 0.05 release = 3.0 s, the full buffer, so a later or longer ding needs
        // a larger Seconds.
        Chime.Strike(buffer, 2.35, "E6", 0.7f, Chime.Tone, ringSeconds: 0.6);

        Shaping.NormalizePeak(buffer.Data, 0.85f);
        Shaping.FadeEdges(buffer.Data, 0.005, 0.05);
        return new SoundClip(SoundIds.Fuel, buffer.Data, loops: false);
    }
}
