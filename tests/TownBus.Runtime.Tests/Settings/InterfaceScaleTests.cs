using TownBus.Runtime.Platform;

namespace TownBus.Runtime.Tests.Settings;

public class InterfaceScaleTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]      // automatic: the window's fit
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(2560, 1440, 1f, 1f)]     // 100 % on a large window: the design's size, more of the town in view
    [InlineData(2560, 1440, 1.5f, 1.5f)]
    [InlineData(1280, 720, 2f, 1f)]      // never more than the window holds
    [InlineData(1920, 1080, 2f, 1.5f)]
    public void The_interface_scale_is_the_players_where_the_window_has_room_for_it(int w, int h, float chosen, float scale)
    {
        var screen = new ScreenInfo { Width = w, Height = h, InterfaceScale = chosen };
        Assert.Equal(scale, screen.UiScale, 3);
        Assert.True(screen.CanvasWidth >= ScreenInfo.ReferenceWidth - 0.01f && screen.CanvasHeight >= ScreenInfo.ReferenceHeight - 0.01f);
    }
}
