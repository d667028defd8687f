/*
 * Plays generated clips through the Mixer without a sound device and checks the rendered samples:
 * cue queueing, ducking, chimes, pan, pause, fades, allocation and the placement of sources. A
 * test fills slots with Start, then Run publishes them and renders block by block, collecting the
 * stereo output and which slots were sounding. Slot changes are made between runs, since Run
 * publishes once at its start. Span and Rms then turn those records into times and levels, counted
 * from the start of the list they are given.
 */
using System.Numerics;
using TownBus.Sound.Mixing;

namespace TownBus.Sound.Tests;

public sealed class MixerTests
{
    const int Rate = Mixer.Rate;
    // The size of buffer the device asks for here: about 10 ms.
    const int Block = 441;

    static SoundClip Tone(string name, double seconds, float amplitude = 0.5f, bool loops = false, SoundKind kind = SoundKind.Effect, double hz = 441)
    {
        var data = new float[(int)(seconds * Rate)];
        for (int i = 0; i < data.Length; i++) data[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate);
        return new SoundClip(name, data, loops, kind);
    }

    /// <summary>
    /// With a bus gain of 1 the output can be compared directly with the amplitude of the clips.
    /// </summary>
    static Mixer Make() => new(8, busGain: 1f);

    static void Start(Mixer m, int slot, SoundClip clip, MixBus bus, bool loop = false, float gain = 1f)
    {
        // Slot returns a reference, so these assignments change the mixer's own slot. Start is
        // counted up, not set, and the mixer must be published before the next render.
        ref var s = ref m.Slot(slot);
        s.Clip = clip;
        s.Bus = bus;
        s.Gain = gain;
        s.Pitch = 1f;
        s.Loop = loop;
        s.On = true;
        s.Start++;
    }

    /// <summary>Renders <paramref name="seconds"/> in device-sized blocks; per block, whether each slot was sounding.</summary>
    static List<bool[]> Run(Mixer m, double seconds, List<float>? output = null)
    {
        m.Publish();
        var busy = new List<bool[]>();
        var buffer = new float[Block * 2];
        // The count is in frames, each two samples in the buffer, and the time is rounded up to
        // whole blocks.
        for (int done = 0; done < seconds * Rate; done += Block)
        {
            m.Render(buffer);
            output?.AddRange(buffer);
            var row = new bool[m.Capacity];
            for (int v = 0; v < row.Length; v++) row[v] = m.Sounding(v);
            busy.Add(row);
        }
        return busy;
    }

    static double BlockSeconds => (double)Block / Rate;

    static double Lift => MixLevels.FromDb(Mixer.CueLiftDb);

    /// <summary>
    /// Times are exact only to a block, about 10 ms. A slot that never sounded gives -1 for both
    /// indexes, so the span comes out as -0.01 to 0.
    /// </summary>
    static (double From, double To) Span(List<bool[]> busy, int slot)
    {
        int first = busy.FindIndex(r => r[slot]), last = busy.FindLastIndex(r => r[slot]);
        return (first * BlockSeconds, (last + 1) * BlockSeconds);
    }

    static double Rms(List<float> stereo, double from, double to, int channel)
    {
        int a = (int)(from * Rate), b = (int)(to * Rate);
        double sum = 0;
        // Samples are interleaved, left at 2 * i and right at 2 * i + 1. An empty range gives 0,
        // as the divisor below is at least 1.
        for (int i = a; i < b; i++) sum += stereo[2 * i + channel] * (double)stereo[2 * i + channel];
        return Math.Sqrt(sum / Math.Max(1, b - a));
    }

