using TownBus.Routes;

namespace TownBus.Replay;

/// <summary>
/// The custom route a replay is of, found by its file's name among the player's routes (or the route chosen
/// for this run). The name in a replay file only ever matches a route the game already has: it never makes a path.
/// </summary>
public static class ReplayRoutes
{
    /// <summary>A route file's name as the routes folder has them: no folders, nothing hidden, at most 128 characters.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 128 && name[0] != '.' && name.All(c => char.IsLetterOrDigit(c) || c is '-' or '_' or '.' or ' ');

    /// <summary>The route of that name, or <see cref="ReplayFileException"/> saying the game does not have it.</summary>
    public static CustomRoute Find(RouteChoice choice, string name)
    {
        if (choice.Playing is { } playing && playing.FileName == name) return playing;
        foreach (var entry in RouteFolder.Read(choice.Folder))
            if (entry.FileName == name && entry.Route != null) return entry.Route;
        throw new ReplayFileException($"the replay is of the route \"{ReplayCodec.Printable(name)}\", which this game does not have");
    }
}
