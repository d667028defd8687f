/*
 * Compares the audio sources in the game with the clips that the sound bank makes for them. One
 * test walks the sources of five scenes and matches clip name, looping and channel; the other
 * times the fuel bar on screen and measures the fuel clip against it. Both read the same static
 * Bank.
 */
using TownBus.Core;
using TownBus.Runtime.Audio;
using TownBus.Sound;
using TownBus.Tests.Support;

namespace TownBus.Tests.Sound;

public class ClipWiringTests
{
    static readonly SoundBank Bank = SoundBank.Create(SoundBank.DefaultVoiceFolder);

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Garage)]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.Showroom)]
    [InlineData(SceneNames.Gameplay)]
    public void Every_source_names_a_made_clip_and_loops_only_a_looping_one(string scene)
    {
        var game = new GameHarness();
        game.Load(scene);
        var sources = game.Scene.Objects.SelectMany(o => o.Components.OfType<AudioSource>()).ToList();
        Assert.NotEmpty(sources);
        foreach (var s in sources)
        {
            Assert.True(Bank.TryGet(s.Clip, out var clip), $"{s.Owner.Name} plays '{s.Clip}', which is never made");
            Assert.True(s.Loop == clip.Loops, $"{s.Owner.Name}: '{s.Clip}' {(clip.Loops ? "loops" : "is a one-shot")} but its source has Loop = {s.Loop}");
            // Groups as (source is music) == (clip is music), so it passes when both are music or
            // neither is.
            Assert.True(s.Kind == AudioKind.Music == (clip.Kind == SoundKind.Music), $"{s.Owner.Name}: '{s.Clip}' on the wrong channel");
        }
    }

    [Fact]
    public void The_fuel_sound_is_over_before_its_bar_hides_and_cuts_it_off()
    {
        var game = SoundRig.InLevel(2);
        var bar = game.Missions().fuelbar;
        game.Script("enter petrol");
        int frames = 0;
        // A bar that never hides stops the count at 10 s and one that never shows leaves it at 0;
        // both fall outside the range below.
        for (; bar.ActiveInHierarchy && frames < 10 * game.Fps; frames++) game.Frames_(1);
        double shown = (double)frames / game.Fps;
        Assert.InRange(shown, 1.0, 9.0);
        var fuel = Bank.Get(SoundIds.Fuel)!;
        // Samples of 0.01 or less count as silence, so a quiet tail may outlast the bar. A wholly
        // quiet clip gives -1, hence 0 s.
        int last = Array.FindLastIndex(fuel.Samples, v => MathF.Abs(v) > 0.01f);
        double audible = (double)(last + 1) / fuel.SampleRate;
        Assert.True(audible <= shown, $"the fuel sound is heard for {audible:0.00} s, the bar shows {shown:0.00} s");
    }
}
