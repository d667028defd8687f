using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Missions;

/// <summary>The road chevrons show only the stretch of the level's route being driven, so a junction the route crosses again later shows only this time's way.</summary>
public class LegChevronsTests
{
    [Fact]
    public void Only_the_chevrons_of_the_stretch_to_the_next_stop_show_and_the_next_stretch_takes_over_after_the_stop()
    {
        const int level = 0;
        var h = new GameHarness();
        h.SetStatic("mainmenu.levelno", level);
        h.Load(Core.SceneNames.Gameplay);
        h.Script("seconds 14.2", "click \"OK\"", "seconds 0.5");
        var chevrons = h.Scene.Objects.Select(o => o.GetComponent<LegChevrons>()).Single(c => c != null && c.Owner.ActiveInHierarchy)!;
        Assert.True(chevrons.Legs.Length >= 2);
        AssertOnly(chevrons, 0);

        var plan = LevelPlans.All[level];
        h.Script($"enter {plan.Visits[0].Tag}");
        for (int frame = 0; frame < 90 * h.Fps && chevrons.Shown == 0; frame++) h.Frames_(1);
        AssertOnly(chevrons, 1);
    }

    static void AssertOnly(LegChevrons chevrons, int leg)
    {
        Assert.Equal(leg, chevrons.Shown);
        for (int i = 0; i < chevrons.Legs.Length; i++) Assert.Equal(i == leg, chevrons.Legs[i].ActiveInHierarchy);
        // The stretch has chevrons of its own to show.
        Assert.NotEmpty(chevrons.Legs[leg].Children);
    }
}
