namespace TownBus.Sound.Synthesis;

/// <summary>
/// One sine in an additive tone: frequency as a multiple of the note, its gain, and how fast it dies
/// on its own (upper partials of struck sounds fade first, which is what makes them sound struck).
/// </summary>
internal readonly record struct Partial(double Ratio, float Gain, double DecaySeconds = double.PositiveInfinity);
