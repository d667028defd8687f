/*
 * Plays one cue in a loaded level under three pairs of subtitle settings, set before the load, and
 * compares the label and its panel with the look they had before the cue.
 */
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Support;

namespace TownBus.Tests.Languages;

public class SubtitleLookTests
{
    [Theory]
    [InlineData(1, 1, 1f, false)]   // as designed
    [InlineData(3, 0, 1.6f, true)]  // largest, no background
    [InlineData(0, 2, 0.8f, false)] // small, solid
    public void A_cue_subtitle_shows_at_the_players_size_and_background(int size, int back, float scale, bool clear)
    {
        var game = new GameHarness();
        game.Runtime.Settings.Options.SubtitleSize = size;
        game.Runtime.Settings.Options.SubtitleBackground = back;
        game.Script("static mainmenu.levelno 0", "load gameplay", "frames 2");
        var cues = game.Behaviour<CueSubtitles>();
        // Size and fill are read before the cue plays, as the baseline: at scale 1.6 a designed
        // size of 20 must show as 32.
        float designed = cues.Subtitle.FontSize;
        var pill = cues.Shown.GetComponent<Panel>()!;
        var designedFill = pill.Fill;

        cues.Sources[1].Play();
        game.Frames_(1);
        Assert.True(cues.Shown.ActiveSelf);
        Assert.Equal("Turn right", cues.Subtitle.Text); // the design's text; drawn in the player's language
        Assert.Equal(designed * scale, cues.Subtitle.FontSize, 3);
        Assert.True(pill.Size.Y >= cues.Subtitle.FontSize);
        // Each background has its own rule: 0 is fully transparent, 2 fully opaque, and 1 keeps
        // the designed fill.
        Assert.Equal(clear, pill.Fill.A == 0);
        if (back == 2) Assert.Equal(255, pill.Fill.A);
        if (back == 1) Assert.Equal(designedFill, pill.Fill);
    }
}
