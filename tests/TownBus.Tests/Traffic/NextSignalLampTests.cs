/*
 * Drops the driven bus at a set distance from a traffic light and checks what the screen's lamp
 * display does. The level is loaded and its briefing dismissed first, then the traffic is cleared
 * and two frames run so the display reads the bus's new pose. Only the case where the lamp should
 * show goes on to compare its colour with the junction's.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Mathx;
using TownBus.Tests.Support;
using TownBus.Traffic;
using TownBus.Vehicle;

namespace TownBus.Tests.Traffic;

public class NextSignalLampTests
{
    /// <summary>The bus some metres short of a signal's stop line, in its lane: the screen's lamp shows that signal's light.</summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(120f, false)]  // too far off yet
    [InlineData(-20f, false)]  // past it
    public void The_screen_shows_the_light_of_the_next_signal_on_the_way(float shortOfLine, bool shows)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("traffic normal", "static mainmenu.levelno 2", "load gameplay", "seconds 7.2", "click \"OK\"");
        var director = game.Behaviour<TrafficDirector>();
        director.Traffic.Clear();
        var lamp = director.Lamps[0];
        var a = lamp.Approach;
        var bus = game.Behaviour<gameplay>().DrivenBus!;
        // The 6 m is added to the case's distance, so 30 puts the bus position 36 m before the
        // line and -20 puts it 14 m beyond.
        bus.Position = a.StopLine - a.Direction * (shortOfLine + 6f);
        bus.Rotation = Euler.Yaw(MathF.Atan2(a.Direction.X, a.Direction.Z) * Euler.Rad2Deg);
        bus.RequireComponent<BusController>().Body.Velocity = Vector3.Zero;
        game.Script("frames 2");

        var shown = game.Behaviour<NextSignalLamp>();
        Assert.Equal(shows, shown.Shown.ActiveInHierarchy);
        if (!shows) return;
        // The index follows the display's order of red, amber, then anything else; the loop below
        // requires that one lamp to differ from Off and the other two to equal it.
        int lit = lamp.Junction.LightFor(a, director.Traffic.Time) switch { SignalLight.Red => 0, SignalLight.Amber => 1, _ => 2 };
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == lit, shown.Lamps[i].Color != NextSignalLamp.Off);
    }
}
