/*
 * Tests that the language chosen on the options page is saved and drawn, and that scripts run in
 * English unless they ask otherwise. Each test opens its store in a folder of its own, which
 * Dispose deletes. Settings.LanguageSaved is the stored choice and Ui.Texts.Code the one in use;
 * the tests compare the two because they may differ.
 */
using TownBus.Hosting;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Languages;

public sealed class LanguageChoiceTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-language-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_options_page_steps_the_language_and_the_screens_draw_in_it_while_clicks_keep_the_english_names()
    {
        var game = new GameHarness(GameSetup.OpenStore(_dir));
        game.Store.SetInt("once", 1);
        game.Script("load mainmenu", "frames 2", "click \"Settings\"", "click \"Options\"", "click \"English\"", "frames 1");
        Assert.Equal("de", game.Runtime.Settings.LanguageSaved);
        Assert.Equal("de", game.Runtime.Ui.Texts.Code);
        // The button keeps its English name: scripts click it so in any language.
        Assert.Equal(new[] { "setting language \"de\"" }, game.Script("click \"Deutsch\"", "click \"Español\"", "click \"Pseudo\"", "click \"English\"", "print setting language"));
        // The four clicks above went through Español, Pseudo and English back to Deutsch, so this
        // page is German again. The button is found by its English name and translated when shown.
        var back = game.Runtime.Ui.FindButton("Back")!;
        Assert.Equal("Zurück", game.Runtime.Ui.Texts.Show(back.Text));
    }

    [Fact]
    public void A_script_runs_in_english_whatever_is_saved_unless_it_asks_for_a_language()
    {
        var first = new GameHarness(GameSetup.OpenStore(_dir));
        first.Runtime.Settings.Language = "de";
        first.Runtime.Settings.Flush();
        // Flushed and closed first, so the second harness reads "de" from the same folder.
        first.Store.Dispose();

        var game = new GameHarness(GameSetup.OpenStore(_dir));
        game.Load("mainmenu");
        Assert.Equal("en", game.Runtime.Ui.Texts.Code);
        // The script's own language changes what is drawn, not what is saved.
        Assert.Equal(new[] { "setting language \"de\"" }, game.Script("language es", "load mainmenu", "print setting language"));
        Assert.Equal("es", game.Runtime.Ui.Texts.Code);
        Assert.Throws<InvalidOperationException>(() => game.Script("language klingon"));
    }
}
