namespace TownBus.Level;

/// <summary>
/// A place a level's route serves, in order: the trigger at its stop point, the passengers waiting there,
/// who is shown there at the end, the guide markers standing there and the triggers on the way to it.
/// </summary>
public sealed record Visit(string Place, string Tag)
{
    public Crowd? Waiting { get; init; }
    public Destination Shows { get; init; }
    public Guide[] Guides { get; init; } = Array.Empty<Guide>();
    public LegTrigger[] OnTheWay { get; init; } = Array.Empty<LegTrigger>();

    /// <summary>Stops hold the bus while they are served; the fuel pump is driven through.</summary>
    public bool HoldsBus => Tag is not ("petrol" or "worker" or "buswash");
}
