using System.Reflection;

namespace TownBus.Tests.Architecture;

/// <summary>
/// Within each project, at every level of folders, sibling folders use each other's types in one direction only,
/// read from the compiled code: what a type's signatures, locals and code name. Files directly in a parent
/// folder are where its children are put together, and stand outside its children's order.
/// </summary>
public class TypeDependencyTests
{
    public static TheoryData<string> Projects => new() { "TownBus", "TownBus.Runtime", "TownBus.Vehicle", "TownBus.Desktop", "TownBus.Sound", "TownBus.Paths" };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Sibling_folders_never_use_each_other_both_ways(string project)
    {
        var assembly = Assembly.Load(project);
        var folders = TypeFolders.Of(assembly, Path.Combine(RepositoryRoot(), "src", project));
        var uses = TypeReferences.Of(assembly);

        // parent folder -> child -> used child -> the type pair that shows it
        var levels = new Dictionary<string, Dictionary<string, Dictionary<string, string>>>();
        foreach (var (from, used) in uses)
        {
            if (!folders.TryGetValue(from, out var a)) continue;
            foreach (var to in used)
            {
                if (!folders.TryGetValue(to, out var b) || a == b) continue;
                var (parent, childA, childB) = Split(a, b);
                if (childA == null || childB == null) continue;
                if (!levels.TryGetValue(parent, out var edges)) levels[parent] = edges = new();
                if (!edges.TryGetValue(childA, out var outs)) edges[childA] = outs = new();
                outs.TryAdd(childB, $"{from.Name} uses {to.Name}");
            }
        }

        var cycles = new List<string>();
        foreach (var (parent, edges) in levels.OrderBy(l => l.Key))
            foreach (var group in FolderGraph.Cycles(edges))
            {
                string where = parent == "" ? project : $"{project}/{parent}";
                var why = group.SelectMany(f => edges[f].Where(e => group.Contains(e.Key)).Select(e => $"{f} -> {e.Key} ({e.Value})"));
                cycles.Add($"in {where}: {string.Join(", ", group)}: {string.Join("; ", why)}");
            }
        Assert.True(cycles.Count == 0, "folders that use each other:\n" + string.Join("\n", cycles));
    }

    /// <summary>The deepest folder holding both, and the child of it each lies in (none for a file directly in it).</summary>
    static (string Parent, string? A, string? B) Split(string a, string b)
    {
        var pa = a.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var pb = b.Split('/', StringSplitOptions.RemoveEmptyEntries);
        int common = 0;
        while (common < pa.Length && common < pb.Length && pa[common] == pb[common]) common++;
        string parent = string.Join('/', pa.Take(common));
        string? Child(string[] p) => p.Length > common ? p[common] : null;
        return (parent, Child(pa), Child(pb));
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TownBus.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TownBus.sln above " + AppContext.BaseDirectory);
    }
}
