/*
 * Turns a finished shift into a rating, a payout and the report panel. Nothing runs per frame: the
 * work waits for the shift's TripEnded event, then reads the shift's running totals once. The
 * score and the fare come from ServiceScore, and the coins and the line's best go to the store
 * before the labels are filled and the panel replaces the driving screen.
 */
using System.Globalization;
using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Score;

namespace TownBus.Service;

/// <summary>
/// The end of the shift: rates the trip, pays the fares into the saved coins, keeps the line's best and
/// shows the report (trips, passengers, stops on time, coins per passenger, the rating's parts and stars).
/// </summary>
public sealed class ServiceReport : Behaviour
{
    public ServiceShift Shift = null!;
    public DrivingScoreKeeper? Keeper;
    public Func<int> Strikes = () => 0;
    public Func<int> RedLights = () => 0;
    public SceneObject Panel = null!;
    public Label Summary = null!;
    public Label[] PartNames = Array.Empty<Label>();
    public Label[] PartPoints = Array.Empty<Label>();
    public Label Total = null!;
    public StarRow Stars = null!;
    public SceneObject NewBest = null!;
    /// <summary>What shows only while driving: hidden under the report.</summary>
    public SceneObject[] Driving = Array.Empty<SceneObject>();

    public ScoreResult? Result { get; private set; }
    public int Coins { get; private set; }

    /// <summary>
    /// The shift raises this only after its last trip, so the totals cover all trips and the coins
    /// are added once.
    /// </summary>
    protected override void Start() => Shift.TripEnded += Finish;

    void Finish()
    {
        var shift = Shift;
        // Without a keeper the parts list is empty, and Rate gives full share to a driving part it
        // cannot find.
        var driving = Keeper?.Score.Finish(Strikes(), RedLights(), 0f) ?? new ScoreResult(Array.Empty<ScorePart>());
        Result = ServiceScore.Rate(driving, shift.OnTimeStops, shift.TimedStops, shift.Boarded, shift.Missed);
        int fare = ServiceScore.FarePerPassenger(shift.OnTimeStops, shift.TimedStops);
        // With 10 of 10 stops on time the fare is 15, so 20 boarded riders pay 300.
        Coins = fare * shift.Boarded;
        var store = Runtime.Store;
        store.SetInt(SavedKeys.Coins, Core.Coins.Add(store.GetInt(SavedKeys.Coins), Coins));
        bool best = LineBest.Record(store, shift.Trip.Line.Number, Result);

        var c = CultureInfo.InvariantCulture;
        // With no timed stop this shows 100, matching Rate's full punctuality; 7 of 9 rounds to
        // 78.
        int share = shift.TimedStops > 0 ? (int)MathF.Round(100f * shift.OnTimeStops / shift.TimedStops) : 100;
        Summary.Text = string.Create(c,
            $"Trips {shift.TripsDone}    Passengers {shift.Boarded}    On time {shift.OnTimeStops} of {shift.TimedStops} stops ({share} %)\nCoins {fare} per passenger: +{Coins}");
        for (int i = 0; i < PartNames.Length; i++)
        {
            // Rows beyond the rating's parts are blanked.
            bool has = i < Result.Parts.Count;
            PartNames[i].Text = has ? Result.Parts[i].Name : "";
            PartPoints[i].Text = has ? string.Create(c, $"{Result.Parts[i].Points} / {Result.Parts[i].Max}") : "";
        }
        Total.Text = string.Create(c, $"{Result.Points} points");
        Stars.Stars = Result.Stars;
        NewBest.SetActive(best);
        foreach (var o in Driving) o.SetActive(false);
        Panel.SetActive(true);
    }
}
