namespace TownBus.Sound.Synthesis;

/// <summary>How an instrument sounds: its partials, envelope and vibrato.</summary>
internal sealed record Tone(Partial[] Partials, Envelope Envelope, double VibratoDepth = 0, double VibratoHz = 5,
    double VibratoDelay = 0.25);
