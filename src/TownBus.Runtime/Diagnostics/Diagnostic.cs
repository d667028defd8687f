namespace TownBus.Runtime.Diagnostics;

/// <summary>Developer diagnostics on standard error; never shown to the player.</summary>
public static class Diagnostic
{
    public static TextWriter Output { get; set; } = Console.Error;

    public static void Warn(string message) => Output.WriteLine($"townbus: {message}");

    public static void HandlerFailed(string where, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        Output.WriteLine($"townbus: {where} stopped: {inner.GetType().Name}: {inner.Message}");
    }
}
