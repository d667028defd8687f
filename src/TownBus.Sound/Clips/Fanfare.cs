/*
 * Renders a 2.6 s one-shot by mixing brass notes, a thump and a noise burst into one buffer, then
 * scaling and fading the sum.
 */
using TownBus.Sound.Synthesis;

namespace TownBus.Sound;

/// <summary>Level complete: a brass triplet pickup into a held C major chord with a drum hit.</summary>
internal static class Fanfare
{
    public static SoundClip Synthesize()
    {
        var buffer = new SampleBuffer(2.6, loops: false);
        var noise = new Noise(0xFA4F);
        const double step = 0.15;
        const double held = 1.7;

        // Each pickup note is held for 0.12 s of its 0.15 s step, leaving a 0.03 s gap before the
        // next attack.
        Brass(buffer, 0 * step, step * 0.8, "C5", 0.35f);
        Brass(buffer, 1 * step, step * 0.8, "E5", 0.35f);
        Brass(buffer, 2 * step, step * 0.8, "G5", 0.35f);

        // The chord lands on the fourth step, 3 * 0.15 = 0.45 s, and is held to 2.15 s, so 0.45 s
        // of buffer remains for the release and the fade.
        double hit = 3 * step;
        Brass(buffer, hit, held, "C6", 0.35f);
        foreach (string note in new[] { "C4", "E4", "G4", "C5" })
            Brass(buffer, hit, held, note, 0.18f);
        Instruments.Thump(buffer, hit, 0.6f, fromHz: 90, toHz: 55, decaySeconds: 0.25);
        Instruments.NoiseBurst(buffer, noise, hit, 0.15f, decaySeconds: 0.4, lowHz: 4000, highHz: 12000);

        Shaping.NormalizePeak(buffer.Data, 0.9f);
        Shaping.FadeEdges(buffer.Data, 0.002, 0.1);
        return new SoundClip(SoundIds.Fanfare, buffer.Data, loops: false);
    }

    private static void Brass(SampleBuffer buffer, double at, double held, string note, float gain) =>
        Voice.Note(buffer, at, held, Pitch.Hz(note), gain, Instruments.Brass);
}
