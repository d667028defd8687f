/*
 * Requires sixty frames without a managed allocation in the garage, the showroom and the level
 * selection, both at rest and after an action. The setup text is split at "|" into script
 * commands, and an empty text runs none.
 */
using TownBus.Tests.Support;

namespace TownBus.Tests.Garage;

[Collection(FrameCost.Name)]
public class GarageFrameCostTests
{
    [Theory]
    [InlineData("garage", "")]
    [InlineData("garage", "call Selectionbuses.Right|key Right")]      // price text, arrows and cards switched
    [InlineData("garage", "call Selectionbuses.Right|network off|call Selectionbuses.Buy|seconds 1.1")]
    [InlineData("showroom", "call VehicleSelection.Right|call VehicleSelection.Buy|seconds 1.1")]
    [InlineData("orvellevelselection", "")]
    [InlineData("orvellevelselection", "call LevelSelection.Play 0|frames 30")] // bus driving off, barrier lifting
    public void Garage_frames_allocate_nothing_once_running(string scene, string setup)
    {
        var game = new GameHarness();
        game.Store.SetInt("coins", 5000);
        game.Load(scene);
        game.Script(setup.Split('|', StringSplitOptions.RemoveEmptyEntries));
        // Thirty frames let one-off work after the setup finish before counting starts.
        game.Frames_(30);
        // Counts this thread's allocations, so work on other threads would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames_(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
