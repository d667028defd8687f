namespace TownBus.Desktop.World;

/// <summary>
/// What the graphics quality preset trades for speed: how far the town is drawn, and from how far its batches take
/// their far form. High is the design's own view; rain density and lit windows will join these.
/// </summary>
public sealed record GraphicsQuality(float DrawDistance, float FarFrom)
{
    public static readonly GraphicsQuality Low = new(260f, 90f);
    public static readonly GraphicsQuality Medium = new(420f, 120f);
    public static readonly GraphicsQuality High = new(float.MaxValue, StaticBatcher.FarFrom);

    /// <summary>The preset of a saved name ("low", "medium", "high"); high for any other.</summary>
    public static GraphicsQuality Of(string name) => name switch
    {
        "low" => Low,
        "medium" => Medium,
        _ => High,
    };
}
