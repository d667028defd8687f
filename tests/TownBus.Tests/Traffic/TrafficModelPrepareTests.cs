/*
 * Drives level 4 for forty seconds in one-second pieces and checks that each model seen on an
 * active renderer was already in the scene's list of models to prepare.
 */
using TownBus.Runtime.Rendering;
using TownBus.Tests.Support;

namespace TownBus.Tests.Traffic;

public class TrafficModelPrepareTests
{
    [Fact]
    public void Every_model_the_traffic_shows_on_a_drive_is_readied_when_the_scene_loads()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("traffic normal", "static mainmenu.levelno 4", "load gameplay", "seconds 1.2", "click \"OK\"");
        // Copied before the drive, so a model added to the list later does not count as prepared.
        var prepared = game.Scene.ModelsToPrepare.ToHashSet();
        Assert.NotEmpty(prepared);
        var shown = new HashSet<Model>();
        for (int second = 0; second < 40; second++)
        {
            game.Script("autodrive 1");
            foreach (var r in game.Scene.Models)
                if (r.Model != null && r.Enabled && r.Owner.ActiveInHierarchy) shown.Add(r.Model);
        }
        // Guards against passing merely because hardly any traffic appeared.
        Assert.True(shown.Count > 10, $"only {shown.Count} models seen");
        Assert.All(shown, m => Assert.Contains(m, prepared));
    }
}
