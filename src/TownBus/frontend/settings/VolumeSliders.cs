using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend.Settings;

/// <summary>
/// The music and sound sliders away from the main menu (the pause panel's settings): they keep the same
/// saved keys as the menu's sliders and put the levels on the mixer at once.
/// </summary>
public sealed class VolumeSliders : Behaviour
{
    public Slider Music = null!;
    public Slider Sound = null!;

    protected override void Start()
    {
        var store = Runtime.Store;
        Music.Value = store.GetFloat(SavedKeys.Music00) == 1f ? store.GetFloat(SavedKeys.Music) : 1f;
        Sound.Value = store.GetFloat(SavedKeys.Sound00) == 1f ? store.GetFloat(SavedKeys.Sound) : 1f;
        Music.OnValueChanged = v => Keep(SavedKeys.Music, SavedKeys.Music00, v);
        Sound.OnValueChanged = v => Keep(SavedKeys.Sound, SavedKeys.Sound00, v);
    }

    void Keep(string key, string setKey, float value)
    {
        Runtime.Store.SetFloat(key, value);
        Runtime.Store.SetFloat(setKey, 1f);
        VolumeLevels.FromStore(Runtime);
    }
}
