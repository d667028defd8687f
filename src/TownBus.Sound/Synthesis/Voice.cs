using System.Buffers;

namespace TownBus.Sound.Synthesis;

/// <summary>Renders one additive note into a mix buffer.</summary>
internal static class Voice
{
    // Partials above this are dropped: they would alias.
    private const double HighestPartialHz = 0.45 * SoundClip.StandardSampleRate;
    private const double Rate = SoundClip.StandardSampleRate;

    // Vibrato moves slowly next to the waveform, so the pitch is updated once per block.
    private const int PitchBlock = 16;

    public static void Note(SampleBuffer buffer, double startSeconds, double heldSeconds, double frequency,
        float gain, Tone tone)
    {
        int length = SampleBuffer.Seconds(tone.Envelope.Length(heldSeconds));
        if (length <= 0)
            return;

        var audible = tone.Partials.Where(p => p.Ratio * frequency < HighestPartialHz).ToArray();
        float[] note = ArrayPool<float>.Shared.Rent(length);
        try
        {
            var samples = note.AsSpan(0, length);
            samples.Clear();
            if (tone.VibratoDepth > 0)
                AddBent(samples, frequency, audible, tone);
            else
                AddSteady(samples, frequency, audible);
            tone.Envelope.Apply(samples, heldSeconds, gain);
            buffer.AddRange(SampleBuffer.Seconds(startSeconds), samples);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(note);
        }
    }

    private static double DecayPerSample(Partial partial) =>
        double.IsPositiveInfinity(partial.DecaySeconds) ? 1 : Math.Exp(-1 / (partial.DecaySeconds * Rate));

    // Steady sines by the recurrence sin((n+1)w) = 2cos(w) sin(nw) - sin((n-1)w): one multiply-add per
    // partial per sample, which matters because the tunes are mostly long steady notes. Partials go four
    // at a time in locals so their independent chains overlap in the CPU. Double precision keeps the
    // drift far below 16-bit resolution over a note's few seconds.
    private static void AddSteady(Span<float> samples, double frequency, Partial[] partials)
    {
        for (int first = 0; first < partials.Length; first += 4)
        {
            var (k0, c0, p0, a0, d0) = Start(partials, first, frequency);
            var (k1, c1, p1, a1, d1) = Start(partials, first + 1, frequency);
            var (k2, c2, p2, a2, d2) = Start(partials, first + 2, frequency);
            var (k3, c3, p3, a3, d3) = Start(partials, first + 3, frequency);
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] += (float)(a0 * c0 + a1 * c1 + a2 * c2 + a3 * c3);
                double n0 = k0 * c0 - p0, n1 = k1 * c1 - p1, n2 = k2 * c2 - p2, n3 = k3 * c3 - p3;
                p0 = c0; p1 = c1; p2 = c2; p3 = c3;
                c0 = n0; c1 = n1; c2 = n2; c3 = n3;
                a0 *= d0; a1 *= d1; a2 *= d2; a3 *= d3;
            }
        }
    }

    // Recurrence state for one partial; past the end of the list, a silent one.
    private static (double K, double Current, double Previous, double Amplitude, double Decay) Start(
        Partial[] partials, int index, double frequency)
    {
        if (index >= partials.Length)
            return (0, 0, 0, 0, 1);
        var partial = partials[index];
        double w = 2 * Math.PI * frequency * partial.Ratio / Rate;
        return (2 * Math.Cos(w), 0, -Math.Sin(w), partial.Gain, DecayPerSample(partial));
    }

    // Sines whose pitch moves with vibrato. Each partial is a unit phasor turned by a small rotation
    // each sample; the rotation is recomputed once per block, which follows a few-hertz vibrato
    // smoothly while keeping Sin and Cos off the per-sample path. The phase never jumps, so no clicks.
    private static void AddBent(Span<float> samples, double frequency, Partial[] partials, Tone tone)
    {
        int count = partials.Length;
        Span<double> re = stackalloc double[count];
        Span<double> im = stackalloc double[count];
        Span<double> turnRe = stackalloc double[count];
        Span<double> turnIm = stackalloc double[count];
        Span<double> amplitude = stackalloc double[count];
        Span<double> decay = stackalloc double[count];
        for (int p = 0; p < count; p++)
        {
            re[p] = 1;
            im[p] = 0;
            amplitude[p] = partials[p].Gain;
            decay[p] = DecayPerSample(partials[p]);
        }

        for (int block = 0; block < samples.Length; block += PitchBlock)
        {
            double t = block / Rate;
            double bend = 1;
            if (t > tone.VibratoDelay)
            {
                // Vibrato fades in over a quarter second after the delay, as a player's would.
                double depth = tone.VibratoDepth * Math.Min(1, (t - tone.VibratoDelay) * 4);
                bend += depth * SineTable.Cycle(t * tone.VibratoHz);
            }
            for (int p = 0; p < count; p++)
            {
                double w = 2 * Math.PI * frequency * bend * partials[p].Ratio / Rate;
                turnRe[p] = Math.Cos(w);
                turnIm[p] = Math.Sin(w);
                // Rounding would slowly grow or shrink the phasor; put it back on the unit circle.
                double length = Math.Sqrt(re[p] * re[p] + im[p] * im[p]);
                re[p] /= length;
                im[p] /= length;
            }

            int end = Math.Min(block + PitchBlock, samples.Length);
            for (int i = block; i < end; i++)
            {
                double sum = 0;
                for (int p = 0; p < count; p++)
                {
                    sum += amplitude[p] * im[p];
                    double r = re[p] * turnRe[p] - im[p] * turnIm[p];
                    im[p] = re[p] * turnIm[p] + im[p] * turnRe[p];
                    re[p] = r;
                    amplitude[p] *= decay[p];
                }
                samples[i] = (float)sum;
            }
        }
    }
}
