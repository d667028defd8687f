/*
 * Builds a game harness whose gameplay scene runs the level controller named by the caller, and
 * starts it at a chosen level and bus. Start gets the harness from For, writes the choices into
 * static fields and only then loads the scene, so they are in place when it is built.
 */
using TownBus.Core;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Scenes;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

/// <summary>The whole game with its gameplay scene built around one of the three level controllers.</summary>
internal static class LevelHarness
{
    public static readonly string[] Controllers = { nameof(gameplay), nameof(game), nameof(gameplay1) };

    public static GameHarness For(string controller)
    {
        // The default harness serves this controller; Make has no case for it and would throw.
        if (controller == nameof(gameplay)) return new GameHarness();
        var game = GameScenes.Catalog();
        var catalog = new SceneCatalog();
        for (int i = 0; i < game.Count; i++)
        {
            var name = game.NameAt(i);
            // Copying in index order keeps every scene at its own index, with only the gameplay
            // builder replaced. Make is called inside the builder, so an unknown controller name
            // throws when the scene is built, not here.
            catalog.Add(name, name == SceneNames.Gameplay ? s => GameplayScene.Build(s, Make(controller)) : game.BuilderAt(i));
        }
        return new GameHarness(catalog: catalog);
    }

    /// <summary>Loads the gameplay scene at a level index with a bus index for the controller's kind.</summary>
    public static GameHarness Start(string controller, int level, int bus = 0)
    {
        var h = For(controller);
        h.SetStatic("mainmenu.levelno", level);
        h.SetStatic(controller == nameof(gameplay) ? "Selectionbuses._index" : "mainmenu.gargebuses", bus);
        h.Load(SceneNames.Gameplay);
        return h;
    }

    public static LevelController Level(this GameHarness h) => h.Scene.FindBehaviour<LevelController>()
        ?? throw new InvalidOperationException("no level controller in " + h.Scene.Name);

    static LevelController Make(string controller) => controller switch
    {
        nameof(game) => new game(),
        nameof(gameplay1) => new gameplay1(),
        _ => throw new ArgumentException(controller),
    };
}
