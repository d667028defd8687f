/*
 * Runs a service shift frame by frame and checks that the count aboard moves by single riders and
 * agrees with the shift's own totals of people stepping off and boarding.
 */
using TownBus.Service;
using TownBus.Tests.Support;

namespace TownBus.Tests.Service;

public class AboardCountTests
{
    [Fact]
    public void The_count_aboard_drops_as_each_rider_steps_off_and_rises_as_each_boarder_steps_in()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("seed 2", "service 1", "load service", "key F8");
        var shift = game.Behaviour<ServiceShift>();
        // The starting totals are kept because the checks at the end compare what was added during
        // the loop.
        int before = shift.Aboard, steppedOff = shift.SteppedOff, boarded = shift.Boarded, drops = 0, rises = 0;
        bool wasServing = false;
        // Gives up after 400 s of game time at 60 frames per second.
        for (int frame = 0; frame < 60 * 400 && shift.Next < 4; frame++)
        {
            game.Frames_(1);
            int now = shift.Aboard;
            // Opening the doors takes nobody off at once; each steps off, and each boarder in, one at a time.
            if (shift.Serving && !wasServing) Assert.Equal(before, now);
            Assert.InRange(now - before, -1, 1);
            if (now < before) drops++;
            if (now > before) rises++;
            before = now;
            wasServing = shift.Serving;
        }
        // Shows that the loop ended by reaching stop 4 and did not just run out of time.
        Assert.Equal(4, shift.Next);
        Assert.True(shift.SteppedOff - steppedOff > 0, "nobody got off on the way");
        Assert.Equal(shift.SteppedOff - steppedOff, drops);
        Assert.Equal(shift.Boarded - boarded, rises);
    }
}
