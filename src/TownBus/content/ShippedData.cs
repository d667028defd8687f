using System.Collections.Concurrent;
using System.Reflection;
using TownBus.Runtime.Files;

namespace TownBus.Content;

/// <summary>
/// The game's data files in <c>assets/data/</c> beside the executable, each read once. A file that is
/// missing or does not pass its checks is refused with its faults on standard error, and the copy built
/// into the game (the same file as shipped) is used instead, so the game always starts on whole data.
/// </summary>
public static class ShippedData
{
    public const string Folder = "assets/data";

    // Files the start-up check refused with checks their owners cannot make themselves (a level's tags).
    static readonly ConcurrentDictionary<string, bool> Refused = new(StringComparer.Ordinal);

    /// <summary>Where the shipped files are read from.</summary>
    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, Folder, name);

    /// <summary>Reads <paramref name="name"/> with <paramref name="read"/>, falling back to the built-in copy.</summary>
    public static T Load<T>(string name, Func<string, string, (T? Data, DataFaults Faults)> read) where T : class
    {
        var shown = Folder + "/" + name;
        if (!Refused.ContainsKey(name))
        {
            var (data, faults) = ReadFile(PathOf(name), shown, read);
            if (data != null) return data;
            Say(shown, faults);
        }
        var (builtIn, builtInFaults) = read(BuiltIn(name), "built-in " + name);
        return builtIn ?? throw new InvalidOperationException($"the built-in {name} does not pass its checks: {builtInFaults.All.FirstOrDefault()}");
    }

    /// <summary>
    /// At start-up, before the file is first read: checks it with <paramref name="read"/>, which may check more
    /// than its owner can, and if that refuses it, the game reads the built-in copy instead.
    /// </summary>
    public static void Verify<T>(string name, Func<string, string, (T? Data, DataFaults Faults)> read) where T : class
    {
        var shown = Folder + "/" + name;
        var (data, faults) = ReadFile(PathOf(name), shown, read);
        if (data != null) return;
        Say(shown, faults);
        Refused[name] = true;
    }

    static void Say(string shown, IReadOnlyList<DataFault> faults)
    {
        foreach (var fault in faults) Console.Error.WriteLine(fault);
        Console.Error.WriteLine($"{shown}: refused; the game's built-in copy is used");
    }

    /// <summary>Reads a data file of any kind: a missing or unreadable file is a fault like any other.</summary>
    public static (T? Data, IReadOnlyList<DataFault> Faults) ReadFile<T>(string path, string shown, Func<string, string, (T? Data, DataFaults Faults)> read)
        where T : class
    {
        var (text, fault) = ReadText(path, shown);
        if (text == null) return (null, new[] { fault! });
        var (data, faults) = read(text, shown);
        return (data, faults.All);
    }

    /// <summary>A data file's text, read safely (a regular file, capped); or the fault that says why it cannot be.</summary>
    public static (string? Text, DataFault? Fault) ReadText(string path, string shown)
    {
        try
        {
            return (SafeFile.ReadText(path, DataReader.MaxBytes), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e is FileNotFoundException ? "no such file" : e is RefusedFileException r ? r.Reason : "cannot be read: " + e.Message.TrimEnd('.');
            return (null, new DataFault(shown, 1, "", why));
        }
    }

    /// <summary>The copy of a shipped file built into the game.</summary>
    public static string BuiltIn(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("data/" + name)
            ?? throw new InvalidOperationException($"no built-in {name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
