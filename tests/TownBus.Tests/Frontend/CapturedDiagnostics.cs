using TownBus.Runtime.Diagnostics;

namespace TownBus.Tests.Frontend;

/// <summary>Catches the diagnostics written while it lives (a handler that failed, a setting that was refused).</summary>
public sealed class CapturedDiagnostics : IDisposable
{
    readonly TextWriter _before = Diagnostic.Output;
    readonly StringWriter _caught = new();

    public CapturedDiagnostics() => Diagnostic.Output = _caught;

    public string[] Lines => _caught.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => Diagnostic.Output = _before;
}
