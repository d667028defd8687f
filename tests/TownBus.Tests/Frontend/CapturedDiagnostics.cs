using TownBus.Runtime.Diagnostics;

namespace TownBus.Tests.Frontend;

/// <summary>Catches the diagnostics this test writes while it lives (a handler that failed, a setting that was refused).</summary>
public sealed class CapturedDiagnostics : IDisposable
{
    readonly StringWriter _caught = new();
    readonly IDisposable _capture;

    public CapturedDiagnostics() => _capture = Diagnostic.Capture(_caught);

    public string[] Lines => _caught.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => _capture.Dispose();
}
