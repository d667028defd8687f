using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>
/// People waiting at a stop talking among themselves, too far off to make out: a few voices, each a buzz at
/// its own pitch shaped by two moving vowel resonances, in syllables that come and go.
/// </summary>
internal static class Murmur
{
    private const double Seconds = 4.0;
    private const double JoinSeconds = 0.25;

    public static SoundClip Synthesize()
    {
        int n = SampleBuffer.Seconds(Seconds), extra = SampleBuffer.Seconds(JoinSeconds);
        var data = new float[n + extra];
        var noise = new Noise(0x7A1C);
        foreach (double f0 in new[] { 118.0, 165.0, 210.0, 140.0 })
            AddVoice(data, noise, f0);
        // The tail is folded over the head, so the loop joins without a seam.
        var loop = new float[n];
        for (int i = 0; i < n; i++)
        {
            float w = i < extra ? (float)i / extra : 1f;
            loop[i] = data[i] * w + (i < extra ? data[n + i] * (1 - w) : 0f);
        }
        Shaping.NormalizePeak(loop, 0.6f);
        return new SoundClip(SoundIds.Murmur, loop, loops: true);
    }

    private static void AddVoice(float[] data, Noise noise, double f0)
    {
        const double rate = SoundClip.StandardSampleRate;
        double phase = 0, syllable = noise.NextUnit(), b1 = 0, l1 = 0, b2 = 0, l2 = 0;
        double f1 = 500, f2 = 1500, target1 = 500, target2 = 1500, pitch = f0;
        int nextVowel = 0;
        for (int i = 0; i < data.Length; i++)
        {
            if (i >= nextVowel)
            {
                // A new vowel every syllable or so: the resonances glide to it.
                target1 = 300 + 500 * noise.NextUnit();
                target2 = 900 + 1400 * noise.NextUnit();
                pitch = f0 * (0.9 + 0.2 * noise.NextUnit());
                nextVowel = i + (int)(rate * (0.15 + 0.15 * noise.NextUnit()));
            }
            f1 += (target1 - f1) * 0.002;
            f2 += (target2 - f2) * 0.002;
            phase += pitch / rate;
            phase -= Math.Floor(phase);
            // A buzz with a little breath in it.
            double source = (phase < 0.1 ? 1 : -0.11) + 0.2 * noise.Next();
            double g1 = 2 * Math.Sin(Math.PI * f1 / rate), g2 = 2 * Math.Sin(Math.PI * f2 / rate);
            l1 += g1 * b1; b1 += g1 * (source - l1 - 0.15 * b1);
            l2 += g2 * b2; b2 += g2 * (source - l2 - 0.2 * b2);
            // Syllables at about four a second, with pauses now and then.
            syllable += (3.5 + 1.5 * Math.Sin(i / rate * 0.7 + f0)) / rate;
            double env = Math.Max(0, Math.Sin(Math.PI * (syllable - Math.Floor(syllable))));
            double talk = 0.5 + 0.5 * Math.Sin(2 * Math.PI * i / rate / 3.1 + f0);
            data[i] += (float)(0.02 * (b1 + 0.6 * b2) * env * talk);
        }
    }
}