    [Fact]
    public void Cues_asked_for_together_speak_one_after_the_other_in_full()
    {
        var m = Make();
        Start(m, 0, Tone("a", 0.5, kind: SoundKind.Voice), MixBus.Cue);
        Start(m, 1, Tone("b", 0.4, kind: SoundKind.Voice), MixBus.Cue);
        var heard = new List<float>();
        Run(m, 0.2, heard);
        // A third arrives while the first speaks: it waits behind both.
        Start(m, 2, Tone("c", 0.3, kind: SoundKind.Voice), MixBus.Cue);
        Run(m, 2.0, heard);

        // Only one cue at a time: the mix never holds more than one cue's amplitude (0.5 at the centre, lifted).
        float one = 0.5f * MixLevels.FromDb(Mixer.CueLiftDb) + 0.01f;
        Assert.All(heard, s => Assert.True(MathF.Abs(s) <= one, $"two cues at once: {s}"));
        // All three are heard for their whole length, with the gap between them: 1.2 s of tone, two gaps.
        double toneSeconds = heard.Where((_, i) => i % 2 == 0).Count(s => MathF.Abs(s) > 1e-3f) / (double)Rate;
        // The tone's zero crossings fall below the threshold, about two samples in each cycle of
        // 100, so the count lands near 1.18 s and not on 1.2 s.
        Assert.InRange(toneSeconds, 1.1, 1.21);
        // Halving the sample index gives the frame, which the next line turns into seconds.
        int lastSound = heard.FindLastIndex(s => MathF.Abs(s) > 1e-3f) / 2;
        Assert.InRange(lastSound / (double)Rate, 1.2 + 2 * Mixer.CueGapSeconds - 0.02, 1.2 + 2 * Mixer.CueGapSeconds + 0.05);
    }

    [Fact]
    public void A_cue_ducks_the_rest_with_a_soft_attack_and_a_slow_release()
    {
        var m = Make();
        Start(m, 0, Tone("music", 1, loops: true, kind: SoundKind.Music), MixBus.Music, loop: true);
        Run(m, 0.2);
        // The comparison is exact: with no cue yet, the music must not be lowered at all.
        Assert.Equal(1f, m.Duck);
        Start(m, 1, Tone("cue", 0.5, kind: SoundKind.Voice), MixBus.Cue);
        var duck = new List<float>();
        m.Publish();
        // Blocks of 64 frames last about 1.5 ms. Duck is read once per block, so the 10 ms blocks
        // of Run would be too coarse to see the state after 5 ms.
        var buffer = new float[64 * 2];
        for (int i = 0; i < 2 * Rate / 64; i++)
        {
            m.Render(buffer);
            duck.Add(m.Duck);
        }
        // Turns a time since the cue was asked for into a block index: 0.005 s * 44100 / 64 is
        // 3.4, so entry 3 is read.
        double Db(double seconds) => 20 * Math.Log10(duck[(int)(seconds * Rate / 64)]);

        Assert.True(Db(0.005) > -3, $"the duck jumps: {Db(0.005):0.0} dB after 5 ms");
        Assert.InRange(Db(Mixer.DuckAttackSeconds + 0.01), Mixer.DuckDb - 0.5, Mixer.DuckDb + 0.6);
        Assert.InRange(Db(0.45), Mixer.DuckDb - 0.1, Mixer.DuckDb + 0.1);
        // The cue ends at 0.5 s; the others come back over about 300 ms.
        Assert.True(Db(0.5 + 0.1) < -1, $"back too soon: {Db(0.6):0.0} dB 100 ms after the cue");
        Assert.True(Db(0.5 + Mixer.DuckReleaseSeconds + 0.05) > -0.4, $"still ducked: {Db(0.85):0.0} dB");
        // Bounds the constant itself, since the checks above are relative to DuckDb and would pass
        // with any depth of duck near it.
        Assert.InRange(Mixer.DuckDb, -6f, -4f);
    }

