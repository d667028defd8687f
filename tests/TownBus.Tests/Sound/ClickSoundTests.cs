/*
 * Presses buttons in whole loaded scenes and checks that a press counts one play on the scene's
 * click source and still has its effect. The theory takes scene, label and resulting scene from
 * Buttons, while the fact inspects the loaded gameplay scene without pressing anything.
 */
using TownBus.Core;
using TownBus.Runtime.Ui;
using TownBus.Sound;
using TownBus.Tests.Support;

namespace TownBus.Tests.Sound;

public class ClickSoundTests
{
    // A scene, a button label, and the scene the game is in once the button has done its job.
    public static TheoryData<string, string, string> Buttons => new()
    {
        { SceneNames.Garage, "Back", SceneNames.MainMenu },
        { SceneNames.LevelSelection, "Showroom", SceneNames.Showroom },
        { SceneNames.Showroom, "Back", SceneNames.LevelSelection },
        { SceneNames.Gameplay, "Pause", SceneNames.Gameplay },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_clicks_once_and_still_does_its_job(string scene, string label, string after)
    {
        var game = new GameHarness();
        game.Load(scene);
        // Fetched before the press, because game.Scene may be a different scene afterwards while
        // the play is counted on this source.
        var click = SoundRig.Only(game.Scene.Find(ButtonClicks.ObjectName)!, SoundIds.Click);
        game.Script($"click \"{label}\"", "frames 1");
        Assert.Equal(1, click.PlayCount);
        Assert.Equal(after, game.Scene.Name);
        // Pause leaves the scene name unchanged, so only the stopped clock proves that the button
        // worked.
        if (scene == SceneNames.Gameplay) Assert.Equal(0f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Held_buttons_stay_quiet_and_a_button_is_wrapped_only_once()
    {
        var game = new GameHarness();
        game.Load(SceneNames.Gameplay);
        var scene = game.Scene;
        Assert.Single(scene.Objects, o => o.Name == ButtonClicks.ObjectName);
        var gas = scene.Objects.Single(o => o.Name == "Gas").RequireComponent<Button>();
        Assert.Null(gas.OnClick);
    }
}
