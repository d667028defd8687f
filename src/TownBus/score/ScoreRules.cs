namespace TownBus.Score;

/// <summary>
/// How a run is rated: what each part is worth and where it starts to cost. The thresholds are those a
/// standing passenger feels; a careful, lawful drive keeps every part whole.
/// </summary>
public static class ScoreRules
{
    public const int MaxPoints = 1000;

    public const int StopsPoints = 250;
    public const int ComfortPoints = 250;
    public const int StrikesPoints = 200;
    public const int RedLightsPoints = 100;
    public const int SpeedPoints = 100;
    public const int TimePoints = 100;

    /// <summary>An arrival at a stop up to this speed is gentle; it costs more the faster it is, all at <see cref="HarshArrivalKmh"/>.</summary>
    public const float GentleArrivalKmh = 15f;
    public const float HarshArrivalKmh = 35f;

    /// <summary>Longitudinal and lateral acceleration, m/s², over which a standing passenger has to hold on.</summary>
    public const float ComfortAcceleration = 2.2f;
    /// <summary>Jerk, m/s³, over which a standing passenger is thrown.</summary>
    public const float ComfortJerk = 5.0f;
    /// <summary>Time constant of the smoothing of acceleration, s: a passenger feels a push, not a step's noise.</summary>
    public const float ComfortSmoothing = 0.25f;
    /// <summary>Points lost per second spent at twice a threshold (less, in proportion, closer to it).</summary>
    public const float ComfortCostPerSecond = 60f;

    public const int StrikeCost = 50;
    public const int RedLightCost = 50;

    /// <summary>The town's limit, km/h, and how far over it a speedometer's wobble is forgiven.</summary>
    public const float SpeedLimitKmh = 50f;
    public const float SpeedToleranceKmh = 3f;
    public const float SpeedingCostPerSecond = 10f;

    /// <summary>Par time: the route driven at this average, plus a little per leg for pulling out and in.</summary>
    public const float ParAverageKmh = 18f;
    public const float ParSecondsPerLeg = 10f;
    /// <summary>At this multiple of par the time part is worth nothing.</summary>
    public const float TimeZeroAtPar = 2f;

    public const int ThreeStars = 850;
    public const int TwoStars = 600;

    public static int StarsFor(int points) => points >= ThreeStars ? 3 : points >= TwoStars ? 2 : 1;

    /// <summary>Par time for a route of <paramref name="metres"/> in <paramref name="legs"/> legs.</summary>
    public static float ParSeconds(float metres, int legs) => metres / (ParAverageKmh / 3.6f) + legs * ParSecondsPerLeg;
}
