/*
 * Checks that the text report has one heading line plus one line per clip, each with the clip's
 * duration, and writes the report to the test output for reading.
 */
using Xunit.Abstractions;

namespace TownBus.Sound.Tests;

public sealed class SoundReportTests(BankFixture fixture, ITestOutputHelper output) : IClassFixture<BankFixture>
{
    [Fact]
    public void Report_lists_every_clip_with_its_figures()
    {
        string report = SoundReport.Describe(fixture.Bank.Clips);
        output.WriteLine(report);

        var lines = report.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(fixture.Bank.Clips.Count + 1, lines.Length);
        foreach (var clip in fixture.Bank.Clips)
        {
            // The space after the name keeps "go" from also matching the line for "go_straight".
            string line = Assert.Single(lines, l => l.StartsWith(clip.Name + " ", StringComparison.Ordinal));
            Assert.Contains(clip.DurationSeconds.ToString("F3", System.Globalization.CultureInfo.InvariantCulture), line);
        }
    }
}
