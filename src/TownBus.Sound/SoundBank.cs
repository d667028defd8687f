using System.Diagnostics.CodeAnalysis;

namespace TownBus.Sound;

/// <summary>
/// All the game's clips, made once at start-up: synthesized ones in memory, voice cues from WAV files.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundClip> clips;

    private SoundBank(Dictionary<string, SoundClip> clips) => this.clips = clips;

    /// <summary>Where the voice cues are copied next to the executable.</summary>
    public static string DefaultVoiceFolder => Path.Combine(AppContext.BaseDirectory, "assets", "voice");

    public IReadOnlyCollection<SoundClip> Clips => clips.Values;

    /// <summary>
    /// Makes every clip. Voice cues come from <c>&lt;voiceFolder&gt;/&lt;id&gt;.wav</c>; pass null to skip
    /// them. Missing or bad cue files leave those clips out and write one line to
    /// <paramref name="diagnostics"/> (standard error by default).
    /// </summary>
    public static SoundBank Create(string? voiceFolder, TextWriter? diagnostics = null)
    {
        // Clips are independent, so they are made side by side; each one is seeded, so the result is the same.
        var made = new SoundClip[SynthesizedClips.All.Count];
        Parallel.For(0, made.Length, i => made[i] = SynthesizedClips.All[i].Make());
        var clips = made.ToDictionary(clip => clip.Name);

        if (voiceFolder is not null)
            LoadVoiceCues(voiceFolder, clips, diagnostics ?? Console.Error);
        return new SoundBank(clips);
    }

    public bool Contains(string id) => clips.ContainsKey(id);

    public SoundClip? Get(string id) => clips.GetValueOrDefault(id);

    public bool TryGet(string id, [NotNullWhen(true)] out SoundClip? clip) => clips.TryGetValue(id, out clip);

    private static void LoadVoiceCues(string folder, Dictionary<string, SoundClip> clips, TextWriter diagnostics)
    {
        var problems = new List<string>();
        var cues = new List<SoundClip>();
        foreach (string id in SoundIds.VoiceCues)
        {
            string path = Path.Combine(folder, id + ".wav");
            if (!File.Exists(path))
            {
                problems.Add($"{id} (missing)");
                continue;
            }
            var clip = WavFile.TryLoad(path, out string error, SoundKind.Voice);
            if (clip is null)
            {
                problems.Add($"{id} ({error})");
                continue;
            }
            cues.Add(new SoundClip(id, clip.Samples, loops: false, SoundKind.Voice, clip.SampleRate)
                .ResampledTo(SoundClip.StandardSampleRate));
        }
        foreach (var cue in EvenLoudness(cues))
            clips[cue.Name] = cue;
        if (problems.Count > 0)
            diagnostics.WriteLine($"sound: {problems.Count} voice cue(s) not loaded from {folder}: {string.Join(", ", problems)}");
    }

    /// <summary>Peak under the bank's ceiling for any voice cue, so none clips once mixed.</summary>
    public const float CueCeiling = 0.95f;

    // Cues spoken at one loudness, as loud as the one with the least headroom allows under the ceiling.
    private static IEnumerable<SoundClip> EvenLoudness(List<SoundClip> cues)
    {
        var measured = cues
            .Select(c => (Clip: c, Lufs: Loudness.Of(c.Samples, c.SampleRate), Peak: c.Samples.Length == 0 ? 0f : c.Samples.Max(MathF.Abs)))
            .ToList();
        var loud = measured.Where(m => double.IsFinite(m.Lufs) && m.Peak > 0).ToList();
        if (loud.Count == 0)
            return cues;
        double target = loud.Min(m => m.Lufs + 20 * Math.Log10(CueCeiling / m.Peak));
        return measured.Select(m =>
        {
            if (!double.IsFinite(m.Lufs) || m.Peak <= 0)
                return m.Clip;
            float gain = (float)Math.Pow(10, (target - m.Lufs) / 20);
            var scaled = m.Clip.Samples.Select(s => s * gain).ToArray();
            return new SoundClip(m.Clip.Name, scaled, m.Clip.Loops, m.Clip.Kind, m.Clip.SampleRate);
        });
    }
}
