using System.Numerics;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Paths;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// The passengers waiting at the stops (<c>peoples</c>, <c>people</c>, and the airport's <c>airpot</c>),
/// each with a walk animator and a path follower, and the groups shown at the destinations, who step off
/// the bus through its door and walk on.
/// </summary>
public static class MissionPeople
{
    public const int PeoplesCount = 30;
    public const int PeopleCount = 4;
    /// <summary>Walking pace into the bus, m/s: from the pavement to the aisle well within a boarding's wait.</summary>
    public const float WalkSpeed = 1.5f;
    /// <summary>Pace of the people just off the bus, m/s.</summary>
    public const float StrollSpeed = 1.2f;

    const int GroupSize = 4;
    /// <summary>The group of everyone waiting at the levels' stops.</summary>
    public const string WaitingName = "Waiting";

    /// <summary>Builds the passengers of every level; those of a player's route wait for <paramref name="custom"/>.</summary>
    public static void Build(GameplayContext context, player p, IReadOnlyList<LevelRoute> routes, TownMap map, SceneObject root,
        RouteMission? custom = null)
    {
        var scene = context.Scene;
        var ground = new OpenGround(scene.Physics);
        var waiting = scene.Create(WaitingName, root);
        var stepOff = root.AddComponent(new StepOff());
        p.peoples = new SceneObject[PeoplesCount];
        p.people = new SceneObject[PeopleCount];
        p.characterdrop = new SceneObject[routes.Count];
        var looks = new LookDealer();
        // Waiting crowds first, so that the people off a bus keep clear of those waiting at the same stop.
        foreach (var route in routes)
        foreach (var visit in route.Plan.Visits)
        {
            if (custom != null && visit.Tag == RouteTags.Stop)
            {
                var group = Group(scene, waiting, $"routestop{custom.Waiting.Count}");
                group.SetActive(true);
                var queue = Queue(map.Place(visit.Place), custom.Passengers, ground);
                var walkers = new SceneObject[queue.Length];
                for (int k = 0; k < queue.Length; k++)
                {
                    walkers[k] = Passenger(scene, group, $"{group.Name}/{k}", queue[k].Spot, queue[k].Facing, looks.Next());
                    ground.Take(queue[k].Spot, PersonRadius);
                }
                custom.Waiting.Add(walkers);
                continue;
            }
            if (visit.Waiting is not { } crowd) continue;
            var list = crowd.List == CrowdList.Peoples ? p.peoples : p.people;
            if (list[crowd.First] != null) continue; // a stop shared by two levels
            var spots = Queue(map.Place(visit.Place), crowd.Count, ground);
            for (int k = 0; k < crowd.Count; k++)
            {
                string name = (crowd.List == CrowdList.Peoples ? "peoples" : "people") + (crowd.First + k);
                list[crowd.First + k] = Passenger(scene, waiting, name, spots[k].Spot, spots[k].Facing, looks.Next());
                ground.Take(spots[k].Spot, PersonRadius);
            }
        }
        foreach (var route in routes)
        foreach (var visit in route.Plan.Visits)
        {
            var place = map.Place(visit.Place);
            switch (visit.Shows)
            {
                case Destination.Drop: p.characterdrop[route.Plan.Level] = Arrivals(scene, root, stepOff, $"characterdrop{route.Plan.Level}", place, GroupSize, looks, ground); break;
                case Destination.Beach: p.characterbeach = Arrivals(scene, root, stepOff, "characterbeach", place, GroupSize + 1, looks, ground); break;
                case Destination.Workers: p.characterworker = Arrivals(scene, root, stepOff, "characterworker", place, 3, looks, ground); break;
                case Destination.AirportArrivals: p.airpotdropchr = Arrivals(scene, root, stepOff, "airpotdropchr", place, GroupSize, looks, ground); break;
                case Destination.AirportBoarding:
                    p.characterairpot = Group(scene, root, "characterairpot");
                    p.airpot = new SceneObject[GroupSize];
                    var doors = AtTheDoors(context.Town.Objects.AirportDoors, place, GroupSize);
                    for (int k = 0; k < GroupSize; k++)
                        p.airpot[k] = Passenger(scene, p.characterairpot, $"airpot{k}", doors[k].Spot, doors[k].Facing, looks.Next());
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

    /// <summary>
    /// A queue on the pavement: its head just behind the front door of a bus at the stop, leaving the door
    /// free for those getting off, the rest behind, a little staggered, facing the road. Nobody stands in a
    /// pillar, pole or wall: a taken spot moves down the queue.
    /// </summary>
    internal static (Vector3 Spot, float Facing)[] Queue(TownPlace place, int count, OpenGround ground)
    {
        var forward = Flat.Direction(place.Heading);
        var kerbward = Flat.Right(forward);
        var spots = new (Vector3, float)[count];
        float along = QueueBack;
        for (int k = 0; k < count; k++)
        {
            Vector3 spot;
            int tries = 0;
            do
            {
                float aside = 0.15f + (k % 2) * 0.45f;
                spot = Pavement(place.SidewalkPoint - forward * along + kerbward * aside);
                along += tries++ == 0 ? 0f : 0.4f;
            } while (!ground.IsClear(spot, PersonRadius + 0.15f) && tries < 12);
            along += QueueGap;
            // Half turned towards the door they are waiting for.
            spots[k] = (spot, Flat.Heading(-kerbward) + 25f);
        }
        return spots;
    }

    /// <summary>Airport travellers come out of the terminal doors onto the forecourt, side by side.</summary>
    static (Vector3 Spot, float Facing)[] AtTheDoors(Vector3 doors, TownPlace place, int count)
    {
        var towardsBus = place.SidewalkPoint - doors;
        towardsBus.Y = 0;
        towardsBus = Vector3.Normalize(towardsBus);
        var side = Flat.Right(towardsBus);
        var spots = new (Vector3, float)[count];
        for (int k = 0; k < count; k++)
            spots[k] = (Pavement(doors + towardsBus * (0.35f * (k % 2)) + side * (k - (count - 1) * 0.5f) * 0.8f), Flat.Heading(towardsBus));
        return spots;
    }

    /// <summary>How far behind the door the queue's head waits, metres.</summary>
    const float QueueBack = 1.6f;

    /// <summary>Gap between people in a queue, metres.</summary>
    const float QueueGap = 1.05f;
    const float PersonRadius = 0.3f;

    static SceneObject Passenger(Scene scene, SceneObject parent, string name, Vector3 spot, float facing, int look)
    {
        var person = PersonModel.Build(scene, parent, name, spot, facing, look);
        person.AddComponent(new PathFollower { Speed = WalkSpeed });
        return person;
    }

    /// <summary>
    /// People just off the bus, hidden until a finish shows them; <see cref="StepOff"/> walks them out of the
    /// door towards the landmark.
    /// </summary>
    static SceneObject Arrivals(Scene scene, SceneObject root, StepOff stepOff, string name, TownPlace place, int count,
        LookDealer looks, OpenGround ground)
    {
        var group = Group(scene, root, name);
        var members = new SceneObject[count];
        for (int k = 0; k < count; k++)
        {
            var person = PersonModel.Build(scene, group, $"{name}/{k}", place.SidewalkPoint, place.Heading, looks.Next());
            person.AddComponent(new PathFollower { Speed = StrollSpeed, Spacing = 0f });
            members[k] = person;
        }
        stepOff.Add(group, members, place.Position, ground.Near(place.SidewalkPoint, ArrivalsReach));
        return group;
    }

    /// <summary>How far from the stop the people off a bus may walk, metres.</summary>
    const float ArrivalsReach = 30f;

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
