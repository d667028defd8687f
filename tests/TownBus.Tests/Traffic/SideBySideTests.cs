/*
 * Builds complete games on six threads at once, two in a row on each, to show that loading towns
 * with traffic does not fail when done in parallel.
 */
using System.Collections.Concurrent;
using TownBus.Runtime.Settings;
using TownBus.Tests.Support;

namespace TownBus.Tests.Traffic;

public class SideBySideTests
{
    [Fact]
    public void Games_on_several_threads_build_their_towns_with_traffic_at_once()
    {
        var failures = new ConcurrentQueue<Exception>();
        var threads = Enumerable.Range(0, 6).Select(_ => new Thread(() =>
        {
            // An exception left uncaught on a plain thread would end the test process, so each is
            // queued for the assertion after the joins.
            try
            {
                for (int k = 0; k < 2; k++)
                {
                    var game = new GameHarness();
                    game.Load("startup");
                    game.Runtime.Settings.UseTrafficForThisRun(TrafficDensity.Normal);
                    game.Load("gameplay");
                }
            }
            catch (Exception e) { failures.Enqueue(e); }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // Unwrapping the inner exception shows the cause when a wrapper, such as a failed type
        // initialiser, hides it.
        Assert.Empty(failures.Select(e => (e.InnerException ?? e).Message));
    }
}
