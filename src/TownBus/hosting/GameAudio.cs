using TownBus.Desktop;
using TownBus.Sound;
using TownBus.Sound.Mixing;

namespace TownBus.Hosting;

/// <summary>Makes every sound of the game and hands it to the audio device (silent without one).</summary>
public static class GameAudio
{
    public static void Load(DesktopAudio audio)
    {
        if (!audio.Ready) return;
        var bank = SoundBank.Create(SoundBank.DefaultVoiceFolder);
        foreach (var clip in bank.Clips)
            audio.LoadClip(clip, MixRoles.BusOf(clip), MixLevels.Gain(clip.Name));
    }
}
