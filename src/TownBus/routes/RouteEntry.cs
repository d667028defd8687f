namespace TownBus.Routes;

/// <summary>One file of the routes folder: the route it holds, or why it cannot be played (its first fault, as one line).</summary>
public sealed record RouteEntry(string FileName, CustomRoute? Route, string? Error)
{
    public string Title => Route?.Name ?? FileName;
}
