using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Scenes;
using TownBus.Ui;
using TownBus.World;

namespace TownBus.Replay.Ghost;

/// <summary>Puts the ghost of a best run, in the bus it was driven with, into a level that is starting, with its readout at the top of the screen.</summary>
public static class GhostSetup
{
    public static GhostBus? AddTo(Scene scene, ReplayRecording best)
    {
        var bus = LevelController.In(scene)?.DrivenBus;
        int recorded = best.Header.Bus;
        if (bus == null || best.Track.Count < 2 || recorded < 0 || recorded >= Garage.BusLineup.Showroom.Length) return null;
        // The bus the best run was driven with, whichever bus drives now.
        var model = GhostModel.Build(scene, BusModels.Designs[Garage.BusLineup.ModelOf(recorded)]);
        var canvas = UiKit.Canvas(scene, "GhostCanvas", sortOrder: 5, navigable: false);
        var readout = UiKit.Widget(canvas, "GhostReadout", new GhostReadout(), Anchors.Top, new Vector2(0, 138), new Vector2(360, 38));
        var ghost = new GhostBus { Track = best.Track, Model = model, Readout = readout };
        scene.Create("Ghost").AddComponent(ghost);
        return ghost;
    }
}
