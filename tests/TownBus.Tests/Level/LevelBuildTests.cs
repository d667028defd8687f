using TownBus.Level;
using TownBus.Missions;
using TownBus.Runtime.Physics;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.Level;

/// <summary>
/// What each of the ten levels is, as the design describes it, and that the gameplay scene builds exactly
/// that from the level's data: the start, the places served in order with their triggers, the intro
/// view and sequences, and the one record the behaviours read.
/// </summary>
public class LevelBuildTests
{
    static readonly TownMap Map = TownMap.Create();

    // Level index: start, places served in order, intro, boarding and finishing sequences, the destination's text, triggers on the way.
    public static TheoryData<int, string, string, string, string, string, string, string> Design() => new()
    {
        { 0, "stop_4", "stop_12 stop_5 stop_11 office", "cam5", "pick5", "drop1", "Office", "officplp2 officplp3 officplp4" },
        { 1, "stop_2", "stop_6 beach", "cam6", "pick8", "drop2", "Beach", "beachplp" },
        { 2, "stop_5", "stop_4 fuel_station stop_9 construction_site", "cam7", "pick9", "drop3", "Construction site", "ptrl workercb worker" },
        { 3, "stop_5", "stop_9 airport bus_terminal", "cam8", "pick10", "drop4", "Bus terminal", "" },
        { 4, "stop_10", "stop_8 bus_wash", "cam9", "pick4", "drop5", "Bus wash", "buswash" },
        { 5, "stop_7", "bus_station stop_10", "cam", "pick", "drop", "Stop 10", "" },
        { 6, "stop_6", "stop_1 restaurant", "cam1", "pick1", "drop6", "Restaurant", "" },
        { 7, "stop_3", "stop_2 park_stop", "cam2", "pick2", "drop", "Park stop", "" },
        { 8, "stop_6", "park_stop bus_terminal", "cam3", "pick3", "drop", "Bus terminal", "" },
        { 9, "stop_11", "stop_8 zoo", "cam4", "pick4", "dropp", "Zoo", "" },
    };

    [Theory, MemberData(nameof(Design))]
    public void The_level_is_the_design_s_and_the_scene_builds_it_from_its_data(
        int index, string start, string places, string intro, string boarding, string finish, string destination, string onTheWay)
    {
        var plan = LevelBook.All[index];
        Assert.Equal(index, plan.Level);
        Assert.Equal(start, plan.Start);
        Assert.Equal(places, string.Join(' ', plan.Visits.Select(v => v.Place)));
        Assert.Equal((intro, boarding, finish, destination), (plan.Intro, plan.Boarding, plan.Finish, plan.Destination));
        Assert.Contains(intro, LevelController.IntroNames);
        Assert.Contains(boarding, player.SequenceNames);
        Assert.Contains(finish, player.SequenceNames);

        var h = LevelHarness.Start(nameof(gameplay), index);
        var level = h.Level();
        var current = level.Current;
        Assert.Equal(index, current.Index);
        Assert.Same(plan, current.Plan);
        Assert.NotEmpty(current.Legs);
        Assert.True(current.ParSeconds > 60f, $"par {current.ParSeconds} s");
        Assert.Equal(destination, level.destination.Text);

        // The bus stands at the start place, and the intro camera looks at it from the level's site.
        var place = Map.Place(start);
        Assert.True(Flat.Distance(place.StopPoint, level.startposin[index].Position) < 0.01f);
        Assert.True(Flat.Distance(place.StopPoint, level.DrivenBus!.Position) < 0.01f);
        var view = level.levelcam[index].RequireComponent<IntroCameraMove>();
        Assert.Equal((plan.Site.IntroRadius, plan.Site.IntroHeight), (view.Radius, view.Height));
        Assert.True(level.levelcam[index].ActiveSelf);

        // Only the level's own group is on, and its triggers name the visits in order, each at its place.
        Assert.Equal(new[] { index }, Enumerable.Range(0, level.Levels.Length).Where(i => level.Levels[i].ActiveSelf));
        var triggers = level.Levels[index].Children.Where(c => c.GetComponent<BoxCollider>() is { IsTrigger: true }).ToList();
        var visitTags = plan.Visits.Select(v => v.Tag).ToHashSet();
        var served = triggers.Where(t => visitTags.Contains(t.Tag)).ToList();
        Assert.Equal(plan.Visits.Select(v => v.Tag), served.Select(t => t.Tag));
        for (int i = 0; i < served.Count; i++)
        {
            var at = Map.Place(plan.Visits[i].Place).StopPoint;
            Assert.True(Flat.Distance(at, served[i].Position) < 25f, $"{served[i].Tag} stands {Flat.Distance(at, served[i].Position):0} m from {plan.Visits[i].Place}");
        }
        Assert.Equal(onTheWay, string.Join(' ', plan.Visits.SelectMany(v => v.OnTheWay).Select(w => w.Tag)));
        foreach (var way in plan.Visits.SelectMany(v => v.OnTheWay))
            Assert.Single(triggers, t => t.Tag == way.Tag);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    [ExpectsDiagnostics("stopped")]
    public void An_index_outside_the_levels_resolves_to_no_level(int index)
    {
        var current = LevelHarness.Start(nameof(gameplay), index).Level().Current;
        Assert.Equal((index, false, "", 0f), (current.Index, current.IsLevel, current.DestinationText, current.ParSeconds));
        Assert.Empty(current.Legs);
    }
}
