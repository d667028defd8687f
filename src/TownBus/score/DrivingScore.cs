namespace TownBus.Score;

/// <summary>
/// The rating of one run as it is driven: arrivals at stops, the passengers' comfort, strikes, red lights,
/// speeding and time. Pure bookkeeping on game time; <see cref="Finish"/> turns it into points.
/// </summary>
public sealed class DrivingScore
{
    readonly List<float> _arrivals = new();

    public IReadOnlyList<float> Arrivals => _arrivals;
    public float DiscomfortSeconds { get; private set; }
    public float SpeedingSeconds { get; private set; }
    public float DrivingSeconds { get; private set; }
    /// <summary>Driven in the dark or the rain with the headlights off; in the rain with the wipers off.</summary>
    public float LightsOffSeconds { get; private set; }
    public float WipersOffSeconds { get; private set; }

    /// <summary>The bus entered a stop at this speed. Returns whether the arrival costs points.</summary>
    public bool NoteArrival(float kmh)
    {
        _arrivals.Add(kmh);
        return ArrivalShare(kmh) < 1f;
    }

    /// <summary>One step of driving: <paramref name="comfortExcess"/> counts only while passengers stand aboard.</summary>
    public void NoteDriving(float dt, float speedKmh, float comfortExcess, bool passengersAboard)
    {
        DrivingSeconds += dt;
        if (passengersAboard) DiscomfortSeconds += comfortExcess * dt;
        if (speedKmh > ScoreRules.SpeedLimitKmh + ScoreRules.SpeedToleranceKmh) SpeedingSeconds += dt;
    }

    /// <summary>One step of driving when the light or the weather asks for headlights or wipers.</summary>
    public void NoteConditions(float dt, bool lightsOff, bool wipersOff)
    {
        if (lightsOff) LightsOffSeconds += dt;
        if (wipersOff) WipersOffSeconds += dt;
    }

    /// <summary>
    /// The rating; where the headlights or wipers were called for, a part of their own that only takes points
    /// away (none when they were on throughout), so that the six parts keep their worth.
    /// </summary>
    public ScoreResult Finish(int strikes, int redLights, float parSeconds, bool countLights = false, bool countWipers = false)
    {
        var result = Finish(strikes, redLights, parSeconds);
        if (!countLights && !countWipers) return result;
        var parts = new List<ScorePart>(result.Parts);
        if (countLights) parts.Add(Deduction("Headlights", LightsOffSeconds));
        if (countWipers) parts.Add(Deduction("Wipers", WipersOffSeconds));
        return new ScoreResult(parts);
    }

    static ScorePart Deduction(string name, float seconds) =>
        new(name, -Math.Min(ScoreRules.LightsMostCost, (int)MathF.Round(seconds * ScoreRules.LightsCostPerSecond)), 0);

    ScoreResult Finish(int strikes, int redLights, float parSeconds)
    {
        float stops = _arrivals.Count == 0 ? 1f : _arrivals.Average(ArrivalShare);
        var parts = new[]
        {
            new ScorePart("Stops", (int)MathF.Round(ScoreRules.StopsPoints * stops), ScoreRules.StopsPoints),
            Costed("Comfort", ScoreRules.ComfortPoints, DiscomfortSeconds * ScoreRules.ComfortCostPerSecond),
            Costed("Strikes", ScoreRules.StrikesPoints, strikes * ScoreRules.StrikeCost),
            Costed("Red lights", ScoreRules.RedLightsPoints, redLights * ScoreRules.RedLightCost),
            Costed("Speed", ScoreRules.SpeedPoints, SpeedingSeconds * ScoreRules.SpeedingCostPerSecond),
            new ScorePart("Time", TimePoints(parSeconds), ScoreRules.TimePoints),
        };
        return new ScoreResult(parts);
    }

    /// <summary>Share of an arrival's worth it keeps: whole when gentle, nothing when harsh.</summary>
    public static float ArrivalShare(float kmh) =>
        Math.Clamp((ScoreRules.HarshArrivalKmh - kmh) / (ScoreRules.HarshArrivalKmh - ScoreRules.GentleArrivalKmh), 0f, 1f);

    int TimePoints(float par)
    {
        if (par <= 0f || DrivingSeconds <= par) return ScoreRules.TimePoints;
        float late = (DrivingSeconds - par) / (par * (ScoreRules.TimeZeroAtPar - 1f));
        return (int)MathF.Round(ScoreRules.TimePoints * Math.Clamp(1f - late, 0f, 1f));
    }

    static ScorePart Costed(string name, int max, float cost) =>
        new(name, Math.Clamp(max - (int)MathF.Round(cost), 0, max), max);
}
