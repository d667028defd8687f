/*
 * Places the bus at measured offsets past a stop's bay and checks what the driver is told. Drive
 * starts the level with the bus free to move, and Place teleports it and waits for the route to be
 * planned again. The cases separate a short reverse from a drive round the block, and the last
 * test follows the reverse hint to the stop.
 */
using System.Numerics;
using TownBus.Level.Hud;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Scenes.Gameplay;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Missions;

/// <summary>A bus that has run a few metres past its stop's bay is told to reverse to it, and the route is the way straight back, not round the block.</summary>
public class MissedBayTests
{
    const int Level = 7;

    static (GameHarness Game, BusController Bus, TownPlace Stop) Drive()
    {
        var h = new GameHarness();
        // Set before the scene loads, so no other vehicle can disturb the measured positions.
        h.Runtime.Settings.Traffic = Runtime.Settings.TrafficDensity.Off;
        h.SetStatic("mainmenu.levelno", Level);
        h.Load(Core.SceneNames.Gameplay);
        h.Seconds(9);
        h.Script("click \"OK\"", "seconds 0.5");
        var stop = h.Behaviour<MinimapFeed>().Map.Place(LevelPlans.All[Level].Visits[0].Place);
        return (h, h.Level().DrivenBus!.RequireComponent<BusController>(), stop);
    }

    /// <summary>
    /// Offsets are in the stop's own frame: past runs along its heading and across to the right of
    /// it, so a negative across is to the left.
    /// </summary>
    static void Place(GameHarness h, BusController bus, TownPlace stop, float past, float across, bool facingBack = false)
    {
        var along = Flat.Direction(stop.Heading);
        bus.Teleport(stop.StopPoint + along * past + Flat.Right(along) * across, Euler.Yaw(stop.Heading + (facingBack ? 180f : 0f)));
        // Waits just over one replanning interval, so hint and route describe the new position.
        h.Seconds(MinimapFeed.ReplanSeconds + 0.3);
    }

    // Past the bay's centre, metres; across its line (negative: the lane beside it); facing back; reverse is the way.
    public static TheoryData<float, float, bool, bool> Cases => new()
    {
        { 18f, 0f, false, true },
        { 28f, 0f, false, true },
        { 16f, -2f * TownLayout.LaneOffset, false, true },
        { 45f, 0f, false, false },
        { 18f, -2f * TownLayout.LaneOffset, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Just_past_the_bay_the_way_back_is_to_reverse_to_it(float past, float across, bool facingBack, bool reverse)
    {
        var (h, bus, stop) = Drive();
        Place(h, bus, stop, past, across, facingBack);
        var hint = h.Behaviour<BayHint>();
        var feed = h.Behaviour<MinimapFeed>();
        var pointer = h.Behaviour<HudReadouts>().Pointer;
        bool told = hint.Shown.ActiveInHierarchy && hint.Label.Text.StartsWith(BayHint.ReverseTo);
        Assert.Equal(reverse, told);
        if (reverse)
        {
            int back = (int)MathF.Round(past);
            Assert.Equal($"{BayHint.ReverseTo} \u00b7 {back} m", hint.Label.Text);
            // The lower limit is the distance along the lane, the upper the straight line to the
            // bay, each with 1 m to spare. At 28 m past and 0 across that is 27 to 29 m.
            Assert.InRange(pointer.RouteMetres, back - 1, MathF.Sqrt(past * past + across * across) + 1);
            Assert.Equal(0, feed.TurnCount);
            Assert.False(h.Behaviour<TurnCountdown>().Showing);
        }
        else Assert.True(feed.MetresLeft > 100f, $"the way round is only {feed.MetresLeft:F0} m");
    }

    [Fact]
    public void Reversing_as_told_reaches_the_stop()
    {
        var (h, bus, stop) = Drive();
        Place(h, bus, stop, 18f, 0f);
        h.Input.Hold(Key.Down);
        // Ends as soon as the stop holds the bus, or after 15 s of reversing.
        for (int frame = 0; frame < 15 * h.Fps && !bus.IsHeld; frame++) h.Frames_(1);
        h.Input.ReleaseAll();
        Assert.True(bus.IsHeld, $"still {Vector3.Dot(bus.Owner.Position - stop.StopPoint, Flat.Direction(stop.Heading)):F1} m past the bay's centre");
    }
}
