namespace TownBus.Content;

/// <summary>The faults found in one data file, each placed on the line of the field it names.</summary>
public sealed class DataFaults
{
    readonly List<DataFault> _faults = new();
    readonly JsonLines _lines;
    readonly HashSet<string> _dropped = new(StringComparer.Ordinal);

    public DataFaults(string file, string text)
    {
        File = file;
        _lines = new JsonLines(text);
    }

    /// <summary>The file's name as the faults show it.</summary>
    public string File { get; }

    /// <summary>The faults in line order (those of one line in the order they were found).</summary>
    public IReadOnlyList<DataFault> All => _faults.OrderBy(f => f.Line).ToList();
    public bool Any => _faults.Count > 0;

    /// <summary>Where the text stops being JSON, if it does.</summary>
    public JsonSyntaxFault? Syntax => _lines.Syntax;

    public void Add(string field, string message)
    {
        // A field the reader left out has its fault already; a check seeing it "missing" would say it twice.
        if (_dropped.Contains(field)) return;
        _faults.Add(new DataFault(File, _lines.LineOf(field), field, message));
    }

    /// <summary>A field the reader could not take (unknown, wrong type) and read the file without.</summary>
    public void Dropped(string field, string message)
    {
        Add(field, message);
        _dropped.Add(field);
    }

    /// <summary>A fault whose line the reader already knows (bad JSON, a wrong type).</summary>
    public void AddAt(int line, string field, string message) => _faults.Add(new DataFault(File, line, field, message));

    /// <summary>A number that must lie within [min, max]; a missing one keeps its default and is not checked.</summary>
    public void Range(string field, float? value, float min, float max, string unit = "")
    {
        if (value is not { } v) return;
        if (float.IsFinite(v) && v >= min && v <= max) return;
        Add(field, $"{Show(v)}{unit} is out of range ({Show(min)} to {Show(max)}{unit})");
    }

    public void Range(string field, int? value, int min, int max)
    {
        if (value is { } v && (v < min || v > max)) Add(field, $"{v} is out of range ({min} to {max})");
    }

    /// <summary>A field that must be given.</summary>
    public bool Required(string field, object? value)
    {
        if (value is not null and not "") return true;
        Add(field, "is missing");
        return false;
    }

    static string Show(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
