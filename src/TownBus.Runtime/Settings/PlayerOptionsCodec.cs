/*
 * Turns PlayerOptions into fields of the settings object and back. SettingsCodec.Encode calls
 * Write between its own fields, so nothing here opens or closes an object, and
 * SettingsCodec.Decode hands Read the same root element. Both codecs share one flat set of names,
 * so a new field needs a name that neither uses yet, spelled alike in Write and Read.
 */
using System.Text.Json;

namespace TownBus.Runtime.Settings;

/// <summary>The player options' fields of the settings file, each read alone: a bad one keeps its default.</summary>
internal static class PlayerOptionsCodec
{
    public static void Write(Utf8JsonWriter w, PlayerOptions o)
    {
        w.WriteNumber("uiscale", o.InterfaceScale);
        w.WriteNumber("subtitlesize", o.SubtitleSize);
        w.WriteNumber("subtitlebg", o.SubtitleBackground);
        w.WriteString("colourvision", o.ColourVision);
        w.WriteBoolean("highcontrast", o.HighContrast);
        w.WriteNumber("master", o.MasterVolume);
        w.WriteBoolean("mute", o.Mute);
        w.WriteBoolean("mutebackground", o.MuteInBackground);
        w.WriteString("quality", o.Quality);
        w.WriteBoolean("fpscounter", o.FpsCounter);
        w.WriteBoolean("borderless", o.Borderless);
        // NoPlace in either coordinate leaves both fields out; Read then finds no pair and leaves
        // WindowX and WindowY as they were.
        if (o.WindowX != PlayerOptions.NoPlace && o.WindowY != PlayerOptions.NoPlace)
        {
            w.WriteNumber("windowx", o.WindowX);
            w.WriteNumber("windowy", o.WindowY);
        }
        // The pair is compared as a whole: (0, 0) is left out, while (0, 1080) would still be
        // written.
        if (o.FullscreenSize != (0, 0))
        {
            w.WriteNumber("fullwidth", o.FullscreenSize.Width);
            w.WriteNumber("fullheight", o.FullscreenSize.Height);
        }
        w.WriteBoolean("cruise", o.Cruise);
        w.WriteBoolean("autoindicators", o.AutoIndicators);
        w.WriteBoolean("autobrake", o.AutoBrake);
        w.WriteBoolean("levelweather", o.LevelWeatherAny);
    }

    public static void Read(JsonElement root, PlayerOptions o)
    {
        // The helpers return null for an unusable field, and "is { }" then skips the assignment: a
        // uiscale of 1.5 is no Int32, so InterfaceScale stays. A stored 0 or false is not null and
        // is assigned.
        if (SettingsCodec.Int(root, "uiscale") is { } scale) o.InterfaceScale = scale;
        if (SettingsCodec.Int(root, "subtitlesize") is { } size) o.SubtitleSize = size;
        if (SettingsCodec.Int(root, "subtitlebg") is { } back) o.SubtitleBackground = back;
        if (SettingsCodec.Text(root, "colourvision") is { } vision) o.ColourVision = vision;
        if (SettingsCodec.Bool(root, "highcontrast") is { } contrast) o.HighContrast = contrast;
        if (SettingsCodec.Float(root, "master") is { } master) o.MasterVolume = master;
        if (SettingsCodec.Bool(root, "mute") is { } mute) o.Mute = mute;
        if (SettingsCodec.Bool(root, "mutebackground") is { } muteBack) o.MuteInBackground = muteBack;
        if (SettingsCodec.Text(root, "quality") is { } quality) o.Quality = quality;
        if (SettingsCodec.Bool(root, "fpscounter") is { } fps) o.FpsCounter = fps;
        if (SettingsCodec.Bool(root, "borderless") is { } borderless) o.Borderless = borderless;
        // A place is kept whole or not at all.
        if (SettingsCodec.Int(root, "windowx") is { } x && SettingsCodec.Int(root, "windowy") is { } y)
        {
            o.WindowX = x;
            o.WindowY = y;
        }
        // Both sides must be readable: a fullwidth of 1920 without a fullheight changes nothing.
        if (SettingsCodec.Int(root, "fullwidth") is { } fw && SettingsCodec.Int(root, "fullheight") is { } fh) o.FullscreenSize = (fw, fh);
        if (SettingsCodec.Bool(root, "cruise") is { } cruise) o.Cruise = cruise;
        if (SettingsCodec.Bool(root, "autoindicators") is { } indicators) o.AutoIndicators = indicators;
        if (SettingsCodec.Bool(root, "autobrake") is { } brake) o.AutoBrake = brake;
        if (SettingsCodec.Bool(root, "levelweather") is { } levelWeather) o.LevelWeatherAny = levelWeather;
    }
}
