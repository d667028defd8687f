/*
 * Checks the text on the buses' destination signs in several languages. The language is set by
 * script before the scene loads, and SignTexts then collects the labels from the loaded scene.
 */
using TownBus.Core;
using TownBus.Runtime.Languages;
using TownBus.Runtime.Rendering;
using TownBus.Service;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.World;

/// <summary>The buses' displays speak the player's language where they show words; names stay as they are.</summary>
public class TranslatedSignTests
{
    /// <summary>
    /// Distinct folds equal signs into one entry, so comparing with a single text demands that the
    /// signs agree. A scene without signs gives an empty array and fails.
    /// </summary>
    static string[] SignTexts(GameHarness game) => game.Scene.Renderers
        .Where(r => r.Owner.Name == "DestinationSign")
        .Select(r => r.Material.Label?.Text ?? "(none)")
        .Distinct()
        .ToArray();

    /// <summary>
    /// In gameplay the level picks the text, as 0 and 4 show; the garage and showroom rows expect
    /// the out-of-service text.
    /// </summary>
    [Theory]
    [InlineData("de", SceneNames.Gameplay, 0, "Büro")]
    [InlineData("es", SceneNames.Gameplay, 4, "Lavado de autobuses")]
    [InlineData("de", SceneNames.Garage, 0, "Außer Dienst")]
    [InlineData("es", SceneNames.Showroom, 0, "Fuera de servicio")]
    [InlineData("en", SceneNames.Gameplay, 0, "Office")]            // scripts run English unless told
    public void A_levels_place_and_not_in_service_show_in_the_chosen_language(string language, string scene, int level, string shown)
    {
        var game = new GameHarness();
        game.Script($"language {language}");
        game.Runtime.Session.Level = level;
        game.Load(scene);
        Assert.Equal(new[] { shown }, SignTexts(game));
    }

    [Fact]
    public void The_pseudo_language_reaches_the_displays()
    {
        var game = new GameHarness();
        game.Script($"language {PseudoLanguage.Code}");
        game.Load(SceneNames.Garage);
        // The expected text goes through the same table as the display, so the test need not spell
        // out the pseudo-language's form.
        Assert.Equal(new[] { PseudoLanguage.Table.Show(BusSign.NotInService) }, SignTexts(game));
    }

    [Fact]
    public void A_service_lines_number_and_terminus_are_names_and_stay_as_they_are()
    {
        var game = new GameHarness();
        game.Script("store int once 1", "language de", "service 3 back", "load service", "frames 1");
        // The number and terminus are joined by two spaces, and the name stays English although
        // German is set.
        Assert.All(game.Behaviour<ServiceSigns>().Signs, s => Assert.Equal("3  Brook Lane", s.Material.Label?.Text));
    }
}
