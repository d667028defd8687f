namespace TownBus.Content;

/// <summary>The two fields every data file opens with: what kind of file it is and the version of that kind.</summary>
public abstract class DataHeader
{
    public string? Format { get; set; }
    public int? Version { get; set; }
}
