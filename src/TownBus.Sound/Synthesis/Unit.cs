namespace TownBus.Sound.Synthesis;

internal static class Unit
{
    /// <summary>Clamps to 0..1; NaN counts as 0 so a bad input silences rather than blasts.</summary>
    public static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
