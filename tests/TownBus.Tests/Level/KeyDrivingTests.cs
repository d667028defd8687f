using TownBus.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

/// <summary>Level index 6 driven on the keys, as a newcomer would.</summary>
public class KeyDrivingTests
{
    static GameHarness Level6()
    {
        var h = LevelHarness.Start(nameof(gameplay), 6);
        h.Script("seconds 30", "click \"OK\"");
        return h;
    }

    [Fact]
    public void A_corner_taken_against_the_kerb_with_no_gas_never_gains_speed()
    {
        // The first right turn, then slowing for the second: full lock with the tail rubbing the kerb.
        var h = Level6();
        h.Script("key Up 2.5", "seconds 3.9", "key Right 2.5", "key Up 1.5", "seconds 4.5", "key Down 0.4", "seconds 0.9");
        float before = float.Parse(h.Script("print speed")[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        float highest = 0f;
        for (int i = 0; i < 28; i++)
        {
            var line = h.Script("key Right 0.1", "print speed")[0];
            highest = MathF.Max(highest, float.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(highest <= before + 0.05f, $"from {before:F2} up to {highest:F2} km/h with no gas");
    }
}
