/*
 * Scans the game's C# sources for usings of its own namespaces and fails when they lead from a
 * folder back to itself. The test builds a graph of folder to used folder, keeping one file per
 * edge as evidence, and hands it to FindCycle, a depth-first search. A null result passes;
 * otherwise the failure message names the folders in the loop and the file behind each step.
 * Sources are found on disk from the solution folder, so the tests must run from somewhere below
 * it.
 */
using System.Text.RegularExpressions;

namespace TownBus.Tests.Architecture;

/// <summary>The game's folders depend on each other in one direction: no chain of usings leads back to where it began.</summary>
public partial class FolderDependencyTests
{
    // Namespace root to folder; the game's sound folder shares its namespace with the sound library, so it is left out.
    static readonly Dictionary<string, string> Folders = new()
    {
        ["Core"] = "core", ["Frontend"] = "frontend", ["Garage"] = "garage", ["Hosting"] = "hosting",
        ["Level"] = "level", ["Missions"] = "missions", ["Scenery"] = "scenery", ["Scenes"] = "scenes",
        ["Score"] = "score", ["Traffic"] = "traffic", ["Ui"] = "ui", ["World"] = "world",
    };

    /// <summary>
    /// Captures only the first name after TownBus, so a using of TownBus.Runtime.Store yields
    /// Runtime, which has no entry in Folders and makes no edge. Aliases and fully qualified names
    /// are not seen.
    /// </summary>
    [GeneratedRegex(@"^\s*using (?:static )?TownBus\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex GameUsing();

    [Fact]
    public void No_folder_reaches_back_to_itself_through_its_usings()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "TownBus");
        var edges = new Dictionary<string, Dictionary<string, string>>(); // folder -> used folder -> a file that uses it
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(game, file).Replace('\\', '/');
            // Files straight under the game folder belong to no folder, and bin and obj hold build
            // output.
            if (rel.StartsWith("bin/") || rel.StartsWith("obj/") || !rel.Contains('/')) continue;
            var from = rel[..rel.IndexOf('/')];
            foreach (Match m in GameUsing().Matches(File.ReadAllText(file)))
                if (Folders.TryGetValue(m.Groups[1].Value, out var to) && to != from)
                {
                    if (!edges.TryGetValue(from, out var outs)) edges[from] = outs = new();
                    outs.TryAdd(to, rel);
                }
        }

        var cycle = FindCycle(edges);
        Assert.True(cycle == null, cycle == null ? "" :
            "folders in a cycle: " + string.Join(" -> ", cycle.Select(c => $"{c.From} ({c.File})")) + $" -> {cycle[0].From}");
    }

    static List<(string From, string File)>? FindCycle(Dictionary<string, Dictionary<string, string>> edges)
    {
        var state = new Dictionary<string, int>(); // 1 on the path, 2 done
        var path = new List<(string, string)>();
        List<(string, string)>? Visit(string node)
        {
            state[node] = 1;
            if (edges.TryGetValue(node, out var outs))
                foreach (var (to, file) in outs)
                {
                    path.Add((node, file));
                    // A folder still on the path closes a loop. With A -> B -> C -> B the path
                    // holds A, B, C; dropping the entries before B leaves B, C.
                    if (state.GetValueOrDefault(to) == 1) return path.SkipWhile(p => p.Item1 != to).ToList();
                    if (state.GetValueOrDefault(to) == 0 && Visit(to) is { } found) return found;
                    path.RemoveAt(path.Count - 1);
                }
            // Done means no loop can be reached from here, so later edges to this folder are
            // skipped.
            state[node] = 2;
            return null;
        }
        foreach (var node in edges.Keys)
            if (state.GetValueOrDefault(node) == 0 && Visit(node) is { } cycle) return cycle;
        return null;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TownBus.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TownBus.sln above " + AppContext.BaseDirectory);
    }
}
