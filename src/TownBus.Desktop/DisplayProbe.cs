using System.Net.Sockets;

namespace TownBus.Desktop;

/// <summary>
/// Checks, before raylib is asked for a window, that an X server answers where DISPLAY points: raylib's
/// window layer here speaks X11 only, and crashes the process when it finds no server.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Why no window can be opened here, or null when one can (as far as can be told without opening it).</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), CanConnect)
            : null;

    internal static string? Problem(string? display, string? wayland, Func<Endpoint, bool> connect)
    {
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "no display to open a window on (DISPLAY is not set)"
                : "only a Wayland display is set (WAYLAND_DISPLAY) and the game's window needs X11: run it where XWayland is on (DISPLAY set)";
        var endpoints = Endpoints(display);
        if (endpoints.Count == 0 || endpoints.Any(connect)) return null;
        return $"no X server answers on the display DISPLAY={display}";
    }

    internal readonly record struct Endpoint(string? UnixPath, string? Host, int Port);

    /// <summary>Where an X server for that DISPLAY listens; none for a form not understood (then we try anyway).</summary>
    internal static List<Endpoint> Endpoints(string display)
    {
        var list = new List<Endpoint>();
        int colon = display.LastIndexOf(':');
        if (colon < 0) return list;
        string host = display[..colon].TrimEnd(':'); // host::n is DECnet, treated like host
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (rest.Length == 0 || rest.Length > 5 || !rest.All(char.IsAsciiDigit) || host.StartsWith('/')) return list;
        int n = int.Parse(rest);
        if (host is "" or "unix")
        {
            string path = $"/tmp/.X11-unix/X{n}";
            list.Add(new Endpoint(path, null, 0));
            if (OperatingSystem.IsLinux()) list.Add(new Endpoint("\0" + path, null, 0)); // the abstract socket
        }
        if (host != "unix") list.Add(new Endpoint(null, host.Length == 0 ? "localhost" : host, 6000 + n));
        return list;
    }

    static bool CanConnect(Endpoint e)
    {
        try
        {
            if (e.UnixPath != null)
            {
                using var unix = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                unix.Connect(new UnixDomainSocketEndPoint(e.UnixPath));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(e.Host!, e.Port).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception ex) when (ex is SocketException or IOException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