    [Fact]
    public void A_cue_waits_for_a_ringing_chime_to_reach_its_top_and_the_chime_then_waits_for_the_cue()
    {
        var m = Make();
        Start(m, 0, Tone("chime", 0.5, loops: true), MixBus.Chime, loop: true);
        Run(m, 0.2);
        Start(m, 1, Tone("cue", 0.4, kind: SoundKind.Voice), MixBus.Cue);
        var heard = new List<float>();
        // This run has its own list, so the cue's span is counted from the moment it was asked
        // for, 0.2 s into the chime.
        var busy = Run(m, 1.5, heard);
        var cue = Span(busy, 1);
        // The chime's loop ends 0.3 s on; the cue follows at once and the chime stands still under it.
        Assert.InRange(cue.From, 0.3 - 0.02, 0.3 + 0.03);
        // A sine of amplitude 0.5 has an RMS of 0.5 / sqrt 2, about 0.35, which the cue's lift
        // then raises. The 50 ms margins keep the ends of the cue out of the measurement.
        Assert.InRange(Rms(heard, cue.From + 0.05, cue.To - 0.05, 0), 0.35 * Lift - 0.02, 0.35 * Lift + 0.02);
        Assert.True(Rms(heard, cue.To + 0.05, cue.To + 0.3, 0) > 0.3, "the chime rings again after the cue");
    }

    [Fact]
    public void A_chime_asked_for_while_a_cue_speaks_stands_waiting_until_it_is_done()
    {
        var m = Make();
        Start(m, 1, Tone("cue", 0.4, kind: SoundKind.Voice), MixBus.Cue);
        Run(m, 0.05);
        // The chime is an octave above the cue, so the two cannot cancel out, and an overlap would
        // raise the measured level.
        Start(m, 0, Tone("chime", 0.5, loops: true, hz: 882), MixBus.Chime, loop: true);
        var heard = new List<float>();
        Run(m, 0.1, heard);
        Assert.True(m.ChimeWaiting);
        Run(m, 0.6, heard);
        Assert.False(m.ChimeWaiting);
        // Only the cue until it ends at 0.4 s (0.35 s into this stretch), then the chime.
        Assert.InRange(Rms(heard, 0.05, 0.3, 0), 0.35 * Lift - 0.02, 0.35 * Lift + 0.02);
        Assert.True(Rms(heard, 0.45, 0.65, 0) > 0.3);
    }

    [Fact]
    public void Pan_places_a_source_between_the_ears_and_the_centre_keeps_the_clip_level()
    {
        foreach (var (pan, louder) in new[] { (0f, 0), (0.8f, 1), (-0.8f, -1) })
        {
            var m = Make();
            Start(m, 0, Tone("t", 1), MixBus.Effect);
            // Pan is set after Start but before Run publishes, so it holds from the first block.
            m.Slot(0).Pan = pan;
            var heard = new List<float>();
            Run(m, 0.5, heard);
            double left = Rms(heard, 0.1, 0.4, 0), right = Rms(heard, 0.1, 0.4, 1);
            if (louder == 0)
            {
                Assert.Equal(left, right, 4);
                // Each ear carries the full 0.354 RMS of the tone; a centred source is not lowered
                // to share its power between the ears.
                Assert.Equal(0.5 / Math.Sqrt(2), left, 2);
            }
            else Assert.True(louder > 0 ? right > 2 * left : left > 2 * right, $"pan {pan}: left {left:0.000}, right {right:0.000}");
        }
    }

    [Fact]
    public void A_pause_holds_a_sound_where_it_is_and_it_goes_on_from_there()
    {
        var m = Make();
        // A rising ramp shows where in the clip playback stands.
        var ramp = new SoundClip("ramp", Enumerable.Range(0, Rate).Select(i => (float)i / Rate).ToArray(), loops: false);
        Start(m, 0, ramp, MixBus.Effect);
        var heard = new List<float>();
        Run(m, 0.3, heard);
        m.Slot(0).Paused = true;
        Run(m, 0.5, heard);
        // The check starts 20 ms after the pause, leaving time for a short fade, and covers 0.4 s
        // of the 0.5 s pause. The factor 2 turns frames into samples.
        Assert.All(heard.Skip((int)(0.32 * Rate) * 2).Take((int)(0.4 * Rate) * 2), s => Assert.Equal(0f, s));
        m.Slot(0).Paused = false;
        var after = new List<float>();
        Run(m, 0.1, after);
        // Resumed near 0.3 s into the clip, not from its top.
        Assert.InRange(after[2 * (int)(0.05 * Rate)], 0.3f + 0.04f, 0.3f + 0.07f);
    }

