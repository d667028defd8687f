using TownBus.Score;

namespace TownBus.Service;

/// <summary>
/// A trip's rating out of the same 1000 points as a level's: the driving parts (stops, comfort, strikes,
/// red lights, speed) each at a smaller share, plus punctuality (the share of stops left on time) and
/// passengers served (those carried against those left behind or carried past their stop). The pay is a
/// fare per passenger carried, half as much again when the trip kept to the timetable.
/// </summary>
public static class ServiceScore
{
    public const int OnTimePoints = 200, PassengersPoints = 100;
    public const int CoinsPerPassenger = 10;
    /// <summary>A trip at least this share on time earns the on-time fare.</summary>
    public const float OnTimeTrip = 0.9f;

    static readonly (string Name, int Max)[] DrivingShares =
    {
        ("Stops", 150), ("Comfort", 200), ("Strikes", 150), ("Red lights", 100), ("Speed", 100),
    };

    public static ScoreResult Rate(ScoreResult driving, int onTime, int timed, int served, int missed)
    {
        var parts = new List<ScorePart>();
        foreach (var (name, max) in DrivingShares)
        {
            var part = driving.Parts.FirstOrDefault(p => p.Name == name);
            float share = part.Max > 0 ? part.Points / (float)part.Max : 1f;
            parts.Add(new ScorePart(name, (int)MathF.Round(share * max), max));
        }
        float punctual = timed > 0 ? onTime / (float)timed : 1f;
        parts.Add(new ScorePart("On time", (int)MathF.Round(punctual * OnTimePoints), OnTimePoints));
        float servedShare = served + missed > 0 ? served / (float)(served + missed) : 1f;
        parts.Add(new ScorePart("Passengers", (int)MathF.Round(servedShare * PassengersPoints), PassengersPoints));
        return new ScoreResult(parts);
    }

    public static int FarePerPassenger(int onTime, int timed) =>
        timed > 0 && onTime >= OnTimeTrip * timed ? CoinsPerPassenger * 3 / 2 : CoinsPerPassenger;
}
