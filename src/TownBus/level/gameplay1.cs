namespace TownBus.Level;

/// <summary>A variant level controller, the same as <see cref="game"/>; see <see cref="VariantLevelController"/>.</summary>
public sealed class gameplay1 : VariantLevelController
{
    /// <summary>The running controller of this class.</summary>
    public static gameplay1? instance;

    protected override void Publish() => instance = this;
}
