using System.Numerics;
using TownBus.Service;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.Service;

public class ServiceAutopilotTests
{
    static GameHarness Shift(params string[] drive)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("seed 2", "traffic off", "service 1", "load service");
        game.Script(drive);
        return game;
    }

    static string Pose(GameHarness game)
    {
        var bus = game.Behaviour<ServiceShift>().DrivenBus!;
        var p = bus.Root.Position;
        return $"{p.X:0.0000} {p.Z:0.0000} {bus.Controller.SpeedKmh:0.000} " + string.Join(" ", game.Script("print service", "print doors"));
    }

    // Lines back to back hand the shift's autopilot over as it was; a gap of a frame or more lets it go for real.
    [Theory]
    [InlineData(new[] { "autodrive 20", "autodrive 40", "autodrive 0.01", "autodrive 60" }, new[] { "autodrive 120.01" })]
    [InlineData(new[] { "autodrive 35", "print service", "autodrive 85" }, new[] { "autodrive 120" })]
    public void A_shift_driven_by_several_autodrive_lines_drives_as_one_line_does(string[] split, string[] whole)
    {
        Assert.Equal(Pose(Shift(whole)), Pose(Shift(split)));
    }

    [Fact]
    public void Put_in_the_next_street_it_finds_its_way_back_to_the_line_by_road_and_serves_the_next_stop()
    {
        var game = Shift("autodrive 60");
        var shift = game.Behaviour<ServiceShift>();
        Assert.Equal(1, shift.Next);
        Assert.False(shift.Serving);
        var bus = shift.DrivenBus!;
        // The same lane of the street one block over, facing the same way: the line lies behind the buildings.
        var at = bus.Root.Position + Flat.Right(bus.Controller.FlatForward) * TownLayout.Pitch;
        bus.Controller.Teleport(at, bus.Root.Rotation);
        game.Script("frames 2");
        int hitsBefore = Hits(game);

        game.Script("autodrive 240");

        Assert.True(shift.Next >= 2, $"still heading for stop {shift.Next}");
        Assert.Equal(0, shift.Missed);
        // The way back turns tightly out of the side street: a knock at most, never the crashing through
        // the block that heading straight for the line's nearest point ahead would be.
        Assert.InRange(Hits(game) - hitsBefore, 0, 1);
    }

    static int Hits(GameHarness game) => int.Parse(game.Script("print hits")[0].Split(' ')[^1]);
}
