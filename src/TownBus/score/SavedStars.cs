using TownBus.Runtime.Behaviours;

namespace TownBus.Score;

/// <summary>Lights, on a list of levels, the best stars saved for each (row i for level index i).</summary>
public sealed class SavedStars : Behaviour
{
    public StarRow[] Rows = Array.Empty<StarRow>();

    protected override void Start()
    {
        for (int i = 0; i < Rows.Length; i++) Rows[i].Stars = BestResults.Stars(Runtime.Store, i);
    }
}
