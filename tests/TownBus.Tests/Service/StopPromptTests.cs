using TownBus.Service;
using TownBus.Tests.Support;

namespace TownBus.Tests.Service;

public class StopPromptTests
{
    [Fact]
    public void Standing_early_at_a_stop_says_how_long_to_wait_then_to_close_the_doors_and_the_departure_rings_the_chime()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("service 1", "load service", "frames 2", "key O", "seconds 2");
        var shift = game.Behaviour<ServiceShift>();
        var prompt = game.Behaviour<ServiceStopPrompt>();
        var chime = game.Behaviour<ServiceHud>().Chime!;
        Assert.True(shift.Serving);
        // Leaving is on time from ten seconds before the timetable's time.
        int wait = (int)MathF.Ceiling(shift.Due(0) - ServiceTimetable.EarlyAllowance - shift.Clock);
        Assert.Equal($"Early: wait {wait} s", prompt.Showing);
        Assert.True(prompt.Label.Owner.ActiveInHierarchy);

        // Closed early and still standing in the bay: the wait goes on counting down.
        game.Script("doors close", "seconds 5");
        Assert.Equal($"Early: wait {(int)MathF.Ceiling(shift.Due(0) - ServiceTimetable.EarlyAllowance - shift.Clock)} s", prompt.Showing);

        game.Script("doors open");
        while (shift.Clock < shift.Due(0) - ServiceTimetable.EarlyAllowance) game.Frames_(1);
        game.Script("seconds 20");
        Assert.True(shift.ServiceDone);
        Assert.Equal(ServiceStopPrompt.CloseText, prompt.Showing);

        Assert.Equal(0, chime.PlayCount);
        game.Script("doors close", "seconds 2", "key Up 3");
        Assert.Equal(1, shift.Next);
        Assert.Null(prompt.Showing);
        Assert.Equal(1, chime.PlayCount);
        Assert.Equal(1, shift.OnTimeStops);
    }
}
