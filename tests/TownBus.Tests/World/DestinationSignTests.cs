/*
 * Loads whole scenes through GameHarness and reads the label text of the renderers whose owner is
 * named "DestinationSign". In a level they must show that level's planned destination, while in
 * the garage and showroom they must show BusSign.NotInService. Both tests set the session's level
 * before loading the scene.
 */
using TownBus.Core;
using TownBus.Runtime.Rendering;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.World;

[Collection(ProcessStatics.Name)]
public class DestinationSignTests
{
    /// <summary>
    /// A sign without a label yields "(none)" and is not dropped, so it still counts towards the
    /// expected five and then fails the text comparison.
    /// </summary>
    static string[] SignTexts(TownBus.Runtime.Scenes.Scene scene) => scene.Renderers
        .Where(r => r.Owner.Name == "DestinationSign")
        .Select(r => r.Material.Label?.Text ?? "(none)")
        .ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(9)]
    public void Every_bus_of_a_level_shows_the_levels_destination(int level)
    {
        var game = new GameHarness();
        game.Runtime.Session.Level = level;
        game.Load(SceneNames.Gameplay);

        var texts = SignTexts(game.Scene);
        Assert.Equal(5, texts.Length);
        Assert.All(texts, t => Assert.Equal(LevelPlans.All[level].Destination, t));
        // Painted in the display's own colours, and still there once the level runs.
        game.Seconds(1);
        var sign = game.Scene.Renderers.First(r => r.Owner.Name == "DestinationSign").Material.Label!;
        Assert.Equal(new SurfaceLabel(LevelPlans.All[level].Destination, BusSign.Ink, BusSign.Ground), sign);
    }

    [Theory]
    [InlineData(SceneNames.Garage)]
    [InlineData(SceneNames.Showroom)]
    public void Buses_outside_a_level_are_not_in_service(string scene)
    {
        var game = new GameHarness();
        game.Runtime.Session.Level = 6;
        game.Load(scene);
        var texts = SignTexts(game.Scene);
        // Assert.All passes on an empty array, so finding no sign has to fail here.
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.Equal(BusSign.NotInService, t));
    }
}
