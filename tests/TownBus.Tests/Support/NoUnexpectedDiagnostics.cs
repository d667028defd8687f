using System.Reflection;
using TownBus.Runtime.Diagnostics;
using Xunit.Sdk;

[assembly: TownBus.Tests.Support.NoUnexpectedDiagnostics]

namespace TownBus.Tests.Support;

/// <summary>
/// Fails a test that writes a runtime diagnostic it did not ask for: a handler that stopped, a refused
/// setting, a damaged save. A test that expects one catches it itself (see <c>CapturedDiagnostics</c>).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class NoUnexpectedDiagnosticsAttribute : BeforeAfterTestAttribute
{
    // One attribute serves every test, in parallel: each test's catch lives in its own flow.
    static readonly AsyncLocal<(StringWriter Caught, IDisposable Capture)?> Current = new();

    public override void Before(MethodInfo methodUnderTest)
    {
        var caught = new StringWriter();
        Current.Value = (caught, Diagnostic.Capture(caught));
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (Current.Value is not { } current) return;
        Current.Value = null;
        current.Capture.Dispose();
        var text = current.Caught.ToString();
        var expected = methodUnderTest.GetCustomAttribute<ExpectsDiagnosticsAttribute>();
        if (expected == null)
        {
            if (text.Length > 0) throw new XunitException("unexpected diagnostics:\n" + text);
            return;
        }
        // Each diagnostic opens with "townbus:"; a debug build adds its stack trace on indented lines.
        var heads = text.Split('\n').Where(l => l.StartsWith("townbus:", StringComparison.Ordinal)).ToArray();
        if (heads.Length == 0 || heads.Any(h => !h.Contains(expected.Text, StringComparison.Ordinal)))
            throw new XunitException($"expected diagnostics containing '{expected.Text}', got:\n{text}");
    }
}

/// <summary>The test provokes diagnostics on purpose: at least one, each containing <see cref="Text"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ExpectsDiagnosticsAttribute(string text) : Attribute
{
    public string Text { get; } = text;
}
