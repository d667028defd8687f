using System.Numerics;

namespace TownBus.Level;

/// <summary>
/// The level a gameplay scene plays, resolved once when the scene loads: the behaviours that need the
/// level read it from here instead of looking the index up themselves. <see cref="Index"/> is the entry
/// of the scene's per-level lists; an index outside the levels has no <see cref="Plan"/>, and a list
/// looked up with it stops the handler that does, as every such lookup always has.
/// </summary>
public sealed record CurrentLevel(int Index, LevelPlan? Plan)
{
    public bool IsLevel => Plan != null;

    /// <summary>By leg, the points of the route to the next place served.</summary>
    public IReadOnlyList<List<Vector3>> Legs { get; init; } = Array.Empty<List<Vector3>>();

    /// <summary>Par time of the route in seconds; 0 outside the levels.</summary>
    public float ParSeconds { get; init; }

    /// <summary>For a player's route: the key its best result is kept under, its name and its briefing; none for a level.</summary>
    public string? RouteKey { get; init; }
    public string? RouteName { get; init; }
    public string Briefing { get; init; } = "";

    public bool IsRoute => RouteKey != null;

    /// <summary>What the level's label beside its number and the buses' displays say; empty outside the levels.</summary>
    public string DestinationText => Plan?.Destination ?? "";

    /// <summary>The level of index <paramref name="index"/> as the shipped levels define it.</summary>
    public static CurrentLevel Of(int index) =>
        new(index, index >= 0 && index < LevelBook.All.Length ? LevelBook.All[index] : null);
}
