using System.Buffers.Binary;
using System.Net.Sockets;

namespace TownBus.Desktop;

/// <summary>
/// Checks, before raylib is asked for a window, that an X server answers where DISPLAY points and lets
/// us in (the X setup handshake, with the user's cookie): raylib's window layer here speaks X11 only,
/// and crashes the process when it cannot open the display.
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
        return $"the X display DISPLAY={display} cannot be opened (no server answers there, or it refuses this user)";
    }

    internal readonly record struct Endpoint(string? UnixPath, string? Host, int Port, int DisplayNumber);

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
            list.Add(new Endpoint(path, null, 0, n));
            if (OperatingSystem.IsLinux()) list.Add(new Endpoint("\0" + path, null, 0, n)); // the abstract socket
        }
        else list.Add(new Endpoint(null, host.Length == 0 ? "localhost" : host, 6000 + n, n));
        return list;
    }

    static bool CanConnect(Endpoint e)
    {
        try
        {
            Socket socket;
            if (e.UnixPath != null)
            {
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Connect(new UnixDomainSocketEndPoint(e.UnixPath));
            }
            else
            {
                socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                if (!socket.ConnectAsync(e.Host!, e.Port).Wait(TimeSpan.FromSeconds(2))) { socket.Dispose(); return false; }
            }
            using (socket)
            {
                socket.ReceiveTimeout = socket.SendTimeout = 2000;
                var cookie = XAuthority.Cookie(e.DisplayNumber, local: e.UnixPath != null);
                socket.Send(XSetup.Request(cookie));
                var reply = new byte[1];
                return socket.Receive(reply) == 1 && reply[0] == XSetup.Success;
            }
        }
        catch (Exception ex) when (ex is SocketException or IOException or AggregateException or ArgumentException or ObjectDisposedException)
        {
            return false;
        }
    }
}

/// <summary>The first message of the X protocol: the server answers it with success only when it lets us draw.</summary>
internal static class XSetup
{
    public const byte Success = 1;
    const string AuthName = "MIT-MAGIC-COOKIE-1";

    public static byte[] Request(byte[]? cookie)
    {
        var name = cookie == null ? Array.Empty<byte>() : System.Text.Encoding.ASCII.GetBytes(AuthName);
        var data = cookie ?? Array.Empty<byte>();
        var bytes = new byte[12 + Pad(name.Length) + Pad(data.Length)];
        bytes[0] = (byte)'l'; // little-endian from here on
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), (ushort)data.Length);
        name.CopyTo(bytes, 12);
        data.CopyTo(bytes, 12 + Pad(name.Length));
        return bytes;
    }

    static int Pad(int n) => (n + 3) & ~3;
}

/// <summary>The X authority file (XAUTHORITY, else ~/.Xauthority): the cookie that opens a display.</summary>
internal static class XAuthority
{
    const int FamilyLocal = 256, FamilyWild = 65535;

    public static byte[]? Cookie(int display, bool local)
    {
        var path = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (string.IsNullOrEmpty(path))
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".Xauthority");
        try
        {
            return File.Exists(path) ? Find(File.ReadAllBytes(path), display, local, Environment.MachineName) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The MIT cookie of the first entry for that display, as Xlib picks it.</summary>
    internal static byte[]? Find(ReadOnlySpan<byte> file, int display, bool local, string host)
    {
        var number = display.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int at = 0;
        while (at + 2 <= file.Length)
        {
            int family = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
            at += 2;
            if (!Field(file, ref at, out var address) || !Field(file, ref at, out var num)
                || !Field(file, ref at, out var name) || !Field(file, ref at, out var data)) return null;
            bool hostMatches = family == FamilyWild || !local
                || family == FamilyLocal && IsHost(System.Text.Encoding.ASCII.GetString(address), host);
            if (hostMatches && (num.Length == 0 || System.Text.Encoding.ASCII.GetString(num) == number)
                && System.Text.Encoding.ASCII.GetString(name) == "MIT-MAGIC-COOKIE-1")
                return data.ToArray();
        }
        return null;
    }

    // The machine name may come without the domain that the file's entry carries.
    static bool IsHost(string address, string host) =>
        address == host || address.StartsWith(host + ".", StringComparison.OrdinalIgnoreCase);

    static bool Field(ReadOnlySpan<byte> file, ref int at, out ReadOnlySpan<byte> value)
    {
        value = default;
        if (at + 2 > file.Length) return false;
        int length = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
        at += 2;
        if (at + length > file.Length) return false;
        value = file.Slice(at, length);
        at += length;
        return true;
    }
}
