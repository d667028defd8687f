namespace TownBus.Runtime.Platform;

/// <summary>The game's debug log: only the few lines the game itself names go here.</summary>
public sealed class DebugLog
{
    readonly List<string> _lines = new();

    public void Write(string line)
    {
        _lines.Add(line);
        Console.Error.WriteLine($"log: {line}");
    }

    /// <summary>The lines written since the last call.</summary>
    public string[] Drain()
    {
        var lines = _lines.ToArray();
        _lines.Clear();
        return lines;
    }
}
