/*
 * Gives the classes that read and write the store one shared spelling for each key, so a value
 * saved by one is found by another; changing a string here cuts players off from what they have
 * already saved under it.
 */
using System.Globalization;

namespace TownBus.Core;

/// <summary>Every key of the saved store. Indexed keys are the prefix followed by the plain decimal index.</summary>
public static class SavedKeys
{
    public const string Coins = "coins";
    public const string LevelPrefix = "Level";
    public const string Once = "once";
    public const string Name = "name";
    public const string Prof = "prof";
    public const string VehiclePrefix = "Vehicle";
    public const string TotalCash = "TotalCash";
    public const string Music = "Music";
    public const string Music00 = "Music00";
    public const string Sound = "Sound";
    public const string Sound00 = "Sound00";

    static readonly string[] LevelKeys = Enumerable.Range(0, LevelList.Count).Select(i => LevelPrefix + i).ToArray();

    /// <summary>
    /// Level(3) returns the prebuilt "Level3" without allocating, while Level(12) lies outside the
    /// table and is built as "Level12" instead of throwing.
    /// </summary>
    public static string Level(int index) =>
        index is >= 0 and < LevelList.Count ? LevelKeys[index] : LevelPrefix + index.ToString(CultureInfo.InvariantCulture);

    public static string Vehicle(int index) => VehiclePrefix + index.ToString(CultureInfo.InvariantCulture);
}
