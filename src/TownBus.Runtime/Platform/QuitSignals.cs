using System.Runtime.InteropServices;

namespace TownBus.Runtime.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (logout, shutdown, Ctrl+C, a closed terminal) ask the game to quit the way
/// closing the window does, so that the store is flushed on the way out instead of the process dying.
/// The game loop and the script runner look at <see cref="Requested"/> once a frame.
/// </summary>
/// <remarks>
/// Every signal is absorbed, the later ones too: a second Ctrl+C, or <c>timeout</c> and a process-group kill
/// that deliver one signal twice, must not cut the flush short. A watchdog bounds the shutdown instead: a game
/// still running <see cref="ShutdownBound"/> after the first signal leaves with the signal's exit code.
/// </remarks>
public static class QuitSignals
{
    static readonly List<PosixSignalRegistration> Registrations = new();
    static string? _signal;

    /// <summary>How long the way out (the last frame, the flush of the store and the settings) may take.</summary>
    public static readonly TimeSpan ShutdownBound = TimeSpan.FromSeconds(15);

    /// <summary>Whether a quit signal has arrived.</summary>
    public static bool Requested => Volatile.Read(ref _signal) != null;

    /// <summary>The signal's name (SIGTERM...), or null.</summary>
    public static string? Signal => Volatile.Read(ref _signal);

    /// <summary>The conventional exit code of a run ended by the signal: 128 + its number.</summary>
    public static int ExitCode => 128 + Signal switch { "SIGHUP" => 1, "SIGINT" => 2, _ => 15 };

    public static void Install()
    {
        lock (Registrations)
        {
            if (Registrations.Count > 0) return;
            foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
            {
                try
                {
                    Registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                    {
                        ctx.Cancel = true;
                        if (Raise(name)) StartWatchdog();
                    }));
                }
                catch (PlatformNotSupportedException) { }
            }
        }
    }

    /// <summary>What a delivered signal does, the watchdog aside (tests call it directly). True for the first signal.</summary>
    public static bool Raise(string name) => Interlocked.CompareExchange(ref _signal, name, null) == null;

    /// <summary>For tests: forget a raised signal.</summary>
    public static void Clear() => Volatile.Write(ref _signal, null);

    static void StartWatchdog()
    {
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(ShutdownBound);
            Console.Error.WriteLine($"townbus: the way out took longer than {ShutdownBound.TotalSeconds:0} s after {Signal}; leaving now");
            // What reached the disk is whole (atomic replaces); a half-written temporary file goes at the next start.
            if (OperatingSystem.IsWindows()) Environment.Exit(ExitCode);
            else Libc._exit(ExitCode);
        })
        { IsBackground = true, Name = "quit-watchdog" };
        watchdog.Start();
    }

    static class Libc
    {
        [DllImport("libc")] internal static extern void _exit(int status);
    }
}
