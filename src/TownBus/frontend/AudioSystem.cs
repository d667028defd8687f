using TownBus.Core;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend;

/// <summary>
/// Ties the music and sound sliders to two audio sources and keeps their values in the saved store.
/// Only the slider last touched (<see cref="S"/>: 1 music, 2 sound) is written, every frame.
/// </summary>
public sealed class AudioSystem : Behaviour
{
    public float volumessss;
    public Slider Music = null!;
    public Slider Sound = null!;
    public AudioSource MusicClip = null!;
    public AudioSource SoundClip = null!;
    public int S;

    public void Button(int i) => S = i;

    protected override void Start()
    {
        var store = Runtime.Store;
        if (store.GetFloat(SavedKeys.Music00) == 1f) Music.Value = store.GetFloat(SavedKeys.Music);
        if (store.GetFloat(SavedKeys.Sound00) == 1f) Sound.Value = store.GetFloat(SavedKeys.Sound);
    }

    protected override void Update()
    {
        var store = Runtime.Store;
        if (S == 1)
        {
            volumessss = Music.Value;
            store.SetFloat(SavedKeys.Music, volumessss);
            store.SetFloat(SavedKeys.Music00, 1f);
            MusicClip.Volume = volumessss;
            // MusicClip now carries the level itself; the mixer must not apply it a second time.
            Runtime.Audio.MusicLevel = 1f;
        }
        if (S == 2)
        {
            volumessss = Sound.Value;
            store.SetFloat(SavedKeys.Sound, volumessss);
            store.SetFloat(SavedKeys.Sound00, 1f);
            SoundClip.Volume = volumessss;
            Runtime.Audio.SoundLevel = 1f;
        }
    }
}
