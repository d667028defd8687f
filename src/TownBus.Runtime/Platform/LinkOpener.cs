using System.Diagnostics;
using TownBus.Runtime.Diagnostics;

namespace TownBus.Runtime.Platform;

/// <summary>
/// Hands web and file links to the operating system. Only absolute http, https and file addresses
/// pass (a file address only to a document), and they go to the system's opener as one argument,
/// never through a shell.
/// </summary>
public sealed class LinkOpener
{
    readonly List<string> _opened = new();

    /// <summary>Record links instead of opening them (headless runs).</summary>
    public bool RecordOnly { get; set; }

    public static bool IsAllowed(string? link, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(link) || link.Length > 2048) return false;
        foreach (var c in link)
            if (char.IsControl(c) || c == ' ') return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps && u.Scheme != Uri.UriSchemeFile) return false;
        if (u.Scheme != Uri.UriSchemeFile && string.IsNullOrEmpty(u.Host)) return false;
        if (u.Scheme == Uri.UriSchemeFile && !IsDocument(u)) return false;
        uri = u;
        return true;
    }

    /// <summary>File types a file link may open: documents to read, never a program or a script.</summary>
    public static readonly IReadOnlyList<string> DocumentExtensions = new[] { ".html", ".htm", ".txt", ".pdf" };

    // A file link names a local document: no other machine's share, no executable, no folder.
    static bool IsDocument(Uri u)
    {
        if (!u.IsLoopback && !string.IsNullOrEmpty(u.Host)) return false;
        var ext = Path.GetExtension(u.LocalPath);
        return DocumentExtensions.Any(d => string.Equals(d, ext, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Opens the link if it is allowed; returns whether it was handed over.</summary>
    public bool Open(string? link)
    {
        if (!IsAllowed(link, out var uri)) return false;
        var text = uri!.AbsoluteUri;
        _opened.Add(text);
        if (RecordOnly) return true;
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo("explorer.exe") : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
            psi.ArgumentList.Add(text);
            psi.UseShellExecute = false;
            psi.RedirectStandardOutput = psi.RedirectStandardError = true;
            using var p = Process.Start(psi);
        }
        catch (Exception e)
        {
            Diagnostic.Warn($"could not open {text}: {e.Message}");
        }
        return true;
    }

    public string[] Drain()
    {
        var list = _opened.ToArray();
        _opened.Clear();
        return list;
    }
}
