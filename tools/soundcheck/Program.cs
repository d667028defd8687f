using System.Globalization;
using TownBus.Sound;

// Usage: soundcheck RECORDING.wav MARKS.txt, or soundcheck --table RECORDING.wav MARKS.txt
// Checks a recording of the game's real output made while scenario.txt ran in the window (--realtime).
// MARKS.txt has one line per printed line, "<wall-clock seconds> <line>", the first being
// "<wall-clock seconds> recording" for the moment the recorder started. Prints the recording's figures;
// exit 0 when every check passes, 1 when one fails, 2 when the input cannot be read. --table checks nothing:
// it prints the figures of every second of any recording, with the last line printed by then; --survey
// prints the figures of the sound goals for any recording (a whole level, the menus).
bool table = args.Length == 3 && args[0] == "--table", survey = args.Length == 3 && args[0] == "--survey";
if (table || survey) args = args[1..];
if (args.Length != 2) { Console.Error.WriteLine("usage: soundcheck [--table | --survey] RECORDING.wav MARKS.txt"); return 2; }
Recording rec;
Marks marks;
try
{
    rec = Recording.Read(args[0]);
    marks = Marks.Read(args[1]);
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
{
    Console.Error.WriteLine($"soundcheck: {e.Message}");
    return 2;
}

if (survey)
{
    Survey.Print(rec, marks);
    return 0;
}
var all = Bands.Rms(rec);
var engine = Bands.Rms(rec, 60, 0.7);   // the engine's firing and its first harmonics
var chime = Sum(Bands.Rms(rec, 880, 12), Bands.Rms(rec, 659.3, 12)); // the seatbelt's two tones
var hiss = Bands.Rms(rec, 4000, 0.8);   // the doors' air
int passed = 0, failed = 0;
if (table)
{
    Console.WriteLine("second  RMS  peak  engine  firing-Hz  chime  air   (dBFS; last print)");
    for (int t = 0; t + 1 <= rec.Seconds; t++)
    {
        int a = t * rec.Rate, n = rec.Rate;
        float peak = 0;
        for (int i = a; i < a + n; i++) peak = Math.Max(peak, MathF.Abs(rec.Mono[i]));
        Console.WriteLine(F($"{t,5} {Db(Bands.Db(all, t, t + 1)),6} {Db(Bands.ToDb(peak)),5} {Db(Bands.Db(engine, t, t + 1)),6} {Bands.Strongest(rec, t, t + 1, 20, 100),7:0.0} {Db(Bands.Db(chime, t, t + 1)),6} {Db(Bands.Db(hiss, t, t + 1)),6}   {marks.Last(t)}"));
    }
    return 0;
}

Console.WriteLine(F($"sound: {rec.Seconds:0.0} s at {rec.Rate} Hz, peak {Bands.ToDb(rec.Peak):0.0} dBFS, RMS {Bands.Db(all, 0, rec.Seconds):0.0} dBFS, {rec.Clipped} clipped samples"));

const string TitleMark = "scene \"startup\"", FirstCueMark = "plays player.rightmusic 1", PairMark = "plays player.leftsound 1";
if (marks.Missing(TitleMark, "scene \"gameplay\"", "active gameplay.instructionpnl false", FirstCueMark, "active gameplay.beltmusic true",
        "timescale 1", PairMark, "timescale 0", "volume 1", "flag player.door[0] open true") is { } missing)
{
    Console.WriteLine($"soundcheck: the scenario never printed '{missing}'; 0 passed, 1 failed");
    return 1;
}
// The recorder starts a little after its mark; the pause, the one stretch of exact digital zero while the
// game runs, lines the marks up with the recording.
double pausedMark = marks.At("timescale 0");
double pauseStart = Runs.FirstZeroRun(rec, pausedMark - 3, 1.0);
double shift = pauseStart - pausedMark;
if (!(Math.Abs(shift) < 3))
{
    Console.WriteLine(F($"soundcheck: the pause is not where its mark says ({shift:0.00} s off); 0 passed, 1 failed"));
    return 1;
}
double title = marks.At(TitleMark) + shift, intro = marks.At("scene \"gameplay\"") + shift, ok = marks.At("active gameplay.instructionpnl false") + shift;
double firstCue = marks.At(FirstCueMark) + shift, pair = marks.At(PairMark) + shift;
double reminded = marks.At("active gameplay.beltmusic true") + shift, drive = marks.At("timescale 1") + shift;
double paused = pausedMark + shift, resumed = marks.At("volume 1") + shift, doorBy = marks.At("flag player.door[0] open true") + shift;
// The level's sounds come on a second after the briefing's OK.
double soundsOn = ok + 1.0;
Console.WriteLine(F($"sound: marks {shift:0.00} s from their wall-clock times (the recorder's start)"));
// From the OK to the door's print the scenario runs 30.5 s of frames; more than that on the clock means the
// frames could not keep up and every sound lasted longer than in the game.
Console.WriteLine(F($"sound: 30.5 s of frames took {doorBy - ok:0.0} s"));

Check("no clipped samples", rec.Clipped == 0, F($"{rec.Clipped} samples at full scale"));

// Under the intro only the town's bed: heard, but nothing like the engine and music of the drive.
double introDb = Bands.Db(all, intro + 0.5, ok - 0.3), introEngine = Bands.Db(engine, intro + 0.5, ok - 0.3);
Check("a quiet bed during the intro", introDb > -60 && introDb < -30, $"{Db(introDb)} dBFS, engine band {Db(introEngine)} dBFS");

// Three chimes from the sounds coming on, against the stretch between the reminder's end and driving off.
double during = Bands.Db(chime, soundsOn + 0.1, reminded - 0.6), after = Bands.Db(chime, reminded + 0.1, drive - 0.1);
Check("seatbelt reminder over within 3 s", during - after >= 10,
    F($"chime band {during:0.0} dBFS while it chimes, {after:0.0} dBFS after ({during - after:0.0} dB less)"));

double idle = Bands.Db(engine, reminded + 0.1, drive - 0.1), driving = Bands.Db(engine, drive + 2.0, paused - 0.2);
double idleHz = Bands.Strongest(rec, reminded + 0.1, drive - 0.1, 20, 100), drivingHz = Bands.Strongest(rec, drive + 2.0, paused - 0.2, 20, 100);
Check("the engine sounds while driving", driving > -40 && driving > Bands.Db(all, drive + 2.0, paused - 0.2) - 12,
    F($"engine band {driving:0.0} dBFS driving, {idle:0.0} dBFS at idle; firing {idleHz:0.0} Hz at idle, {drivingHz:0.0} Hz driving"));
Check("the engine rises in pitch with speed", drivingHz > idleHz * 1.15, F($"{drivingHz / idleHz:0.00}x"));

double pausedDb = Bands.Db(all, paused + 0.3, resumed - 0.3);
Check("silence while paused", pausedDb < -70, $"{Db(pausedDb)} dBFS over " + F($"{resumed - paused:0.0} s"));

double drivingHiss = Bands.Db(hiss, drive + 2.0, paused - 0.2);
var door = Bands.Loudest(hiss, resumed, doorBy + 1.5, 0.4);
Check("a door sound at the boarding", door.Db - drivingHiss >= 6,
    F($"air band {door.Db:0.0} dBFS at {door.At:0.0} s, {door.Db - drivingHiss:0.0} dB over driving"));

// The spoken cues, found by their waveforms: each one the scenario asked for, one at a time, clear of the
// seatbelt's chimes, and standing over the rest of the mix in the speech band.
var bank = SoundBank.Create(SoundBank.DefaultVoiceFolder, TextWriter.Null);
var cues = new CueFinder(rec).FindAll(SoundIds.VoiceCues.Select(bank.Get).OfType<SoundClip>()).Where(c => c.Start > title && c.End < doorBy + 1).ToList();
foreach (var c in cues)
    Console.WriteLine(F($"  cue {c.Id,-13} {c.Start,6:0.00}-{c.End,6:0.00} s  match {c.Similarity:0.00}  {c.OverBedDb,5:0.0} dB over the rest"));
bool Heard(string id, double at) => cues.Exists(c => c.Id == id && c.Start >= at - 0.5 && c.Start <= at + 3.5);
Check("every cue asked for is heard", Heard(SoundIds.TurnRight, firstCue) && Heard(SoundIds.TurnLeft, pair) && Heard(SoundIds.GoStraight, pair),
    $"{cues.Count} cues found");
int overlaps = 0;
for (int i = 1; i < cues.Count; i++)
    if (cues[i].Start < cues[i - 1].End - 0.02) overlaps++;
Check("no two cues at once", overlaps == 0 && cues.Count > 0, $"{overlaps} overlapping");
int clear = cues.Count(c => c.OverBedDb >= 6);
Check("cues stand 6 dB over the mix", cues.Count > 0 && clear >= 0.9 * cues.Count,
    F($"{clear} of {cues.Count}; median {(cues.Count > 0 ? cues.Select(c => c.OverBedDb).Order().ElementAt(cues.Count / 2) : double.NaN):0.0} dB"));
double chimePeak = Bands.Loudest(chime, soundsOn, reminded, 0.3).Db;
double worstUnder = cues.Where(c => c.End > soundsOn && c.Start < reminded).Select(c => Bands.Db(chime, c.Start + 0.05, c.End - 0.05)).DefaultIfEmpty(double.NegativeInfinity).Max();
Check("no cue over a chime", chimePeak - worstUnder >= 10,
    F($"chime band {worstUnder:0.0} dBFS under the cues, {chimePeak:0.0} dBFS at a chime"));

// Space: the boarding's cut-scene shows the door from one side.
var side = Bands.Side(rec);
double boardSide = Bands.Db(side.Side, resumed + 0.5, doorBy + 1), boardMid = Bands.Db(side.Mid, resumed + 0.5, doorBy + 1);
double driveSide = Bands.Db(side.Side, drive + 2, paused - 0.2), driveMid = Bands.Db(side.Mid, drive + 2, paused - 0.2);
Check("left and right differ", boardSide - boardMid > -30,
    F($"side {boardSide - boardMid:0.0} dB against the middle at the boarding, {driveSide - driveMid:0.0} dB driving"));
// The bus's own engine, the music and the bed sit in the middle: what differs between the ears while driving
// is the town round the bus, its cars above all (without them it is about -32 dB).
Check("traffic heard round the bus", driveSide - driveMid > -24, F($"side {driveSide - driveMid:0.0} dB against the middle driving"));

// Never a dropout: no exact zero and no second of near silence, but for the pause and the title's first second.
double end = doorBy + 0.8;
// The recorder may start after the title did: its first second is then the recording's first sound.
double heardFrom = Math.Max(title, Runs.FirstSound(rec)) + 1;
var zero1 = Runs.LongestZero(rec, heardFrom, paused - 0.05);
var zero2 = Runs.LongestZero(rec, resumed + 0.2, end);
var zero = zero1.Seconds >= zero2.Seconds ? zero1 : zero2;
Check("no dropout", zero.Seconds <= 0.001, F($"longest run of digital zero {zero.Seconds * 1000:0.0} ms at {zero.At:0.00} s"));
var quiet1 = Runs.LongestQuiet(all, heardFrom, paused - 0.05, -60);
var quiet2 = Runs.LongestQuiet(all, resumed + 0.2, end, -60);
var quiet = quiet1.Seconds >= quiet2.Seconds ? quiet1 : quiet2;
Check("no dead air", quiet.Seconds <= 1.0, F($"longest stretch under -60 dBFS {quiet.Seconds:0.00} s at {quiet.At:0.0} s"));

double lufs = Meter.Integrated(rec, title, end), truePeak = Meter.TruePeak(rec, title, end);
Check("loudness -23 LUFS", Math.Abs(lufs + 23) <= 2, F($"{lufs:0.0} LUFS integrated"));
Check("true peak under -1 dBTP", truePeak <= -1, F($"{truePeak:0.0} dBTP"));

Console.WriteLine($"soundcheck: {passed} passed, {failed} failed");
return failed == 0 ? 0 : 1;

void Check(string name, bool ok, string figures)
{
    if (ok) passed++; else failed++;
    Console.WriteLine($"  {(ok ? "ok  " : "FAIL")} {name}: {figures}");
}

static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

static string Db(double db) => double.IsNegativeInfinity(db) ? "-inf" : db.ToString("0.0", CultureInfo.InvariantCulture);

static double[] Sum(double[] a, double[] b)
{
    var s = new double[Math.Min(a.Length, b.Length)];
    for (int i = 0; i < s.Length; i++) s[i] = Math.Sqrt(a[i] * a[i] + b[i] * b[i]);
    return s;
}
