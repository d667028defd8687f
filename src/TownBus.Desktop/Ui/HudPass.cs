using Raylib_cs;
using TownBus.Desktop.World.Passes;
using TownBus.Runtime.Languages;
using TownBus.Runtime.Ui;

namespace TownBus.Desktop.Ui;

/// <summary>The interface over the world (HUD, panels, menus): the window runs it after the world's passes.</summary>
internal sealed class HudPass(UiRenderer ui) : RenderPass
{
    IReadOnlyList<UiElement> _visible = Array.Empty<UiElement>();
    float _scale = 1f;
    TextTable _texts = TextTable.Source;
    bool _contrast;

    public override string Name => "hud";

    /// <summary>What this frame's interface shows, at what scale, in which language, whether in high contrast.</summary>
    public void Show(IReadOnlyList<UiElement> visible, float scale, TextTable texts, bool highContrast)
    {
        _contrast = highContrast;
        _visible = visible;
        _scale = scale;
        _texts = texts;
    }

    public override void Draw(FrameContext frame) => ui.Draw(_visible, _scale, Raylib.GetTime(), _texts, _contrast);
}
