using System.Numerics;
using TownBus.Frontend;
using TownBus.Runtime.Audio;
using TownBus.Scenes.Settings;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>
/// Settings: the driving-control mode (the one in use lit), music and sound volumes (kept by
/// <see cref="AudioSystem"/> on this panel), the steering sensitivity, the way to the Controls (key and
/// pad bindings), Display and help screens, and Back.
/// </summary>
public static class SettingsPanel
{
    public static void Build(MenuContext ctx, AudioSource music)
    {
        var m = ctx.Menu;
        var (screen, card) = ctx.Dialog("SettingsPanel", SettingsScreensBuilder.CardSize, "Settings");
        m.settingpanl = screen;
        m.Panel1 = card;

        var screens = SettingsScreensBuilder.Build(ctx.Canvas, screen, card,
            (parent, name, text, anchor, pos, size, act) => ctx.Button(parent, name, text, anchor, pos, size, act), (m.btns, m.tilt, m.Steerng),
            () =>
            {
                var audio = new AudioSystem { MusicClip = music, SoundClip = ctx.Click };
                (audio.Music, audio.Sound) = SettingsScreensBuilder.VolumeRows(card);
                audio.Music.OnPointerDown = () => audio.Button(1);
                audio.Sound.OnPointerDown = () => audio.Button(2);
                screen.AddComponent(audio);
            });
        ctx.Back.Settings = screens;

        ctx.Button(card, "Back", "Back", Anchors.Bottom, new Vector2(0, -24), new Vector2(240, 60), m.setingback);
    }
}
