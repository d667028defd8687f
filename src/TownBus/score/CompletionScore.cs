/*
 * Waits for the score keeper's Finished event and then copies the result into the completion
 * panel's labels and star row. The keeper raises it once, in the late update that finds the panel
 * active, so the texts are written a single time.
 */
using System.Globalization;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Score;

/// <summary>Writes the run's rating onto the completion panel: a line per part with its points, the total, the stars, "New best".</summary>
public sealed class CompletionScore : Behaviour
{
    public const string NewBestText = "New best";

    public DrivingScoreKeeper Keeper = null!;
    public Label[] PartNames = Array.Empty<Label>();
    public Label[] PartPoints = Array.Empty<Label>();
    public Label Total = null!;
    public StarRow Stars = null!;
    public Label NewBest = null!;

    protected override void Start()
    {
        NewBest.Owner.SetActive(false);
        // The event is not repeated for late listeners, so this must run before the keeper
        // finishes the run.
        Keeper.Finished += Show;
    }

    void Show(ScoreResult result, bool newBest)
    {
        // Stops at the shorter of labels and parts; PartPoints needs at least as many labels as
        // PartNames.
        for (int i = 0; i < PartNames.Length && i < result.Parts.Count; i++)
        {
            var part = result.Parts[i];
            PartNames[i].Text = part.Name;
            PartPoints[i].Text = string.Create(CultureInfo.InvariantCulture, $"{part.Points} / {part.Max}");
        }
        Total.Text = string.Create(CultureInfo.InvariantCulture, $"{result.Points} points");
        Stars.Stars = result.Stars;
        NewBest.Owner.SetActive(newBest);
    }
}
