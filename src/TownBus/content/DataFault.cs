namespace TownBus.Content;

/// <summary>One thing wrong with a data file: where it is (file, line, field) and what is wrong, as one line.</summary>
public sealed record DataFault(string File, int Line, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}:{Line}: {Message}" : $"{File}:{Line}: {Field}: {Message}";
}
