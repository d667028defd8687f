namespace TownBus.Level;

public enum CrowdList { Peoples, People }

/// <summary>Entries of a passenger list that wait together at one stop.</summary>
public readonly record struct Crowd(CrowdList List, int First, int Count)
{
    public static Crowd Peoples(int first, int count) => new(CrowdList.Peoples, first, count);
    public static Crowd People(int first, int count) => new(CrowdList.People, first, count);
}
