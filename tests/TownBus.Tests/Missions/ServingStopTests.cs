/*
 * Checks when the controller's IsServingStop flag is on: from the contact that starts a boarding
 * or alighting until that sequence ends or fails, and not during petrol or wash stops. The class
 * is in a shared xUnit collection, so it does not run in parallel with the other classes in it.
 */
using TownBus.Runtime.Animation;
using TownBus.Tests.Support;

namespace TownBus.Tests.Missions;

/// <summary>Others (the town's traffic) can ask whether a stop is being served right now.</summary>
[Collection(ProcessStatics.Name)]
public class ServingStopTests
{
    [Theory]
    [InlineData("character", 5, 22)]   // pick
    [InlineData("finishend", 5, 16)]   // drop
    [InlineData("finishend", 3, 24.5)] // the airport's boarding, then driving on
    public void A_boarding_or_alighting_serves_the_stop_from_the_contact_to_its_last_step(string tag, int level, double seconds)
    {
        var rig = new MissionRig(level);
        Assert.False(rig.Player.IsServingStop);
        rig.Enter(tag);
        Assert.True(rig.Player.IsServingStop);
        // Records one second past the expected end, so a slightly late finish shows its time and
        // not just null.
        var t = rig.Record(seconds + 1, ("done", () => !rig.Player.IsServingStop));
        BoardingTests.AssertNear(seconds, t["done"]);
    }

    [Fact]
    [ExpectsDiagnostics("stopped")]
    public void Service_stops_do_not_count_and_a_failed_boarding_stops_counting()
    {
        var rig = new MissionRig(level: 4);
        rig.Enter("buswash");
        rig.Enter("petrol");
        Assert.False(rig.Player.IsServingStop);

        // The callback empties the array after Fill has set it, so bus 0 has no door and the
        // boarding breaks off after the contact has already raised the flag.
        var broken = new MissionRig(level: 0, adjust: r => r.Player.door = Array.Empty<Animator>());
        broken.Enter("character");
        Assert.True(broken.Player.IsServingStop);
        broken.Seconds(3);
        Assert.False(broken.Player.IsServingStop);
    }
}
