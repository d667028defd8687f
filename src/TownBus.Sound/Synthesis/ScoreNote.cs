namespace TownBus.Sound.Synthesis;

/// <summary>A note in a tune, timed in beats.</summary>
internal readonly record struct ScoreNote(double StartBeat, double Beats, int Midi);
