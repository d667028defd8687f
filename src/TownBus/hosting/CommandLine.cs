namespace TownBus.Hosting;

/// <summary>The usual shapes of a command line: "--option=value" is "--option value"; "--" ends the options.</summary>
public static class CommandLine
{
    public const string EndOfOptions = "--";

    /// <summary>The arguments with each "--option=value" before the end of options spread into two.</summary>
    public static string[] Spread(string[] args)
    {
        var list = new List<string>(args.Length + 2);
        bool options = true;
        foreach (var a in args)
        {
            int eq = a.IndexOf('=');
            if (options && a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                list.Add(a[..eq]);
                list.Add(a[(eq + 1)..]);
                continue;
            }
            if (a == EndOfOptions) options = false;
            list.Add(a);
        }
        return list.ToArray();
    }
}
