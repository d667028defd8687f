using TownBus.Level;
using TownBus.Missions;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Where stops put the bus: the level starts, <c>endposin</c> at each level's boarding stop,
/// <c>endposin1</c> at its finish, <c>start1</c>/<c>start2</c> on the road ahead of the two later stops of
/// the office level, <c>endworker</c> at the workers' stop and <c>endairpot</c> at the bus terminal.
/// </summary>
public static class MissionMarkers
{
    /// <summary>How far ahead of its stop a bus is set back on the road after <c>pick6</c> and <c>pick7</c>.</summary>
    const float AheadOfStop = 6f;

    public static void Build(GameplayContext context, player p, IReadOnlyList<LevelRoute> routes, TownMap map, SceneObject root)
    {
        var scene = context.Scene;
        var markers = scene.Create("BusMarkers", root);
        p.endposin = new SceneObject[routes.Count];
        p.endposin1 = new SceneObject[routes.Count];
        foreach (var route in routes)
        {
            int level = route.Plan.Level;
            foreach (var visit in route.Plan.Visits)
            {
                var place = map.Place(visit.Place);
                switch (visit.Tag)
                {
                    case "character": p.endposin[level] = At(scene, markers, $"endposin{level}", place); break;
                    case "finishend": p.endposin1[level] = At(scene, markers, $"endposin1{level}", place); break;
                    case "character1": p.start1 = Ahead(scene, markers, "start1", place); break;
                    case "character2": p.start2 = Ahead(scene, markers, "start2", place); break;
                    case "character3": p.endworker = At(scene, markers, "endworker", place); break;
                    case "character4": p.endairpot = At(scene, markers, "endairpot", place); break;
                    // A player's route fills its own entries, so that every list has one per level.
                    case RouteTags.Stop: p.endposin[level] ??= At(scene, markers, $"endposin{level}", place); break;
                    case RouteTags.End:
                        p.endposin[level] ??= At(scene, markers, $"endposin{level}", place);
                        p.endposin1[level] = At(scene, markers, $"endposin1{level}", place);
                        break;
                }
            }
        }
    }

    // A stop puts the bus near the kerb, where the passengers step from the pavement to its door.
    static SceneObject At(Scene scene, SceneObject parent, string name, TownPlace place) =>
        World.Build.Node(scene, parent, name, BayApproach.Stand(place), place.Heading);

    static SceneObject Ahead(Scene scene, SceneObject parent, string name, TownPlace place)
    {
        float along = MathF.Min(place.Along + AheadOfStop, place.Lane.Length);
        return World.Build.Node(scene, parent, name, place.Lane.PointAt(along), place.Lane.HeadingAt(along));
    }
}
