namespace TownBus.Weather;

/// <summary>
/// What the graphics quality setting chooses for the town's light and weather: how hard the rain looks, how
/// many windows are lit at night, and how far the view reaches (the fog closes in, and nothing past it is drawn).
/// High is the town as designed.
/// </summary>
public sealed record QualityFigures(float RainShare, float LitWindowShare, float Reach)
{
    public static readonly QualityFigures Low = new(0.45f, 0.6f, 0.7f);
    public static readonly QualityFigures Medium = new(0.7f, 0.8f, 0.85f);
    public static readonly QualityFigures High = new(1f, 1f, 1f);

    /// <summary>The figures of a quality setting's value ("low", "medium", "high"); anything else is high.</summary>
    public static QualityFigures For(string? quality) => quality switch
    {
        "low" => Low,
        "medium" => Medium,
        _ => High,
    };
}
