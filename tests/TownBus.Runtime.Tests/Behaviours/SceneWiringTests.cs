/*
 * Checks the report a scene load writes about references left null on its behaviours. Load builds
 * a one-panel scene with checking switched on and returns the captured diagnostics. Each test
 * wires the panel its own way and compares that text.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Input;
using TownBus.Runtime.Store;

namespace TownBus.Runtime.Tests.Behaviours;

/// <summary>A scene's hand-made references are checked as it loads.</summary>
public class SceneWiringTests
{
    sealed class Panel : Behaviour
    {
        public SceneObject Banner = null!;
        public SceneObject[] Pages = null!;
        public List<SceneObject> Buttons = new();
        /// <summary>
        /// Declared nullable, like the elements of Slots, so a null here is allowed and goes
        /// unreported.
        /// </summary>
        public SceneObject? Optional;
        public List<SceneObject?> Slots = new();
        public int Count;
    }

    static string Load(Action<Scene, Panel> wire)
    {
        var caught = new StringWriter();
        var catalog = new SceneCatalog { ChecksWiring = true }.Add("menu", s =>
        {
            var o = s.Create("PausePanel");
            wire(s, o.AddComponent(new Panel()));
        });
        // The capture must be open around LoadNow, since the report is written during the load.
        using (Diagnostic.Capture(caught))
            new GameRuntime(catalog, new SavedStore(), new ScriptedInput(), headless: true).LoadNow("menu");
        return caught.ToString();
    }

    [Fact]
    public void A_reference_left_unset_is_named_with_its_object_when_the_scene_loads()
    {
        var text = Load((s, p) =>
        {
            // Banner is left untouched, and only the middle page is null, so the report must carry
            // index 1. The null put in Slots must add no fourth line.
            p.Pages = new[] { s.Create("page 1"), null!, s.Create("page 3") };
            p.Buttons.Add(null!);
            p.Slots.Add(null);
        });
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[]
        {
            "townbus: scene menu: Panel.Banner on PausePanel is not set",
            "townbus: scene menu: Panel.Pages[1] on PausePanel is not set",
            "townbus: scene menu: Panel.Buttons[0] on PausePanel is not set",
        }, lines);
    }

    [Fact]
    public void A_fully_wired_scene_loads_without_a_word()
    {
        var text = Load((s, p) =>
        {
            p.Banner = s.Create("banner");
            // An empty array counts as set; only a null array or a null element in it would be
            // named. Optional stays null and Buttons empty, also without a word.
            p.Pages = Array.Empty<SceneObject>();
        });
        Assert.Equal("", text);
    }
}
