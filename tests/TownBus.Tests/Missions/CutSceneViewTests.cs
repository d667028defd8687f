/*
 * Turns each list that the shared CutSceneRecord gathered into a test that passes when the list is
 * empty; xUnit builds the record once for the class, so the ten levels are played a single time
 * for all these tests.
 */
namespace TownBus.Tests.Missions;

/// <summary>What the cut-scenes show, frame by frame, in all ten levels played by the autopilot.</summary>
public class CutSceneViewTests(CutSceneRecord record) : IClassFixture<CutSceneRecord>
{
    [Fact]
    public void Every_level_plays_to_its_completion_panel() => Assert.Empty(record.Unfinished);

    [Fact]
    public void No_cut_scene_camera_stands_inside_a_collider_box_or_the_bus() => AssertNone(record.CamerasInside);

    [Fact]
    public void Stop_cameras_keep_the_door_in_the_picture() => AssertNone(record.DoorOutOfShot);

    [Fact]
    public void Cut_scene_cameras_glide_slowly_instead_of_standing_still()
    {
        AssertNone(record.FrozenShots);
        AssertNone(record.HastyShots);
    }

    [Fact]
    public void Passengers_keep_apart_and_go_round_walls_pillars_and_the_door_leaves()
    {
        AssertNone(record.PeopleTooClose);
        AssertNone(record.PeopleInWalls);
        AssertNone(record.PeopleInLeaves);
    }

    [Fact]
    public void People_getting_off_appear_at_the_door() => AssertNone(record.NotOutOfTheDoor);

    /// <summary>
    /// Used instead of Assert.Empty so that a failure gives the full count but spells out no more
    /// than eight findings.
    /// </summary>
    static void AssertNone(List<string> found) =>
        Assert.True(found.Count == 0, $"{found.Count} times, first: " + string.Join("; ", found.Take(8)));
}
