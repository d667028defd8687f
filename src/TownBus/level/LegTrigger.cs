namespace TownBus.Level;

/// <summary>
/// A trigger on the way to a visit: at <see cref="Fraction"/> of the drive there, moved by
/// <see cref="Offset"/> metres, with the guide markers that stand at it.
/// </summary>
public sealed record LegTrigger(string Tag, float Fraction, float Offset, Guide[] Guides)
{
    public static LegTrigger At(string tag, float fraction, params Guide[] guides) => new(tag, fraction, 0f, guides);

    public static LegTrigger Before(string tag, float metres, params Guide[] guides) => new(tag, 1f, -metres, guides);
}
