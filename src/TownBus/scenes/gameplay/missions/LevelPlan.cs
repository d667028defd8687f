namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>One level's mission: the place the bus starts at and the places it serves, in order.</summary>
public sealed record LevelPlan(int Level, string Start, Visit[] Visits)
{
    /// <summary>Where the level's run ends, as the bus's destination display names it ("bus_terminal" reads "Bus terminal").</summary>
    public string Destination
    {
        get
        {
            var words = Visits[^1].Place.Replace('_', ' ');
            return char.ToUpperInvariant(words[0]) + words[1..];
        }
    }
}
