/*
 * Prints a plain-text report on one recording and passes no judgement on it. The first and last
 * non-zero samples are found first, because the loudness, silence and side figures are all limited
 * to the span between them. Voice cues are then searched for in the same recording, and each is
 * listed with the last mark at its start.
 */
using System.Globalization;
using TownBus.Sound;

/// <summary>
/// The figures of the sound goals for any recording of the game (a whole level, the menus), checking
/// nothing: loudness and true peak, dropouts and dead air, the two ears, and every spoken cue found.
/// </summary>
static class Survey
{
    public static void Print(Recording rec, Marks marks)
    {
        var all = Bands.Rms(rec);
        double first = Runs.FirstSound(rec), last = Runs.LastSound(rec);
        Console.WriteLine(F($"survey: {rec.Seconds:0.0} s, sound from {first:0.00} to {last:0.00} s"));
        Console.WriteLine(F($"  loudness {Meter.Integrated(rec, first, last):0.0} LUFS integrated, true peak {Meter.TruePeak(rec, first, last):0.0} dBTP, {rec.Clipped} clipped"));
        // The margins keep the fade in and the tail out of the search. With under 1.1 s between
        // first and last sound the range is empty and the length comes out as 0.
        var zero = Runs.LongestZero(rec, first + 1, last - 0.1);
        var quiet = Runs.LongestQuiet(all, first + 1, last - 0.1, -60);
        Console.WriteLine(F($"  longest digital zero {zero.Seconds * 1000:0.0} ms at {zero.At:0.00} s ({marks.Last(zero.At)}); longest under -60 dBFS {quiet.Seconds:0.00} s at {quiet.At:0.0} s"));
        var side = Bands.Side(rec);
        double sideDb = Bands.Db(side.Side, first, last) - Bands.Db(side.Mid, first, last);
        int differ = 0, seconds = 0;
        // Whole seconds only: sound from 0.4 to 3.0 gives windows at 0.4 and 1.4, and the rest is
        // left out.
        for (double t = first; t + 1 <= last; t += 1, seconds++)
            if (Bands.Db(side.Side, t, t + 1) - Bands.Db(side.Mid, t, t + 1) > -30) differ++;
        Console.WriteLine(F($"  side {sideDb:0.0} dB against the middle; the ears differ (side over -30 dB) in {differ} of {seconds} seconds"));

        var bank = SoundBank.Create(SoundBank.DefaultVoiceFolder, TextWriter.Null);
        var cues = new CueFinder(rec).FindAll(SoundIds.VoiceCues.Select(bank.Get).OfType<SoundClip>());
        var chime = Bands.Rms(rec, 880, 12);
        int overlaps = 0;
        // Compares each cue with the one before it in the list, allowing 20 ms: after an end at
        // 5.00, a start at 4.97 counts but 4.99 does not.
        for (int i = 1; i < cues.Count; i++)
            if (cues[i].Start < cues[i - 1].End - 0.02) overlaps++;
        int clear = cues.Count(c => c.OverBedDb >= 6);
        // An even count takes the upper middle value, so four cues give the third smallest.
        double median = cues.Count > 0 ? cues.Select(c => c.OverBedDb).Order().ElementAt(cues.Count / 2) : double.NaN;
        Console.WriteLine(F($"  {cues.Count} cues, {clear} of them 6 dB over the rest ({(cues.Count > 0 ? 100.0 * clear / cues.Count : 0):0} %), median {median:0.0} dB, {overlaps} overlapping"));
        foreach (var c in cues)
            Console.WriteLine(F($"    {c.Id,-13} {c.Start,7:0.00} s  match {c.Similarity:0.00}  {c.OverBedDb,5:0.0} dB over the rest  chime band {Bands.Db(chime, c.Start + 0.05, c.End - 0.05),6:0.0} dBFS  ({marks.Last(c.Start)})"));
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so decimals get a point whatever the
    /// machine's culture.
    /// </summary>
    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
