/*
 * Walks the triggers of the laid-out routes and places a marker for each guide they carry, then
 * fills the player's marker fields, then registers the markers and gives them their beacon
 * behaviour. Two dictionaries carry the work between these steps: one finds a marker by its guide,
 * the other finds the hovering part by its marker. A gap in the level data throws during the build
 * instead of leaving a null field.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Stands every guide marker where its level sends the player next and registers it with the driving
/// screen's pointer. <c>aro</c> is registered last: where it shows in the same moment as another marker,
/// it is the one pointed to.
/// </summary>
public static class MissionGuides
{
    public static void Build(GameplayContext context, player p, IReadOnlyList<LevelRoute> routes, SceneObject root)
    {
        var scene = context.Scene;
        var group = scene.Create("GuideMarkers", root);
        var named = new Dictionary<Guide, SceneObject>();
        var floats = new Dictionary<SceneObject, SceneObject>();
        // Indexed by the plan's level number, not by position in the list, so ten routes must
        // carry levels 0 to 9.
        p.aro = new SceneObject[routes.Count];
        foreach (var route in routes)
        foreach (var spot in route.Triggers)
        foreach (var guide in spot.Guides)
        {
            int level = route.Plan.Level;
            switch (guide)
            {
                case Guide.Arrow:
                    // The arrow already exists in the context, so it is only moved; it enters
                    // neither dictionary.
                    context.Arrows[level].Position = spot.GuideSpot;
                    break;
                case Guide.Aro:
                    p.aro[level] = Beacon(scene, group, $"aro{level}", spot.GuideSpot, floats);
                    break;
                default:
                    // These guides have a single field on the player, so a second placement would
                    // leave the first marker without an owner.
                    if (named.ContainsKey(guide)) throw new InvalidOperationException($"{guide} stands in two levels");
                    named[guide] = Beacon(scene, group, guide.ToString().ToLowerInvariant(), spot.GuideSpot, floats);
                    break;
            }
        }

        p.nextpoint = Take(named, Guide.Nextpoint);
        p.nextpoint1 = Take(named, Guide.Nextpoint1);
        p.nextpoint2 = Take(named, Guide.Nextpoint2);
        p.nextpoint3 = Take(named, Guide.Nextpoint3);
        p.nextpoint4 = Take(named, Guide.Nextpoint4);
        p.nextpoint5 = Take(named, Guide.Nextpoint5);
        p.pickcub = Take(named, Guide.Pickcub);
        p.pickcub1 = Take(named, Guide.Pickcub1);
        p.pickcub2 = Take(named, Guide.Pickcub2);
        p.beachcub = Take(named, Guide.Beachcub);
        p.workercub = Take(named, Guide.Workercub);
        p.endworkerpoint = Take(named, Guide.Endworkerpoint);
        p.newarrow = Take(named, Guide.Newarrow);
        for (int level = 0; level < p.aro.Length; level++)
            if (p.aro[level] == null) throw new InvalidOperationException($"level {level} has no place for its aro");

        var registry = context.GuideMarkers;
        foreach (var marker in named.Values) registry.Register(marker);
        foreach (var marker in p.aro) registry.Register(marker);
        // Runs over the whole registry, so a marker registered elsewhere also gets a beacon, with
        // a null Float because Beacon recorded none for it.
        foreach (var marker in registry.All)
            marker.AddComponent(new GuideBeacon { Registry = registry, Float = floats.GetValueOrDefault(marker) });
    }

    static SceneObject Beacon(Scene scene, SceneObject parent, string name, Vector3 at, Dictionary<SceneObject, SceneObject> floats)
    {
        var (marker, hover) = GuideBeaconModel.Build(scene, parent, name, at);
        floats[marker] = hover;
        return marker;
    }

    static SceneObject Take(Dictionary<Guide, SceneObject> named, Guide guide) =>
        named.TryGetValue(guide, out var marker) ? marker : throw new InvalidOperationException($"no level places {guide}");
}
