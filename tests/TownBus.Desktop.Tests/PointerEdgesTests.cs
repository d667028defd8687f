using TownBus.Desktop.Input;
using TownBus.Desktop.Platform;

namespace TownBus.Desktop.Tests;

public class PointerEdgesTests
{
    /// <summary>
    /// Events between frames, '|' for a frame: 'd' down, 'u' up. The frames as the game sees them:
    /// 'P' pressed, 'R' released, 'C' both (a click), '-' neither, then '+' or '.' for down or up after it.
    /// </summary>
    [Theory]
    [InlineData("du|", "C.")]                 // a tap between two frames
    [InlineData("d|u|", "P+R.")]              // a held click
    [InlineData("d|ud|u|", "P+R.C.")]         // a release and the next press together: the press waits a frame
    [InlineData("dudu|", "C.")]               // a double tap between two frames: the second waits
    [InlineData("dudu||", "C.C.")]
    [InlineData("dd|uu|", "P+R.")]            // repeats of a state are no events
    [InlineData("u|", "-.")]                  // a release never pressed here (focus came back)
    [InlineData("d|||", "P+-+-+")]
    public void Every_press_and_release_reach_the_game_once_and_in_order(string events, string frames)
    {
        var edges = new PointerEdges();
        bool down = false;
        var seen = new System.Text.StringBuilder();
        foreach (char e in events)
        {
            if (e == 'd' || e == 'u') { edges.Record(0, e == 'd'); continue; }
            edges.NextFrame(0, ref down, out bool pressed, out bool released);
            seen.Append(pressed && released ? 'C' : pressed ? 'P' : released ? 'R' : '-').Append(down ? '+' : '.');
        }
        // The frames past the events (when the table asks for more) carry what was kept back.
        for (int extra = seen.Length; extra < frames.Length; extra += 2)
        {
            edges.NextFrame(0, ref down, out bool pressed, out bool released);
            seen.Append(pressed && released ? 'C' : pressed ? 'P' : released ? 'R' : '-').Append(down ? '+' : '.');
        }
        Assert.Equal(frames, seen.ToString());
    }

    [Fact]
    public void Buttons_keep_their_own_events_and_a_flood_keeps_the_newest_state()
    {
        var edges = new PointerEdges();
        edges.Record(1, true);
        for (int i = 0; i < 100; i++) edges.Record(0, i % 2 == 0);
        edges.Record(0, true);
        bool right = false, left = false;
        edges.NextFrame(1, ref right, out bool pressed, out _);
        Assert.True(pressed && right);
        for (int f = 0; f < 20; f++) edges.NextFrame(0, ref left, out _, out _);
        Assert.True(left);
    }

    [Fact]
    public void The_shipped_raylib_lists_the_window_librarys_button_callback_setter()
    {
        if (!OperatingSystem.IsLinux()) return;
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var values = ElfSymbols.Find(lib, "InitWindow", "glfwSetMouseButtonCallback", "NoSuchFunction");
        Assert.NotEqual(0ul, values[0]);
        Assert.NotEqual(0ul, values[1]);
        Assert.Equal(0ul, values[2]);
        // Not an ELF file: nothing found, nothing thrown.
        Assert.Equal(new ulong[] { 0 }, ElfSymbols.Find(typeof(PointerEdgesTests).Assembly.Location, "InitWindow"));
    }
}
