using TownBus.Frontend;
using TownBus.Replay;
using TownBus.Runtime;
using TownBus.Runtime.Languages;
using TownBus.Ui;

namespace TownBus.Hosting;

/// <summary>Hooks the game's layers into a new runtime (the player's saved audio levels).</summary>
public static class GameWiring
{
    public static void Attach(GameRuntime runtime)
    {
        // The design's named statics follow the session.
        GameStatics.Bind(runtime.Session);
        // Every scene plays its music and sounds at the player's saved volumes.
        runtime.SceneLoaded += _ => VolumeLevels.FromStore(runtime);
        // Every screen says so while progress cannot be saved.
        runtime.SceneLoaded += scene => SaveNotice.AddTo(scene);
        // Every screen draws in the chosen language and interface scale.
        runtime.SceneLoaded += _ => ShowSettings(runtime);
        runtime.Settings.Changed += () => ShowSettings(runtime);
        ShowSettings(runtime);
        // Every run of a level is recorded, and kept beside the save.
        ReplayService.Attach(runtime, GameVersion.Number);
    }

    /// <summary>The settings that change how every screen is drawn (language, interface scale), in effect from this frame on.</summary>
    public static void ShowSettings(GameRuntime runtime)
    {
        runtime.Ui.Texts = LanguageShelf.Shipped.Table(runtime.Settings.Language);
        int scale = runtime.Settings.Options.InterfaceScale;
        runtime.Screen.InterfaceScale = scale / 100f;
        runtime.Ui.HighContrast = runtime.Settings.Options.HighContrast;
        var o = runtime.Settings.Options;
        runtime.Audio.Master = o.Mute ? 0f : o.MasterVolume;
        runtime.Audio.MuteWithoutFocus = o.MuteInBackground;
    }
}
