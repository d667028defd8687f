using System.Numerics;
using TownBus.Missions;
using TownBus.Paths;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// The passengers waiting at the stops (<c>peoples</c>, <c>people</c>, and the airport's <c>airpot</c>),
/// each with a walk animator and a path follower, and the groups shown at the destinations.
/// </summary>
public static class MissionPeople
{
    public const int PeoplesCount = 30;
    public const int PeopleCount = 4;
    /// <summary>Walking pace into the bus, m/s: from the pavement to the aisle well within a boarding's wait.</summary>
    public const float WalkSpeed = 1.5f;

    const int GroupSize = 4;

    public static void Build(GameplayContext context, player p, IReadOnlyList<LevelRoute> routes, TownMap map, SceneObject root)
    {
        var scene = context.Scene;
        var waiting = scene.Create("Waiting", root);
        p.peoples = new SceneObject[PeoplesCount];
        p.people = new SceneObject[PeopleCount];
        p.characterdrop = new SceneObject[routes.Count];
        int seed = 0;
        foreach (var route in routes)
        foreach (var visit in route.Plan.Visits)
        {
            var place = map.Place(visit.Place);
            if (visit.Waiting is { } crowd)
            {
                var list = crowd.List == CrowdList.Peoples ? p.peoples : p.people;
                if (list[crowd.First] != null) continue; // a stop shared by two levels
                for (int k = 0; k < crowd.Count; k++)
                {
                    var (spot, facing) = WaitingSpot(place, k, crowd.Count);
                    string name = (crowd.List == CrowdList.Peoples ? "peoples" : "people") + (crowd.First + k);
                    list[crowd.First + k] = Passenger(scene, waiting, name, spot, facing, seed++);
                }
            }
            switch (visit.Shows)
            {
                case Destination.Drop: p.characterdrop[route.Plan.Level] = Arrivals(scene, root, $"characterdrop{route.Plan.Level}", place, GroupSize, ref seed); break;
                case Destination.Beach: p.characterbeach = Arrivals(scene, root, "characterbeach", place, GroupSize + 1, ref seed); break;
                case Destination.Workers: p.characterworker = Arrivals(scene, root, "characterworker", place, 3, ref seed); break;
                case Destination.AirportArrivals: p.airpotdropchr = Arrivals(scene, root, "airpotdropchr", place, GroupSize, ref seed); break;
                case Destination.AirportBoarding:
                    p.characterairpot = Group(scene, root, "characterairpot");
                    p.airpot = new SceneObject[GroupSize];
                    for (int k = 0; k < GroupSize; k++)
                    {
                        var (spot, facing) = WaitingSpot(place, k, GroupSize);
                        p.airpot[k] = Passenger(scene, p.characterairpot, $"airpot{k}", spot, facing, seed++);
                    }
                    break;
            }
        }

        // Levels without passengers at the end keep an empty group, so every level has its entry.
        for (int level = 0; level < p.characterdrop.Length; level++) p.characterdrop[level] ??= Group(scene, root, $"characterdrop{level}");
        p.characterbeach ??= Group(scene, root, "characterbeach");
        p.characterworker ??= Group(scene, root, "characterworker");
        p.airpotdropchr ??= Group(scene, root, "airpotdropchr");
        p.characterentr = Group(scene, root, "characterentr");
        Require(p.peoples, "peoples");
        Require(p.people, "people");
        if (p.characterairpot == null || p.airpot.Length != GroupSize) throw new InvalidOperationException("no level boards the airport passengers");
    }

    /// <summary>On the pavement by the front door of a bus at the stop, in a loose queue, facing the road.</summary>
    static (Vector3 Spot, float Facing) WaitingSpot(TownPlace place, int k, int count)
    {
        var forward = Flat.Direction(place.Heading);
        var kerbward = Flat.Right(forward);
        float along = (k - (count - 1) * 0.5f) * 1.3f;
        float back = 0.2f + (k % 2) * 0.9f;
        var spot = place.SidewalkPoint + forward * along + kerbward * back;
        return (Pavement(spot), Flat.Heading(-kerbward));
    }

    static SceneObject Passenger(Scene scene, SceneObject parent, string name, Vector3 spot, float facing, int seed)
    {
        var person = PersonModel.Build(scene, parent, name, spot, facing, seed);
        person.AddComponent(new PathFollower { Speed = WalkSpeed });
        return person;
    }

    /// <summary>People just off the bus: beyond the door, facing away from the road. Hidden until a finish shows them.</summary>
    static SceneObject Arrivals(Scene scene, SceneObject root, string name, TownPlace place, int count, ref int seed)
    {
        var group = Group(scene, root, name);
        var forward = Flat.Direction(place.Heading);
        var kerbward = Flat.Right(forward);
        for (int k = 0; k < count; k++)
        {
            float along = (k - (count - 1) * 0.5f) * 1.4f;
            float back = 1.4f + (k % 2) * 1.1f;
            var spot = place.SidewalkPoint + forward * along + kerbward * back;
            PersonModel.Build(scene, group, $"{name}/{k}", Pavement(spot), Flat.Heading(kerbward) + (k - 1) * 15f, seed++);
        }
        return group;
    }

    static SceneObject Group(Scene scene, SceneObject root, string name)
    {
        var group = scene.Create(name, root);
        group.SetActive(false);
        return group;
    }

    static Vector3 Pavement(Vector3 spot) => new(spot.X, TownLevels.PavementTop, spot.Z);

    static void Require(SceneObject[] list, string name)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i] == null) throw new InvalidOperationException($"{name}[{i}] waits at no stop of any level");
    }
}
