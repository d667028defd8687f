using System.Runtime.InteropServices;

namespace TownBus.Runtime.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (logout, shutdown, Ctrl+C, a closed terminal) ask the game to quit the way
/// closing the window does, so that the store is flushed on the way out instead of the process dying.
/// The game loop and the script runner look at <see cref="Requested"/> once a frame.
/// </summary>
public static class QuitSignals
{
    static readonly List<PosixSignalRegistration> Registrations = new();
    static volatile string? _signal;

    /// <summary>Whether a quit signal has arrived.</summary>
    public static bool Requested => _signal != null;

    /// <summary>The signal's name (SIGTERM...), or null.</summary>
    public static string? Signal => _signal;

    /// <summary>The conventional exit code of a run ended by the signal: 128 + its number.</summary>
    public static int ExitCode => 128 + _signal switch { "SIGHUP" => 1, "SIGINT" => 2, _ => 15 };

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
                        // The game ends itself, after the flush; a second signal is not held back.
                        ctx.Cancel = !Requested;
                        Raise(name);
                    }));
                }
                catch (PlatformNotSupportedException) { }
            }
        }
    }

    /// <summary>What a delivered signal does (tests call it directly).</summary>
    public static void Raise(string name) => _signal ??= name;

    /// <summary>For tests: forget a raised signal.</summary>
    public static void Clear() => _signal = null;
}