    [Fact]
    public void A_stopped_loop_fades_over_its_fade_and_a_loop_can_fade_in()
    {
        var m = Make();
        Start(m, 0, Tone("loop", 1, loops: true), MixBus.Engine, loop: true);
        m.Slot(0).FadeInSeconds = 0.5f;
        var heard = new List<float>();
        Run(m, 1.0, heard);
        Assert.True(Rms(heard, 0.0, 0.1, 0) < 0.5 * Rms(heard, 0.6, 1.0, 0), "no fade-in");
        // The slot is switched off and given its fade time before the next Run publishes, so both
        // reach the mixer together.
        m.Slot(0).On = false;
        m.Slot(0).FadeOutSeconds = 0.3f;
        var tail = new List<float>();
        Run(m, 0.6, tail);
        Assert.True(Rms(tail, 0.0, 0.1, 0) > 0.3 * Rms(heard, 0.6, 1.0, 0), "cut off instead of fading");
        // The fade is over at 0.3 s, and from 0.35 s the output must be exactly zero, not just
        // faint.
        Assert.Equal(0.0, Rms(tail, 0.35, 0.6, 0));
        Assert.False(m.Busy(0));
    }

    [Fact]
    public void Rendering_allocates_nothing()
    {
        var m = new Mixer(64, 1f);
        // Fills 40 of the 64 slots with a mix of cues and music, half of them looping, so that
        // queueing, ducking and clip ends are all at work while memory is counted.
        for (int v = 0; v < 40; v++) Start(m, v, Tone($"t{v}", 0.2, loops: v % 2 == 0), v % 3 == 0 ? MixBus.Cue : MixBus.Music, loop: v % 2 == 0);
        var buffer = new float[Block * 2];
        m.Publish();
        // One render is done before counting starts, so that first-time costs are not charged to
        // the loop.
        m.Render(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Publishing is inside the counted stretch too, so it must be as free of allocation as
            // rendering.
            if (i % 10 == 0) m.Publish();
            m.Render(buffer);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The rows expect full gain close by, NearMetres over the distance at 20 m, and silence past
    /// FarMetres. From the cab, a source 6 m ahead loses only the glass, while one at 2 m counts as
    /// inside and loses nothing.
    /// </summary>
    public static TheoryData<string, Vector3, bool, float, float> Places => new()
    {
        // name, source (listener at the origin, its right +X), in the cab, gain, pan sign
        { "close in front", new Vector3(0, 0, 5), false, 1f, 0f },
        { "to the right", new Vector3(20, 0, 0), false, Placement.NearMetres / 20f, 1f },
        { "to the left", new Vector3(-20, 0, 0), false, Placement.NearMetres / 20f, -1f },
        { "out of earshot", new Vector3(0, 0, Placement.FarMetres + 1), false, 0f, 0f },
        { "outside, heard from the cab", new Vector3(0, 0, 6), true, MixLevels.FromDb(Placement.CabGlassDb), 0f },
        { "inside the cab", new Vector3(0, 0, 2), true, 1f, 0f },
    };

    [Theory, MemberData(nameof(Places))]
    public void Placement_follows_side_distance_and_the_cab(string name, Vector3 source, bool cab, float gain, float panSign)
    {
        var (g, p) = Placement.Of(Vector3.Zero, Vector3.UnitX, source, cab);
        Assert.True(Math.Abs(g - gain) < 1e-3, $"{name}: gain {g}");
        // The sign of zero is zero, so the rows with a pan sign of 0 demand an exactly centred
        // source.
        Assert.True(Math.Sign(p) == (int)panSign && Math.Abs(p) <= Placement.MaxPan, $"{name}: pan {p}");
    }
}
