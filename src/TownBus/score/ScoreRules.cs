using TownBus.Content;
using TownBus.Score.Data;

namespace TownBus.Score;

/// <summary>
/// How a run is rated: what each part is worth and where it starts to cost, as <c>assets/data/score.json</c>
/// sets them. The thresholds are those a standing passenger feels; a careful, lawful drive keeps every part whole.
/// </summary>
public static class ScoreRules
{
    public const string FileName = "score.json";
    public const int MaxPoints = 1000;

    static readonly Lazy<ScoreFigures> Shipped = new(() => ShippedData.Load(FileName, ScoreCodec.Read));
    static ScoreFigures F => Shipped.Value;

    public static int StopsPoints => F.StopsPoints;
    public static int ComfortPoints => F.ComfortPoints;
    public static int StrikesPoints => F.StrikesPoints;
    public static int RedLightsPoints => F.RedLightsPoints;
    public static int SpeedPoints => F.SpeedPoints;
    public static int TimePoints => F.TimePoints;

    /// <summary>An arrival at a stop up to this speed is gentle; it costs more the faster it is, all at <see cref="HarshArrivalKmh"/>.</summary>
    public static float GentleArrivalKmh => F.GentleArrivalKmh;
    public static float HarshArrivalKmh => F.HarshArrivalKmh;

    /// <summary>Longitudinal and lateral acceleration, m/s², over which a standing passenger has to hold on.</summary>
    public static float ComfortAcceleration => F.ComfortAcceleration;
    /// <summary>Jerk, m/s³, over which a standing passenger is thrown.</summary>
    public static float ComfortJerk => F.ComfortJerk;
    /// <summary>Time constant of the smoothing of acceleration, s: a passenger feels a push, not a step's noise.</summary>
    public static float ComfortSmoothing => F.ComfortSmoothing;
    /// <summary>Points lost per second spent at twice a threshold (less, in proportion, closer to it).</summary>
    public static float ComfortCostPerSecond => F.ComfortCostPerSecond;

    public static int StrikeCost => F.StrikeCost;
    public static int RedLightCost => F.RedLightCost;

    /// <summary>The town's limit, km/h, and how far over it a speedometer's wobble is forgiven.</summary>
    public static float SpeedLimitKmh => F.SpeedLimitKmh;
    public static float SpeedToleranceKmh => F.SpeedToleranceKmh;
    public static float SpeedingCostPerSecond => F.SpeedingCostPerSecond;

    /// <summary>Par time: the route driven at this average, plus a little per leg for pulling out and in.</summary>
    public static float ParAverageKmh => F.ParAverageKmh;
    public static float ParSecondsPerLeg => F.ParSecondsPerLeg;
    /// <summary>At this multiple of par the time part is worth nothing.</summary>
    public static float TimeZeroAtPar => F.TimeZeroAtPar;

    /// <summary>Points a second of driving without the headlights (or wipers) they call for costs, and the most it may cost a part.</summary>
    public const float LightsCostPerSecond = 4f;
    public const int LightsMostCost = 150;

    public static int ThreeStars => F.ThreeStars;
    public static int TwoStars => F.TwoStars;

    public static int StarsFor(int points) => points >= ThreeStars ? 3 : points >= TwoStars ? 2 : 1;

    /// <summary>Par time for a route of <paramref name="metres"/> in <paramref name="legs"/> legs.</summary>
    public static float ParSeconds(float metres, int legs) => metres / (ParAverageKmh / 3.6f) + legs * ParSecondsPerLeg;
}
