/*
 * Checks that the player's options and language, kept in the same settings.json as the other
 * settings, come back after a restart and tolerate bad values. Tests reach them through
 * GameSettings: they set values and reopen the folder, or plant a file before Open. Planted files
 * carry a good fps field after the bad one, so each test also shows that reading went on.
 */
using TownBus.Runtime.Settings;

namespace TownBus.Runtime.Tests.Settings;

/// <summary>The player's options (language, ...) are saved, restored, and a bad value keeps its default.</summary>
public sealed class PlayerOptionsTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-options-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The flush puts pending changes on disk before the second instance reads them.
    /// </summary>
    GameSettings Reopen(GameSettings s)
    {
        s.Flush();
        return GameSettings.Open(_dir);
    }

    [Fact]
    public void The_language_survives_a_restart_and_a_runs_own_language_is_not_saved()
    {
        var s = GameSettings.Open(_dir);
        Assert.Equal("en", s.Language);
        s.Language = "es";
        // The run's language overrides Language only; LanguageSaved keeps es, and that is what
        // must reach the file.
        s.UseLanguageForThisRun("de");
        Assert.Equal(("de", "es"), (s.Language, s.LanguageSaved));

        var again = Reopen(s);
        Assert.Equal("es", again.Language);
        Assert.Equal("es", again.Get("language"));
    }

    /// <summary>
    /// The rows are an unknown code, a number where text belongs, and an empty text.
    /// </summary>
    [Theory]
    [InlineData("\"xx\"")]
    [InlineData("3")]
    [InlineData("\"\"")]
    public void An_unknown_language_in_the_file_keeps_english_and_the_rest(string value)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "settings.json"),
            $"{{\"format\": \"townbus-settings\", \"version\": 1, \"language\": {value}, \"fps\": 60}}");
        var s = GameSettings.Open(_dir);
        Assert.Equal(("en", 60), (s.Language, s.FpsCap));
    }

    [Fact]
    public void Every_player_option_survives_a_restart()
    {
        var s = GameSettings.Open(_dir);
        var o = s.Options;
        // Each value set here differs from its default, so an option missing from the file would
        // come back different.
        o.InterfaceScale = 150;
        o.SubtitleSize = 3;
        o.SubtitleBackground = 2;
        o.ColourVision = "tritanopia";
        o.HighContrast = true;
        o.MasterVolume = 0.25f;
        o.Mute = true;
        o.MuteInBackground = true;
        o.Quality = "low";
        o.FpsCounter = true;
        o.Borderless = true;
        o.WindowX = 40;
        o.WindowY = -20;
        o.Cruise = true;
        o.AutoIndicators = true;
        o.AutoBrake = true;

        var again = Reopen(s);
        // The options are compared by both routes, PlayerOptions.Get and GameSettings.Get, which
        // must know the same names.
        Assert.Equal(PlayerOptions.Names.Select(o.Get), PlayerOptions.Names.Select(again.Options.Get));
        Assert.Equal(PlayerOptions.Names.Select(o.Get), PlayerOptions.Names.Select(again.Get));
    }

    [Fact]
    public void A_fresh_folder_gives_the_default_options_with_every_aid_off()
    {
        var o = GameSettings.Open(_dir).Options;
        // The values follow the order of PlayerOptions.Names, so a new option needs its default
        // added at the matching place.
        Assert.Equal(new object[] { 0, 1, 1, "none", false, 1f, false, false, "high", false, false, PlayerOptions.NoPlace, PlayerOptions.NoPlace, false, false, false },
            PlayerOptions.Names.Select(o.Get).ToArray());
        Assert.False(o.AnyDrivingAid);
    }

    /// <summary>
    /// Numbers out of range go to the nearest limit, so scale 90 becomes 100 and 1000 becomes 200,
    /// and 160 is rounded to the step 150. A value of the wrong type or an unknown word gives the
    /// default: "big" gives 0, which is automatic and lies outside 100 to 200. A windowx without
    /// its windowy is dropped.
    /// </summary>
    [Theory]
    [InlineData("\"uiscale\": 90", "uiscale", 100)]        // below the range: the smallest
    [InlineData("\"uiscale\": 1000", "uiscale", 200)]
    [InlineData("\"uiscale\": 160", "uiscale", 150)]       // to the nearest step
    [InlineData("\"uiscale\": \"big\"", "uiscale", 0)]
    [InlineData("\"subtitlesize\": 9", "subtitlesize", 3)]
    [InlineData("\"colourvision\": \"sepia\"", "colourvision", "none")]
    [InlineData("\"master\": -1", "master", 0f)]
    [InlineData("\"quality\": 2", "quality", "high")]
    [InlineData("\"windowx\": 10", "windowx", PlayerOptions.NoPlace)] // half a place is no place
    [InlineData("\"levelweather\": 1", "levelweather", false)]
    public void A_bad_option_in_the_file_keeps_its_default_or_its_nearest_sense_and_the_rest_are_read(string field, string name, object want)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "settings.json"), $"{{\"format\": \"townbus-settings\", \"version\": 1, {field}, \"fps\": 60}}");
        var s = GameSettings.Open(_dir);
        Assert.Equal(want, s.Get(name));
        Assert.Equal(60, s.FpsCap);
    }
}
