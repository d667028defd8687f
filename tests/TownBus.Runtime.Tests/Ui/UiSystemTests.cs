/*
 * Runs the UI inside a small test world and checks clicks, visibility, scaling, keyboard focus and
 * typing. Make builds a canvas with one live button and one under an inactive panel, and both add
 * to a shared log when clicked, so a test reads the log to see what fired. Input is scripted first
 * and takes effect when world.Frames runs, so each test alternates the two.
 */
using System.Numerics;
using TownBus.Runtime.Input;
using TownBus.Runtime.Ui;
using TownBus.Runtime.Tests.Support;

namespace TownBus.Runtime.Tests.Ui;

public class UiSystemTests
{
    static (TestWorld, Button, Button, List<string>) Make()
    {
        var log = new List<string>();
        Button? ok = null, hidden = null;
        var world = new TestWorld(("s", s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent(new Canvas());
            ok = s.Create("ok", canvas).AddComponent(new Button { Text = "OK", OnClick = () => log.Add("ok") });
            ok.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
            var panel = s.Create("panel", canvas);
            panel.AddComponent(new Panel());
            hidden = s.Create("hidden", panel).AddComponent(new Button { Text = "Hidden", OnClick = () => log.Add("hidden") });
            // The panel is switched off after its button is added, so hidden is a real component
            // that is inactive only through its parent.
            panel.SetActive(false);
        }));
        // A frame runs before anything is returned, because the tests read ok.Rect at once to aim
        // the pointer.
        world.Frames(1);
        return (world, ok!, hidden!, log);
    }

    [Fact]
    public void A_click_fires_on_release_over_the_button_and_only_when_interactable()
    {
        var (world, ok, _, log) = Make();
        // Rect is in canvas units and the pointer in screen pixels, so the centre is multiplied by
        // UiScale.
        var at = ok.Rect.Center * world.Runtime.Screen.UiScale;
        world.Input.PressPointer(at);
        world.Frames(1);
        Assert.Empty(log);
        world.Input.ReleasePointer();
        world.Frames(1);
        Assert.Equal(new[] { "ok" }, log);

        ok.Interactable = false;
        world.Input.Click(at);
        world.Frames(1);
        Assert.Single(log);
    }

    [Fact]
    public void A_press_and_release_in_the_same_frame_click_once_each_time()
    {
        var (world, ok, _, log) = Make();
        var at = ok.Rect.Center * world.Runtime.Screen.UiScale;
        world.Input.Click(at);
        world.Frames(3);
        Assert.Equal(new[] { "ok" }, log);
        // Taps in frames one after another are clicks of their own.
        for (int i = 0; i < 4; i++)
        {
            // Each pass presses and releases within one frame; four of them on top of the first
            // click make the five expected below.
            world.Input.Click(at);
            world.Frames(1);
        }
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void Pressing_then_moving_off_before_release_does_not_click()
    {
        var (world, ok, _, log) = Make();
        world.Input.PressPointer(ok.Rect.Center);
        world.Frames(1);
        world.Input.PointerPosition = new Vector2(5, 5);
        world.Input.ReleasePointer();
        world.Frames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void Buttons_under_an_inactive_panel_are_not_visible_or_findable()
    {
        var (world, _, hidden, _) = Make();
        Assert.DoesNotContain(hidden, world.Runtime.Ui.Visible);
        Assert.Null(world.Runtime.Ui.FindButton("hidden"));
        // The name is found despite the spaces around it.
        Assert.NotNull(world.Runtime.Ui.FindButton("  ok "));
    }

    [Theory]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 720, 0.625f)]
    public void The_canvas_scales_from_the_reference_size_and_keeps_centred_widgets_centred(int w, int h, float scale)
    {
        var (world, ok, _, _) = Make();
        world.Runtime.Screen.Width = w;
        world.Runtime.Screen.Height = h;
        world.Frames(1);
        // The scale is the smaller of the two ratios to 1280 by 720: at 800 by 720 that is 800 /
        // 1280 = 0.625, not 720 / 720 = 1.
        Assert.Equal(scale, world.Runtime.Screen.UiScale, 3);
        var centrePx = ok.Rect.Center * world.Runtime.Screen.UiScale;
        Assert.Equal(w / 2f, centrePx.X, 1);
        Assert.Equal(h / 2f, centrePx.Y, 1);
    }

    [Fact]
    public void Keyboard_focus_moves_with_tab_and_enter_presses()
    {
        var (world, _, _, log) = Make();
        // Nothing has focus yet, so the first Tab must land on OK; the button under the inactive
        // panel is passed over.
        world.Input.Tap(Key.Tab);
        world.Frames(1);
        world.Input.Tap(Key.Enter);
        world.Frames(1);
        Assert.Equal(new[] { "ok" }, log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F11_or_alt_with_enter_asks_for_the_full_screen_and_presses_no_button(bool altEnter)
    {
        var (world, _, _, log) = Make();
        // OK gets the focus first, so an Enter that was not claimed by Alt would press it and show
        // up in the log.
        world.Input.Tap(Key.Tab);
        world.Frames(1);
        Assert.False(world.Runtime.Screen.ToggleFullscreenRequested);
        if (altEnter)
        {
            world.Input.Hold(Key.LeftAlt);
            world.Input.Tap(Key.Enter);
        }
        else world.Input.Tap(Key.F11);
        world.Frames(1);
        Assert.True(world.Runtime.Screen.ToggleFullscreenRequested);
        Assert.Empty(log);
    }

    [Fact]
    public void Typing_goes_into_the_focused_field_keeping_printable_characters_within_the_limit()
    {
        InputField? field = null;
        var world = new TestWorld(("s", s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent(new Canvas());
            field = s.Create("name", canvas).AddComponent(new InputField { MaxLength = 5 });
        }));
        world.Frames(1);
        world.Input.Click(field!.Rect.Center);
        world.Frames(1);
        // The bell character is dropped and does not use up the limit: A, b, c, d, e fill the five
        // places, and f and g are refused.
        world.Input.Type("Ab\u0007cdefg");
        world.Frames(1);
        Assert.Equal("Abcde", field.Text);
        world.Input.Tap(Key.Backspace);
        world.Frames(1);
        Assert.Equal("Abcd", field.Text);
    }
}
