using System.Reflection;
using System.Text.RegularExpressions;

namespace TownBus.Tests.Architecture;

/// <summary>Which folder of its project each type of a compiled assembly is written in, found from the sources.</summary>
static partial class TypeFolders
{
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(\w+)")]
    private static partial Regex Declaration();

    /// <summary>Outermost type to its folder relative to the project ("" for the project's own root).</summary>
    public static Dictionary<Type, string> Of(Assembly assembly, string projectDir)
    {
        var byName = new Dictionary<(string, string), string>();
        foreach (var file in Directory.EnumerateFiles(projectDir, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(projectDir, file).Replace('\\', '/');
            if (rel.StartsWith("bin/") || rel.StartsWith("obj/")) continue;
            var text = File.ReadAllText(file);
            var ns = Namespace().Match(text) is { Success: true } m ? m.Groups[1].Value : "";
            var folder = rel.Contains('/') ? rel[..rel.LastIndexOf('/')] : "";
            var own = Path.GetFileNameWithoutExtension(file);
            foreach (Match d in Declaration().Matches(text))
            {
                var key = (ns, d.Groups[1].Value);
                // The file named after the type owns it; a nested type of the same name elsewhere does not.
                if (!byName.ContainsKey(key) || d.Groups[1].Value == own) byName[key] = folder;
            }
        }
        var folders = new Dictionary<Type, string>();
        foreach (var t in assembly.GetTypes())
        {
            if (t.DeclaringType != null) continue;
            var name = t.Name.Contains('`') ? t.Name[..t.Name.IndexOf('`')] : t.Name;
            if (byName.TryGetValue((t.Namespace ?? "", name), out var folder)) folders[t] = folder;
        }
        return folders;
    }
}
