using TownBus.Runtime.Audio;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Sound;

/// <summary>
/// Gives every clickable button of a built scene the click, played before the button does its job. Held
/// buttons without a click action (pedals, steering) stay quiet. Call once, after the scene is built.
/// </summary>
public static class ButtonClicks
{
    public const string ObjectName = "ButtonClick";

    public static AudioSource Attach(Scene scene)
    {
        var click = scene.Create(ObjectName).AddComponent(new AudioSource { Clip = SoundIds.Click });
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is Button { OnClick: { } job } button)
                    button.OnClick = () =>
                    {
                        click.Play();
                        job();
                    };
        }
        return click;
    }
}
