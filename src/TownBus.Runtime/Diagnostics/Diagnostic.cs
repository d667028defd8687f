namespace TownBus.Runtime.Diagnostics;

/// <summary>Developer diagnostics on standard error; never shown to the player.</summary>
public static class Diagnostic
{
    static readonly AsyncLocal<TextWriter?> Captured = new();

    /// <summary>Where diagnostics go unless the running code has captured them.</summary>
    public static TextWriter Output { get; set; } = Console.Error;

    static TextWriter Writer => Captured.Value ?? Output;

    /// <summary>
    /// Sends the diagnostics of the current flow of execution (a test, say) to <paramref name="to"/> until the
    /// result is disposed; other threads keep writing to <see cref="Output"/>.
    /// </summary>
    public static IDisposable Capture(TextWriter to)
    {
        var before = Captured.Value;
        Captured.Value = to;
        return new Restore(before);
    }

    public static void Warn(string message) => Writer.WriteLine($"townbus: {message}");

    public static void HandlerFailed(string where, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        var writer = Writer;
        writer.WriteLine($"townbus: {where} stopped: {inner.GetType().Name}: {inner.Message}");
#if DEBUG
        // A developer build says where it stopped, one indented line per frame.
        if (inner.StackTrace is { } trace)
            foreach (var frame in trace.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                writer.WriteLine("    " + frame.Trim());
#endif
    }

    sealed class Restore(TextWriter? before) : IDisposable
    {
        public void Dispose() => Captured.Value = before;
    }
}
