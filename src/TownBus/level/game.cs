namespace TownBus.Level;

/// <summary>A variant level controller; see <see cref="VariantLevelController"/>.</summary>
public sealed class game : VariantLevelController
{
    /// <summary>The running controller of this class.</summary>
    public static game? instance;

    protected override void Publish() => instance = this;
}
