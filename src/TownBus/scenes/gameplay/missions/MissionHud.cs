using System.Numerics;
using TownBus.Missions;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Sound;
using TownBus.Ui;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// The mission controller's part of the driving screen: the fuel and worker indicators (bars that fill
/// over their three seconds), the mission's seatbelt switch, the voice cues' subtitles, and the two unused door
/// buttons; and the five voice cues themselves.
/// </summary>
public static class MissionHud
{
    internal static readonly (string Clip, string Text)[] Cues =
    {
        (SoundIds.GoStraight, "Go straight"),
        (SoundIds.TurnRight, "Turn right"),
        (SoundIds.Go, "Go"),
        (SoundIds.TurnLeft, "Turn left"),
        (SoundIds.ReduceSpeed, "Reduce speed"),
    };

    public static void Build(GameplayContext context, player p, SceneObject root)
    {
        var canvas = context.Hud.Canvas;
        var scene = context.Scene;
        p.fuelbar = Indicator(canvas, "fuelbar", "Refuelling", "fuel", HudLayout.FuelBar, Theme.Accent);
        p.worker = Indicator(canvas, "worker", "Worker waiting ahead", "user", HudLayout.WorkerBar, Theme.Sky);

        // The missions switch this off when a boarding ends; what the screen says about the belt follows
        // the belt itself (the driving screen's seatbelt prompt), so it draws nothing.
        p.seatbelt = UiKit.Group(canvas, "seatbelt");

        // The design has two door buttons that nothing uses; they stay hidden.
        p.doorbtn = UiKit.Group(canvas, "doorbtn", active: false);
        p.doorbtn1 = UiKit.Group(canvas, "doorbtn1", active: false);

        var sounds = new AudioSource[Cues.Length];
        var texts = new string[Cues.Length];
        var cueRoot = scene.Create("VoiceCues", root);
        for (int i = 0; i < Cues.Length; i++)
        {
            sounds[i] = scene.Create(Cues[i].Clip, cueRoot).AddComponent(new AudioSource { Clip = Cues[i].Clip });
            texts[i] = Cues[i].Text;
        }
        p.staightsound = sounds[0];
        p.rightmusic = sounds[1];
        p.gostrtaight = sounds[2];
        p.leftsound = sounds[3];
        p.reducesound = sounds[4];

        var at = HudLayout.Subtitle;
        var pill = UiKit.Panel(canvas, "Subtitle", at.Anchor, at.Position, at.Size, Theme.PanelFill, roundness: 0.5f, border: Theme.PanelBorder);
        var label = UiKit.Label(pill, "SubtitleText", "", Anchors.Center, Vector2.Zero, at.Size - new Vector2(20, 0), Theme.HeadingSize * 0.8f, Theme.Accent);
        cueRoot.AddComponent(new CueSubtitles
        {
            Sources = sounds, Texts = texts, Subtitle = label, Shown = pill, Look = new SubtitleLook(pill.GetComponent<Panel>()!, label),
        });
    }

    /// <summary>A timed indicator: an icon, a caption and a bar that fills while it shows.</summary>
    static SceneObject Indicator(SceneObject canvas, string name, string caption, string icon, HudLayout.Place at, Rgba color)
    {
        const float Pad = 12f, Icon = 40f;
        float textX = Pad * 2 + Icon, barWidth = at.Size.X - textX - Pad;
        var panel = UiKit.Panel(canvas, name, at.Anchor, at.Position, at.Size, active: false, border: color);
        UiKit.Image(panel, "Icon", Anchors.Left, new Vector2(Pad, 0), new Vector2(Icon, Icon), color, icon: icon, shape: ImageShape.Circle);
        UiKit.Label(panel, "Caption", caption, Anchors.TopLeft, new Vector2(textX, 6), new Vector2(barWidth, 26), Theme.SmallSize * 0.9f, Rgba.White, TextAlign.Left);
        UiKit.Image(panel, "Track", Anchors.TopLeft, new Vector2(textX, 38), new Vector2(barWidth, 14), Rgba.Hex(0x2a3444), shape: ImageShape.Rounded);
        var fill = UiKit.Image(panel, "Fill", Anchors.TopLeft, new Vector2(textX, 38), new Vector2(0, 14), color, shape: ImageShape.Rounded);
        panel.AddComponent(new FillBar { Fill = fill, FullWidth = barWidth, Seconds = 3f });
        return panel;
    }
}
