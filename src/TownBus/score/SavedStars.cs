using System.Globalization;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Score;

/// <summary>Lights, on a list of levels, the best stars saved for each (row i for level index i), and shows the best points where asked.</summary>
public sealed class SavedStars : Behaviour
{
    public StarRow[] Rows = Array.Empty<StarRow>();
    /// <summary>Where a list has room for them, the best points under the stars (empty for a level never rated).</summary>
    public Label[] Points = Array.Empty<Label>();

    protected override void Start()
    {
        var store = Runtime.Store;
        for (int i = 0; i < Rows.Length; i++) Rows[i].Stars = BestResults.Stars(store, i);
        for (int i = 0; i < Points.Length; i++)
            Points[i].Text = BestResults.Stars(store, i) > 0
                ? string.Create(CultureInfo.InvariantCulture, $"Best {BestResults.Points(store, i)}")
                : "";
    }
}
