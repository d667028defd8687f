using TownBus.Content;

namespace TownBus.Routes;

/// <summary>Reads the routes folder: every <c>.json</c> file in it (not below it), in name order.</summary>
public static class RouteFolder
{
    public const string Name = "routes";
    /// <summary>The list shows this many files at most; the rest are left out.</summary>
    public const int MaxFiles = 50;

    public static IReadOnlyList<RouteEntry> Read(string? folder)
    {
        if (folder == null || !Directory.Exists(folder)) return Array.Empty<RouteEntry>();
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<RouteEntry>();
        }
        Array.Sort(files, StringComparer.Ordinal);
        var entries = new List<RouteEntry>();
        foreach (var path in files.Take(MaxFiles)) entries.Add(ReadOne(path));
        return entries;
    }

    /// <summary>One route file; a file that cannot be read or fails its checks is an entry with its error.</summary>
    public static RouteEntry ReadOne(string path)
    {
        var name = Path.GetFileName(path);
        var (route, faults) = ShippedData.ReadFile(path, name, RouteCodec.Read);
        return new RouteEntry(name, route, route == null ? Summary(name, faults) : null);
    }

    // One row of the list has room for one fault; the count says how many more `--check` will print.
    static string Summary(string name, IReadOnlyList<Content.DataFault> faults) => faults.Count switch
    {
        0 => $"{name}: cannot be played",
        1 => faults[0].ToString(),
        _ => $"{faults[0]} (+{faults.Count - 1} more)",
    };
}
