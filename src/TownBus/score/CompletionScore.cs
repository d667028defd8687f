using System.Globalization;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Score;

/// <summary>
/// Writes the run's rating onto the completion panel: a line per part with its points, the total, the stars, "New best",
/// and which easier-driving aids were on at any time in the run (they change no rule of the score: the panel says so).
/// </summary>
public sealed class CompletionScore : Behaviour
{
    public const string NewBestText = "New best";

    public DrivingScoreKeeper Keeper = null!;
    public Label[] PartNames = Array.Empty<Label>();
    public Label[] PartPoints = Array.Empty<Label>();
    public Label Total = null!;
    public StarRow Stars = null!;
    public Label NewBest = null!;
    /// <summary>"Driving aids on: ..." when any was; hidden otherwise.</summary>
    public Label? Aids;

    bool _cruise, _indicators, _brake;

    protected override void Start()
    {
        NewBest.Owner.SetActive(false);
        Aids?.Owner.SetActive(false);
        Keeper.Finished += Show;
    }

    protected override void Update()
    {
        var o = Runtime.Settings.Options;
        _cruise |= o.Cruise;
        _indicators |= o.AutoIndicators;
        _brake |= o.AutoBrake;
    }

    /// <summary>The aids on during the run, in English (drawn in the player's language item by item).</summary>
    public string AidsText()
    {
        var on = new List<string>(3);
        if (_cruise) on.Add(CruiseText);
        if (_indicators) on.Add(IndicatorsText);
        if (_brake) on.Add(BrakeText);
        return on.Count == 0 ? "" : AidsPrefix + string.Join(", ", on);
    }

    public const string AidsPrefix = "Driving aids on: ", CruiseText = "Cruise", IndicatorsText = "Auto indicators", BrakeText = "Auto brake";

    void Show(ScoreResult result, bool newBest)
    {
        for (int i = 0; i < PartNames.Length && i < result.Parts.Count; i++)
        {
            var part = result.Parts[i];
            PartNames[i].Text = part.Name;
            // A part that only takes points away shows what it took.
            PartPoints[i].Text = part.Max == 0 ? string.Create(CultureInfo.InvariantCulture, $"{part.Points}")
                : string.Create(CultureInfo.InvariantCulture, $"{part.Points} / {part.Max}");
        }
        Total.Text = string.Create(CultureInfo.InvariantCulture, $"{result.Points} points");
        Stars.Stars = result.Stars;
        NewBest.Owner.SetActive(newBest);
        if (Aids != null)
        {
            Update();
            Aids.Text = AidsText();
            Aids.Owner.SetActive(Aids.Text.Length > 0);
        }
    }
}
