using System.Globalization;

// Usage: soundcheck RECORDING.wav MARKS.txt, or soundcheck --table RECORDING.wav MARKS.txt
// Checks a recording of the game's real output made while scenario.txt ran in the window (--realtime).
// MARKS.txt has one line per printed line, "<wall-clock seconds> <line>", the first being
// "<wall-clock seconds> recording" for the moment the recorder started. Prints the recording's figures;
// exit 0 when every check passes, 1 when one fails, 2 when the input cannot be read. --table checks nothing:
// it prints the figures of every second of any recording, with the last line printed by then.
bool table = args.Length == 3 && args[0] == "--table";
if (table) args = args[1..];
if (args.Length != 2) { Console.Error.WriteLine("usage: soundcheck [--table] RECORDING.wav MARKS.txt"); return 2; }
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

// The recorder starts a little after its mark; the briefing's OK click, the first sound of the level, lines
// the marks up with the recording.
if (marks.Missing("scene \"gameplay\"", "active gameplay.instructionpnl false", "active gameplay.beltmusic true", "timescale 1",
        "timescale 0", "volume 1", "flag player.door[0] open true") is { } missing)
{
    Console.WriteLine($"soundcheck: the scenario never printed '{missing}'; 0 passed, 1 failed");
    return 1;
}
double okMark = marks.At("active gameplay.instructionpnl false");
double click = Bands.FirstAbove(all, marks.At("scene \"gameplay\"") + 0.5, -50);
double shift = click - okMark;
if (!(Math.Abs(shift) < 2))
{
    Console.WriteLine(F($"soundcheck: the briefing's OK click is not where its mark says ({shift:0.00} s off); 0 passed, 1 failed"));
    return 1;
}
double intro = marks.At("scene \"gameplay\"") + shift, ok = okMark + shift;
double reminded = marks.At("active gameplay.beltmusic true") + shift, drive = marks.At("timescale 1") + shift;
double paused = marks.At("timescale 0") + shift, resumed = marks.At("volume 1") + shift, doorBy = marks.At("flag player.door[0] open true") + shift;
// The level's sounds start a second after the briefing's OK, once its click and the guide marker's chime have rung.
double soundsOn = Bands.FirstAbove(all, ok + 0.8, -50);
Console.WriteLine(F($"sound: marks {shift:0.00} s from their wall-clock times (the recorder's start); the level's sounds start {soundsOn - ok:0.00} s after the OK"));
// From the OK to the door's print the scenario runs 30 s of frames; more than that on the clock means the
// frames could not keep up and every sound lasted longer than in the game.
Console.WriteLine(F($"sound: 30.0 s of frames took {doorBy - ok:0.0} s"));

Check("no clipped samples", rec.Clipped == 0, F($"{rec.Clipped} samples at full scale"));

double introDb = Bands.Db(all, intro + 0.5, ok - 0.3);
Check("quiet during the intro", introDb < -60, $"{Db(introDb)} dBFS");

// Three chimes from the sounds coming on, against the stretch between the reminder's end and driving off.
double during = Bands.Db(chime, soundsOn + 0.1, soundsOn + 2.8), after = Bands.Db(chime, reminded + 0.1, drive - 0.1);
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
