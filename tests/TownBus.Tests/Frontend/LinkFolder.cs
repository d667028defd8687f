/*
 * Gives a link test a temporary folder that holds note.html and catches diagnostics until Dispose;
 * a test calls Write, loads the settings from Path, then counts ErrorLines.
 */
using TownBus.Frontend;

namespace TownBus.Tests.Frontend;

/// <summary>Link settings in a folder of their own, with diagnostics caught.</summary>
public sealed class LinkFolder : IDisposable
{
    readonly CapturedDiagnostics _diagnostics = new();

    public LinkFolder()
    {
        Path = Directory.CreateTempSubdirectory("townbus-links-").FullName;
        File.WriteAllText(System.IO.Path.Combine(Path, "note.html"), "<p>note</p>");
    }

    public string Path { get; }
    public string[] ErrorLines => _diagnostics.Lines;

    public void Write(string json) => File.WriteAllText(System.IO.Path.Combine(Path, LinkSettings.FileName), json);

    public void Dispose()
    {
        // The capture ends first, so a delete that throws cannot leave it running.
        _diagnostics.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
