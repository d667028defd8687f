using static TownBus.Level.Guide;
using static TownBus.Level.LegTrigger;

namespace TownBus.Level;

/// <summary>
/// The ten levels, by level index: where each starts and the places it serves in the order its mission
/// needs them, the intro view and the sequences each plays. Place names are the town map's; voice cues
/// are added along every route by the missions. A guide marker stands where the player is sent next once it shows.
/// </summary>
public static class LevelBook
{
    public static readonly LevelPlan[] All =
    {
        // Office: three stops, then three guide points on the way to the office.
        new(0, "stop_4", new[]
        {
            new Visit("stop_12", "character") { Waiting = Crowd.Peoples(20, 2), Guides = new[] { Arrow } },
            new Visit("stop_5", "character1") { Waiting = Crowd.Peoples(22, 2), Guides = new[] { Pickcub, Aro } },
            new Visit("stop_11", "character2") { Waiting = Crowd.Peoples(24, 2), Guides = new[] { Pickcub1 } },
            new Visit("office", "finishend")
            {
                Shows = Destination.Drop, Guides = new[] { Nextpoint2 },
                OnTheWay = new[] { At("officplp2", 0.25f, Pickcub2), At("officplp3", 0.5f, Nextpoint), At("officplp4", 0.75f, Nextpoint1) },
            },
        }) { Site = new(42, 18), Intro = "cam5", Boarding = "pick5", Finish = "drop1" },
        // Beach.
        new(1, "stop_2", new[]
        {
            new Visit("stop_6", "character") { Waiting = Crowd.Peoples(26, 4), Guides = new[] { Arrow } },
            new Visit("beach", "finishend")
            {
                Shows = Destination.Beach, Guides = new[] { Nextpoint3 },
                OnTheWay = new[] { At("beachplp", 0.5f, Beachcub, Aro) },
            },
        }) { Site = new(48, 20), Intro = "cam6", Boarding = "pick8", Finish = "drop2" },
        // A look at the stop, fuel, the worker, and the construction place.
        new(2, "stop_5", new[]
        {
            new Visit("stop_4", "character") { Guides = new[] { Arrow } },
            new Visit("fuel_station", "petrol") { Guides = new[] { Workercub, Aro } },
            new Visit("stop_9", "character3")
            {
                Waiting = Crowd.People(0, 4), Guides = new[] { Nextpoint5 },
                OnTheWay = new[] { At("ptrl", 0.1f), At("workercb", 0.5f, Nextpoint4), Before("worker", 60f) },
            },
            new Visit("construction_site", "finishend") { Shows = Destination.Workers, Guides = new[] { Endworkerpoint } },
        }) { Site = new(40, 16), Intro = "cam7", Boarding = "pick9", Finish = "drop3" },
        // The workers' stop, the airport, and the bus terminal.
        new(3, "stop_5", new[]
        {
            new Visit("stop_9", "character") { Waiting = Crowd.People(0, 4), Guides = new[] { Arrow } },
            new Visit("airport", "finishend") { Shows = Destination.AirportBoarding, Guides = new[] { Aro } },
            new Visit("bus_terminal", "character4") { Shows = Destination.AirportArrivals, Guides = new[] { Newarrow } },
        }) { Site = new(60, 26), Intro = "cam8", Boarding = "pick10", Finish = "drop4" },
        // The bus wash.
        new(4, "stop_10", new[]
        {
            new Visit("stop_8", "character") { Waiting = Crowd.Peoples(16, 4), Guides = new[] { Arrow } },
            new Visit("bus_wash", "finishend") { Guides = new[] { Aro }, OnTheWay = new[] { Before("buswash", 14f) } },
        }) { Site = new(34, 14), Intro = "cam9", Boarding = "pick4", Finish = "drop5" },
        // Bus station to the passengers' destination.
        new(5, "stop_7", new[]
        {
            new Visit("bus_station", "character") { Waiting = Crowd.Peoples(0, 4), Guides = new[] { Arrow } },
            new Visit("stop_10", "finishend") { Shows = Destination.Drop, Guides = new[] { Aro } },
        }) { Site = new(44, 18), Intro = "cam", Boarding = "pick", Finish = "drop" },
        // Restaurant.
        new(6, "stop_6", new[]
        {
            new Visit("stop_1", "character") { Waiting = Crowd.Peoples(4, 4), Guides = new[] { Arrow } },
            new Visit("restaurant", "finishend") { Shows = Destination.Drop, Guides = new[] { Aro } },
        }) { Site = new(44, 18), Intro = "cam1", Boarding = "pick1", Finish = "drop6" },
        // Park stop.
        new(7, "stop_3", new[]
        {
            new Visit("stop_2", "character") { Waiting = Crowd.Peoples(8, 4), Guides = new[] { Arrow } },
            new Visit("park_stop", "finishend") { Shows = Destination.Drop, Guides = new[] { Aro } },
        }) { Site = new(40, 16), Intro = "cam2", Boarding = "pick2", Finish = "drop" },
        // Park stop to the bus terminal.
        new(8, "stop_6", new[]
        {
            new Visit("park_stop", "character") { Waiting = Crowd.Peoples(12, 4), Guides = new[] { Arrow } },
            new Visit("bus_terminal", "finishend") { Shows = Destination.Drop, Guides = new[] { Aro } },
        }) { Site = new(46, 20), Intro = "cam3", Boarding = "pick3", Finish = "drop" },
        // Zoo.
        new(9, "stop_11", new[]
        {
            new Visit("stop_8", "character") { Waiting = Crowd.Peoples(16, 4), Guides = new[] { Arrow } },
            new Visit("zoo", "finishend") { Shows = Destination.Drop, Guides = new[] { Aro } },
        }) { Site = new(40, 16), Intro = "cam4", Boarding = "pick4", Finish = "dropp" },
    };
}
