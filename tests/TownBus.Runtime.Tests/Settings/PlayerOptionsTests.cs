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
        s.UseLanguageForThisRun("de");
        Assert.Equal(("de", "es"), (s.Language, s.LanguageSaved));

        var again = Reopen(s);
        Assert.Equal("es", again.Language);
        Assert.Equal("es", again.Get("language"));
    }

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
}
