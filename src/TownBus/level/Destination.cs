namespace TownBus.Level;

/// <summary>Who a finishing sequence shows standing at a place.</summary>
public enum Destination
{
    None,
    /// <summary>The level's <c>characterdrop</c> group.</summary>
    Drop,
    /// <summary><c>characterbeach</c>.</summary>
    Beach,
    /// <summary><c>characterworker</c>, the workers at the construction place.</summary>
    Workers,
    /// <summary><c>characterairpot</c> with the four <c>airpot</c> passengers who board there.</summary>
    AirportBoarding,
    /// <summary><c>airpotdropchr</c>, the airport passengers at the bus terminal.</summary>
    AirportArrivals,
}
