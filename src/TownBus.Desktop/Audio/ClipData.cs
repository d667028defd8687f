namespace TownBus.Desktop;

/// <summary>One clip for the player: mono samples in -1..1 at <paramref name="SampleRate"/>.</summary>
public readonly record struct ClipData(string Id, float[] Samples, int SampleRate, bool Loops);
