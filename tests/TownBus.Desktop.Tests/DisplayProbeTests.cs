/*
 * Checks the steps that decide whether an X display can be used: naming the problem, turning a
 * display name into an address, finding its cookie in an authority file and building the setup
 * request. The connection attempt is passed to Problem as a function, so these tests need no X
 * server. Entry writes authority records by hand for the cookie test.
 */
using System.Buffers.Binary;
using System.Text;

namespace TownBus.Desktop.Tests;

/// <summary>The display check that keeps raylib from being asked for a window it cannot open.</summary>
public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "wayland-0", "only a Wayland display")]
    [InlineData(":99", null, "cannot be opened")]
    [InlineData("localhost:10.0", null, "cannot be opened")]
    public void Without_a_reachable_X_server_the_reason_is_named(string? display, string? wayland, string expected)
    {
        Assert.Contains(expected, DisplayProbe.Problem(display, wayland, _ => false));
    }

    [Fact]
    public void A_server_that_answers_or_a_form_not_understood_lets_the_window_open()
    {
        Assert.Null(DisplayProbe.Problem(":0", null, _ => true));
        // The probe answers false here, yet no problem is reported: a name that cannot be parsed
        // gives no ground for refusing the window.
        Assert.Null(DisplayProbe.Problem("/private/tmp/launch/org.xquartz:0", null, _ => false));
    }

    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0", null)]
    [InlineData("unix:3.1", "/tmp/.X11-unix/X3", null)]
    [InlineData("box.example:2", null, "box.example")]
    public void The_display_name_gives_the_servers_address(string display, string? socket, string? host)
    {
        var first = DisplayProbe.Endpoints(display)[0];
        Assert.Equal(socket, first.UnixPath);
        Assert.Equal(host, first.Host);
        // A display on a host is reached by TCP at 6000 plus its number, so box.example:2 gives
        // port 6002.
        if (host != null) Assert.Equal(6000 + int.Parse(display[(display.IndexOf(':') + 1)..]), first.Port);
    }

    /// <summary>
    /// One record is the family followed by four fields, each with a 16-bit big-endian length in
    /// front. Records follow one another with no separator, so the test can join them with Concat.
    /// </summary>
    static byte[] Entry(int family, string address, string number, string name, byte[] data)
    {
        var ms = new MemoryStream();
        void U16(int v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v); ms.Write(b); }
        void Field(byte[] v) { U16(v.Length); ms.Write(v); }
        U16(family);
        Field(Encoding.ASCII.GetBytes(address));
        Field(Encoding.ASCII.GetBytes(number));
        Field(Encoding.ASCII.GetBytes(name));
        Field(data);
        return ms.ToArray();
    }

    [Fact]
    public void The_cookie_for_the_display_is_found_in_the_authority_file()
    {
        // The first record has the right host but the wrong display number, the second the
        // reverse. Both must be passed over to reach the third.
        byte[] other = { 1, 2, 3 }, ours = { 9, 8, 7, 6 };
        var file = Entry(256, "box", "98", "MIT-MAGIC-COOKIE-1", other)
            .Concat(Entry(256, "elsewhere", "99", "MIT-MAGIC-COOKIE-1", other))
            .Concat(Entry(256, "box", "99", "MIT-MAGIC-COOKIE-1", ours)).ToArray();
        Assert.Equal(ours, XAuthority.Find(file, 99, local: true, "box"));
        Assert.Null(XAuthority.Find(file, 97, local: true, "box"));
        // Ten bytes hold the family, the whole address and one digit of the display number.
        Assert.Null(XAuthority.Find(file[..10], 99, local: true, "box")); // cut short: no cookie, no crash
    }

    [Fact]
    public void The_setup_request_carries_the_cookie_padded_to_four_bytes()
    {
        var request = XSetup.Request(new byte[] { 1, 2, 3, 4, 5 });
        Assert.Equal((byte)'l', request[0]);
        Assert.Equal(11, BinaryPrimitives.ReadUInt16LittleEndian(request.AsSpan(2)));
        // The length fields give the unpadded sizes, 18 for the name and 5 for the cookie, while
        // the bytes that follow are padded to 20 and 8. With the 12-byte header that makes 40.
        Assert.Equal(18, BinaryPrimitives.ReadUInt16LittleEndian(request.AsSpan(6)));
        Assert.Equal(5, BinaryPrimitives.ReadUInt16LittleEndian(request.AsSpan(8)));
        Assert.Equal(12 + 20 + 8, request.Length);
        Assert.Equal(12, XSetup.Request(null).Length);
    }
}
