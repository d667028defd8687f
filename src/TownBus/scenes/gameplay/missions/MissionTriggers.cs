namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>Puts each level's trigger volumes under that level's group, so only the running level's triggers can fire.</summary>
public static class MissionTriggers
{
    public static void Build(GameplayContext context, IReadOnlyList<LevelRoute> routes)
    {
        foreach (var route in routes)
        {
            var group = context.LevelGroups[route.Plan.Level];
            int n = 0;
            foreach (var spot in route.Triggers)
                World.Build.Trigger(context.Scene, group, $"{spot.Tag} {n++}", spot.Tag, spot.Position, spot.Size, spot.Heading);
        }
    }
}
