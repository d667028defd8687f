using System.Globalization;
using System.Text;

namespace TownBus.Sound;

/// <summary>A plain-text table of clip figures, for checking levels and loops by eye.</summary>
public static class SoundReport
{
    public static string Describe(IEnumerable<SoundClip> clips)
    {
        var text = new StringBuilder();
        text.AppendLine("clip            kind    loop  length s   peak  RMS dBFS  seam step  seam/typ  slope/typ");
        foreach (var clip in clips.OrderBy(c => c.Kind).ThenBy(c => c.Name, StringComparer.Ordinal))
        {
            var s = ClipStats.Measure(clip);
            // The seam only matters for clips that loop.
            string seam = clip.Loops
                ? string.Create(CultureInfo.InvariantCulture, $"{s.SeamStep,10:F4} {s.SeamJumpRatio,9:F2} {s.SeamSlopeRatio,10:F2}")
                : $"{"-",10} {"-",9} {"-",10}";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name,-15} {clip.Kind,-7} {(clip.Loops ? "yes" : "no"),-4} {s.Seconds,9:F3} {s.Peak,6:F3} {s.RmsDbfs,9:F1} {seam}"));
        }
        return text.ToString();
    }
}
