using TownBus.Runtime.Physics;
using TownBus.Service;
using System.Numerics;
using TownBus.Paths;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.World;

namespace TownBus.Scenes.Service;

/// <summary>
/// The trip's stops in the scene: a painted bay at each, a pole with a sign in the line's colour where the
/// town has no stop of its own, and the queue of figures that wait there.
/// </summary>
public static class ServiceStops
{
    public const int QueueLength = 6;
    const float PersonRadius = 0.3f;
    /// <summary>People per minute since the last bus: a quiet stop, and the busiest.</summary>
    const float QuietRate = 0.15f, BusyRate = 0.9f;

    public static StopCrowd[] Build(Scene scene, SceneObject root, LineTrip trip, float[] due, int seed, Traffic.PedestrianSim? town)
    {
        for (int i = 0; i < trip.Stops.Count; i++)
        {
            var stop = trip.Stops[i];
            BusBays.PaintBay(scene, root, $"ServiceBay {i}", new BusBay(stop.Place.StopPoint, stop.Place.Heading),
                ServiceBay.Length, ServiceBay.Width, ServiceBay.KerbSide, isStatic: true);
            if (stop.LinesOwn) Pole(scene, root, stop.Place, trip.Line.Colour);
        }

        var ground = new OpenGround(scene.Physics);
        var solids = ground.Copy();
        var random = new Random(seed * 104729 + trip.Line.Number * 17 + (trip.Back ? 5 : 0));
        // Clothes from a sequence of their own, so the stops' rates stay what they were.
        var clothes = new Random(seed * 7 + trip.Line.Number * 3 + (trip.Back ? 1 : 0));
        var models = Traffic.TrafficModels.Of(scene.Runtime);
        var crowds = new StopCrowd[trip.Stops.Count];
        for (int i = 0; i < crowds.Length; i++)
        {
            bool terminus = i == crowds.Length - 1;
            var place = trip.Stops[i].Place;
            var spots = terminus ? Array.Empty<(Vector3, float)>() : MissionPeople.Queue(place, QueueLength, ground);
            var figures = new QueueFigure[spots.Length];
            for (int k = 0; k < spots.Length; k++)
            {
                figures[k] = Figure(scene, root, $"Waiting {i}/{k}", spots[k].Item1, spots[k].Item2, models, clothes.Next(Traffic.TrafficModels.Clothes * 4));
                ground.Take(spots[k].Item1, PersonRadius);
            }
            // A quarter of the stops are quiet, often passed; the first stop always has a few.
            float rate = i > 0 && random.NextDouble() < 0.25 ? QuietRate : QuietRate + (float)random.NextDouble() * (BusyRate - QuietRate);
            if (i == 0) rate = MathF.Max(rate, 0.5f);
            float lastBus = due[i] - trip.Line.HeadwayMinutes * 60f;
            crowds[i] = new StopCrowd(figures, spots, rate, lastBus, seed * 131 + i * 7 + trip.Line.Number * 3 + (trip.Back ? 1 : 0));
            if (town != null && spots.Length > 0) crowds[i].Joiner = new TownJoiner(town, place, solids.Near(place.StopPoint, TownJoiner.Reach + 10f).IsClearWalk);
        }
        return crowds;
    }

    /// <summary>One of the queue: the town's own kind of walker, one draw, with a walk of its own to join the queue.</summary>
    static QueueFigure Figure(Scene scene, SceneObject root, string name, Vector3 spot, float facing, Traffic.TrafficModels models, int look)
    {
        var person = World.Build.Node(scene, root, name, spot, facing);
        var renderer = person.AddComponent(new ModelRenderer());
        person.AddComponent(new Runtime.Animation.Animator());
        var walker = person.AddComponent(new PathFollower { Speed = MissionPeople.WalkSpeed });
        var arrival = World.Build.Node(scene, root, name + " arrival", Vector3.Zero).AddComponent(new WaypointPath());
        var figure = person.AddComponent(new QueueFigure { Renderer = renderer, Walker = walker, Arrival = arrival, Models = models });
        figure.Dress(look);
        person.SetActive(false);
        return figure;
    }

    /// <summary>The stop's pole at the front of the bay, on the pavement's edge.</summary>
    static void Pole(Scene scene, SceneObject root, TownPlace place, Rgba colour)
    {
        var forward = Flat.Direction(place.Heading);
        var kerbward = Flat.Right(forward);
        var foot = place.StopPoint + forward * 8f + kerbward * (TownLayout.RoadWidth / 2f - TownLayout.LaneOffset + 0.6f)
                   + new Vector3(0, TownLevels.PavementTop, 0);
        var pole = World.Build.Standing(scene, root, "ServicePole", Shape.Cylinder, foot, new Vector3(0.09f, 2.9f, 0.09f), TownPalette.Metal);
        World.Build.Solid(pole, new Vector3(0.09f, 2.9f, 0.09f));
        World.Build.Shape(scene, root, "ServiceSign", Shape.Wheel, foot + new Vector3(0, 2.75f, 0), new Vector3(0.06f, 0.75f, 0.75f),
            colour, yaw: place.Heading + 90f, emissive: true);
    }
}
