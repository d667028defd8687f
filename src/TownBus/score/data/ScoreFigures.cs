/*
 * Carries the values from the JSON reader to ScoreCodec, which checks them, and on to ScoreRules,
 * which serves them to the scoring. Property names in camelCase are the file's keys, so renaming
 * one changes the format.
 */
using TownBus.Content;

namespace TownBus.Score.Data;

/// <summary>
/// The score rules as <c>assets/data/score.json</c> writes them; a field the file leaves out keeps the
/// default here. The parts are worth points that add up to the run's 1000.
/// </summary>
public sealed class ScoreFigures : DataHeader
{
    public const string FormatName = "townbus-score";
    public const int CurrentVersion = 1;

    public int StopsPoints { get; set; } = 250;
    public int ComfortPoints { get; set; } = 250;
    public int StrikesPoints { get; set; } = 200;
    public int RedLightsPoints { get; set; } = 100;
    public int SpeedPoints { get; set; } = 100;
    public int TimePoints { get; set; } = 100;

    public float GentleArrivalKmh { get; set; } = 15f;
    public float HarshArrivalKmh { get; set; } = 35f;

    public float ComfortAcceleration { get; set; } = 2.2f;
    public float ComfortJerk { get; set; } = 5.0f;
    public float ComfortSmoothing { get; set; } = 0.25f;
    public float ComfortCostPerSecond { get; set; } = 60f;

    /// <summary>
    /// At these defaults four strikes use up the 200 strike points, and two red lights their 100.
    /// </summary>
    public int StrikeCost { get; set; } = 50;
    public int RedLightCost { get; set; } = 50;

    public float SpeedLimitKmh { get; set; } = 50f;
    public float SpeedToleranceKmh { get; set; } = 3f;
    public float SpeedingCostPerSecond { get; set; } = 10f;

    /// <summary>
    /// 18 km/h is 5 m/s, so 1000 m in 4 legs gives 200 + 40 = 240 s, and the time part reaches zero
    /// at 480 s.
    /// </summary>
    public float ParAverageKmh { get; set; } = 18f;
    public float ParSecondsPerLeg { get; set; } = 10f;
    public float TimeZeroAtPar { get; set; } = 2f;

    public int ThreeStars { get; set; } = 850;
    public int TwoStars { get; set; } = 600;

    public int PartsTotal => StopsPoints + ComfortPoints + StrikesPoints + RedLightsPoints + SpeedPoints + TimePoints;
}
