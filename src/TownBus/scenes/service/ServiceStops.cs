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

    public static StopCrowd[] Build(Scene scene, SceneObject root, LineTrip trip, float[] due, int seed)
    {
        for (int i = 0; i < trip.Stops.Count; i++)
        {
            var stop = trip.Stops[i];
            BusBays.PaintBay(scene, root, $"ServiceBay {i}", new BusBay(stop.Place.StopPoint, stop.Place.Heading),
                ServiceBay.Length, ServiceBay.Width, ServiceBay.KerbSide, isStatic: true);
            if (stop.LinesOwn) Pole(scene, root, stop.Place, trip.Line.Colour);
        }

        var ground = new OpenGround(scene.Physics);
        var random = new Random(seed * 104729 + trip.Line.Number * 17 + (trip.Back ? 5 : 0));
        var looks = new LookDealer();
        var crowds = new StopCrowd[trip.Stops.Count];
        for (int i = 0; i < crowds.Length; i++)
        {
            bool terminus = i == crowds.Length - 1;
            var place = trip.Stops[i].Place;
            var spots = terminus ? Array.Empty<(Vector3, float)>() : MissionPeople.Queue(place, QueueLength, ground);
            var figures = new SceneObject[spots.Length];
            for (int k = 0; k < spots.Length; k++)
            {
                var person = PersonModel.Build(scene, root, $"Waiting {i}/{k}", spots[k].Item1, spots[k].Item2, looks.Next());
                person.AddComponent(new PathFollower { Speed = MissionPeople.WalkSpeed });
                person.SetActive(false);
                figures[k] = person;
                ground.Take(spots[k].Item1, PersonRadius);
            }
            // A quarter of the stops are quiet, often passed; the first stop always has a few.
            float rate = i > 0 && random.NextDouble() < 0.25 ? QuietRate : QuietRate + (float)random.NextDouble() * (BusyRate - QuietRate);
            if (i == 0) rate = MathF.Max(rate, 0.5f);
            float lastBus = due[i] - trip.Line.HeadwayMinutes * 60f;
            crowds[i] = new StopCrowd(figures, spots, rate, lastBus);
        }
        return crowds;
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
