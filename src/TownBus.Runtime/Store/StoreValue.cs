namespace TownBus.Runtime.Store;

public enum StoreKind { Int, Float, String }

/// <summary>One saved value: a key holds exactly one kind at a time.</summary>
public readonly record struct StoreValue(StoreKind Kind, int Int, float Float, string? Text)
{
    public static StoreValue Of(int v) => new(StoreKind.Int, v, 0, null);
    public static StoreValue Of(float v) => new(StoreKind.Float, 0, v, null);
    public static StoreValue Of(string v) => new(StoreKind.String, 0, 0, v);
}
