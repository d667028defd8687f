using System.Numerics;
using TownBus.Frontend;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;
using TownBus.Vehicle;

namespace TownBus.Scenes.MainMenu;

/// <summary>
/// Settings: the driving-control mode (the one in use lit), music and sound volumes (kept by
/// <see cref="AudioSystem"/> on this panel), the steering sensitivity, and Back.
/// </summary>
public static class SettingsPanel
{
    const float RowLeft = 60, SliderLeft = 380, SliderWidth = 340;

    public static void Build(MenuContext ctx, AudioSource music)
    {
        var m = ctx.Menu;
        var (screen, card) = ctx.Dialog("SettingsPanel", new Vector2(800, 540), "Settings");
        m.settingpanl = screen;
        m.Panel1 = card;

        Caption(card, "Driving controls", 96);
        var modes = new[]
        {
            ctx.Button(card, "Buttons", "Buttons", Anchors.TopLeft, new Vector2(RowLeft, 132), new Vector2(212, 64), m.btns),
            ctx.Button(card, "Tilt", "Tilt", Anchors.TopLeft, new Vector2(RowLeft + 234, 132), new Vector2(212, 64), m.tilt),
            ctx.Button(card, "Steering wheel", "Steering wheel", Anchors.TopLeft, new Vector2(RowLeft + 468, 132), new Vector2(212, 64), m.Steerng),
        };
        screen.AddComponent(new ControlModeHighlight { Modes = modes });

        var audio = new AudioSystem { MusicClip = music, SoundClip = ctx.Click };
        audio.Music = SliderRow(card, "Music", "music", 236, 1f);
        audio.Sound = SliderRow(card, "Sound", "sound", 312, 1f);
        audio.Music.OnPointerDown = () => audio.Button(1);
        audio.Sound.OnPointerDown = () => audio.Button(2);
        screen.AddComponent(audio);

        var steering = SliderRow(card, "Steering sensitivity", "wheel", 388, DrivingControls.SteeringSensitivity);
        steering.Min = DrivingControls.MinSensitivity;
        steering.Max = DrivingControls.MaxSensitivity;
        steering.Value = DrivingControls.SteeringSensitivity;
        steering.OnValueChanged = v => DrivingControls.SteeringSensitivity = v;

        ctx.Button(card, "Back", "Back", Anchors.Bottom, new Vector2(0, -24), new Vector2(240, 60), m.setingback);
    }

    static void Caption(SceneObject card, string text, float y) =>
        UiKit.Label(card, text, text, Anchors.TopLeft, new Vector2(RowLeft, y), new Vector2(680, 30), Theme.SmallSize, Theme.Muted, TextAlign.Left);

    // An icon, a caption and a slider on one row.
    static Slider SliderRow(SceneObject card, string text, string icon, float y, float value)
    {
        UiKit.Image(card, text + " icon", Anchors.TopLeft, new Vector2(RowLeft, y), new Vector2(44, 44), Rgba.Clear, icon: icon).IconColor = Theme.Accent;
        UiKit.Label(card, text + " caption", text, Anchors.TopLeft, new Vector2(RowLeft + 56, y), new Vector2(260, 44), Theme.BodySize, Theme.Paper, TextAlign.Left);
        var slider = UiKit.Slider(card, text, Anchors.TopLeft, new Vector2(SliderLeft, y + 8), new Vector2(SliderWidth, 28), value);
        slider.Track = Rgba.Hex(0x3a4a5c);
        slider.FillColor = Theme.Accent;
        return slider;
    }
}
