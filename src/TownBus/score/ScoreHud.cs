using TownBus.Runtime.Behaviours;

namespace TownBus.Score;

/// <summary>Feeds the comfort meter and the speed-limit sign from the run being rated.</summary>
public sealed class ScoreHud : Behaviour
{
    public DrivingScoreKeeper Keeper = null!;
    public ComfortMeter Meter = null!;
    public SpeedLimitSign Limit = null!;

    protected override void Update()
    {
        Meter.Severity = Keeper.Comfort.Severity;
        Meter.PassengersAboard = Keeper.PassengersAboardNow;
        Limit.Speeding = Keeper.SpeedingNow;
    }
}
