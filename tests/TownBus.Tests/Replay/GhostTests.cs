/*
 * Races a scripted drive against a stored best run and checks what the ghost shows and that it
 * leaves the run alone. WithBestRun drives level 5 to its end once, on first use, and the tests
 * that need a ghost open their own SavedStore on that one folder. Race loads the game from it with
 * the ghost on or off and runs Drive, which stands still for three seconds so that the player
 * falls behind. Race hands the open store back with the game, and the caller disposes it.
 */
using TownBus.Replay;
using TownBus.Replay.Ghost;
using TownBus.Garage;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.Replay;

/// <summary>The ghost of the best run: off by default, never part of the simulation, and it tells how far behind the player is.</summary>
public class GhostTests
{
    /// <summary>A store folder whose shelf holds a best run of level 5.</summary>
    static readonly Lazy<string> WithBestRun = new(() =>
    {
        var dir = Directory.CreateTempSubdirectory("replay-ghost").FullName;
        using var store = new SavedStore(new StoreFile(dir));
        var h = new GameHarness(store);
        h.Load("startup");
        h.Script("traffic low", "static mainmenu.levelno 4", "load gameplay", "seconds 1.2", "click \"OK\"", "autodrive 600", "load mainmenu");
        // The shelf's writes have to be finished before the store is flushed and the folder handed
        // out, or a test could open it without the best run.
        Assert.True(h.Replays().Shelf!.WaitForWrites(TimeSpan.FromSeconds(30)));
        store.Flush();
        return dir;
    });

    static readonly string[] Drive = { "traffic low", "static mainmenu.levelno 4", "load gameplay", "seconds 1.2", "click \"OK\"", "autodrive 12", "key Space 3", "autodrive 4" };

    static (GameHarness Game, SavedStore Store) Race(bool ghost)
    {
        var store = new SavedStore(new StoreFile(WithBestRun.Value));
        var h = new GameHarness(store);
        // Set before the scenes load, so that the level starts with the choice in force.
        h.Runtime.Settings.Ghost = ghost;
        h.Load("startup");
        h.Script(Drive);
        return (h, store);
    }

    [Fact]
    public void The_ghost_is_off_by_default_and_its_switch_is_kept_in_the_settings_file()
    {
        var h = new GameHarness();
        h.Load("startup");
        Assert.Equal("setting ghost false", h.Script("print setting ghost").Single());
        var on = new TownBus.Runtime.Settings.GameSettings { Ghost = true };
        // Ghost is false in fresh settings, so the true below can only come from the encoded text.
        var back = new TownBus.Runtime.Settings.GameSettings();
        TownBus.Runtime.Settings.SettingsCodec.Decode(TownBus.Runtime.Settings.SettingsCodec.Encode(on), back);
        Assert.True(back.Ghost);
    }

    [Fact]
    public void A_run_with_the_ghost_is_the_same_run_as_without_it_and_the_ghost_has_nothing_solid()
    {
        var (with, s1) = Race(ghost: true);
        var (without, s2) = Race(ghost: false);
        using (s1) using (s2)
        {
            var ghost = with.Behaviour<GhostBus>();
            Assert.Null(without.Scene.FindBehaviour<GhostBus>());
            // Hashes cover each second of the run; the printed hash and hit count next cover the
            // moment it stops.
            Assert.Equal(without.Saved().Hashes, with.Saved().Hashes);
            Assert.Equal(without.Script("print replay hash", "print hits"), with.Script("print replay hash", "print hits"));

            Assert.All(Tree(ghost.Model), o =>
            {
                Assert.Null(o.GetComponent<BoxCollider>());
                Assert.Null(o.GetComponent<RigidBody>());
                Assert.Equal("Untagged", o.Tag);
            });
            Assert.True(System.Numerics.Vector3.Distance(ghost.Model.Position, with.Level().DrivenBus!.Position) > 10f, "the ghost has driven on ahead");
        }
    }

    [Fact]
    public void Stopping_for_three_seconds_puts_the_player_about_that_far_behind_the_best_run()
    {
        var (h, store) = Race(ghost: true);
        using (store)
        {
            var readout = h.Behaviour<GhostBus>().Readout;
            Assert.True(readout.Known);
            // Three seconds of standing, plus what slowing down and pulling away again cost.
            Assert.InRange(readout.BehindSeconds, 3, 6);
        }
    }

    [Fact]
    public void The_ghost_is_the_bus_the_best_run_was_driven_with_not_the_one_driven_now()
    {
        using var store = new SavedStore(new StoreFile(WithBestRun.Value));
        var h = new GameHarness(store);
        h.Runtime.Settings.Ghost = true;
        h.Load("startup");
        // The best run was driven with the first bus; this run drives the double-decker.
        h.Script("static Selectionbuses._index 2", "traffic low", "static mainmenu.levelno 4", "load gameplay");
        var recorded = BusModels.Designs[BusLineup.ModelOf(0)];
        var driven = BusModels.Designs[BusLineup.ModelOf(2)];
        // With equal heights the check below could not tell the two buses apart.
        Assert.NotEqual(recorded.Height, driven.Height);

        var model = h.Behaviour<GhostBus>().Model;
        var parts = Tree(model).Select(o => (o, r: o.GetComponent<MeshRenderer>())).Where(p => p.r != null).ToList();
        // A part's position is its centre, so half its size is added: centred at 2 and 3 high, it
        // tops out at 3.5.
        float top = parts.Max(p => p.o.LocalPosition.Y + p.r!.Size.Y / 2f);
        float front = parts.Max(p => p.o.LocalPosition.Z + p.r!.Size.Z / 2f), rear = parts.Min(p => p.o.LocalPosition.Z - p.r!.Size.Z / 2f);
        Assert.Equal(recorded.Height, top, 0.01f);
        Assert.Equal(recorded.Length, front - rear, 0.01f);
    }

    static IEnumerable<SceneObject> Tree(SceneObject o)
    {
        // The object itself comes first, then each child's whole subtree, so a check over Tree
        // reaches nested parts too.
        yield return o;
        for (int i = 0; i < o.ChildCount; i++)
            foreach (var c in Tree(o.GetChild(i))) yield return c;
    }
}
