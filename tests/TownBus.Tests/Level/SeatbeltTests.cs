/*
 * Plays a level by script and checks when the seatbelt reminder is heard and which of its two
 * prompt objects shows. Tests reach the briefing, mostly through Briefed, and click OK to begin;
 * HeardOver then times the sound and Prompt reads the screen. HeardOver runs the game while it
 * listens, so calls in a row cover successive stretches of time and cannot be reordered.
 */
using TownBus.Level;
using TownBus.Runtime.Audio;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

public class SeatbeltTests
{
    const int Fps = 60;

    // Level index 4: a one-second intro, then the briefing.
    static GameHarness Briefed(int levelIndex = 4)
    {
        var h = LevelHarness.Start(nameof(gameplay), levelIndex);
        // The extra fraction of a second takes the run just past the intro, so that the click on
        // OK finds the briefing.
        h.Seconds(levelIndex == 4 ? 1.1 : 30.2);
        return h;
    }

    static AudioSource Belt(GameHarness h) => h.Level().beltmusic.RequireComponent<AudioSource>();

    /// <summary>
    /// Judged from the source's state, not from real output. The volume has to be included because
    /// the reminder ends by going to zero while its object stays on.
    /// </summary>
    static bool Sounds(AudioSource s) => s.Owner.ActiveInHierarchy && s.PlayWhileActive && s.Volume > 0f;

    /// <summary>Runs frames and gives the seconds, from the first, during which the belt sound was heard.</summary>
    static (float First, float Last) HeardOver(GameHarness h, double seconds)
    {
        var belt = Belt(h);
        // -1 stands for nothing heard, so a silent stretch returns (-1, -1).
        float first = -1, last = -1;
        int frames = (int)Math.Round(seconds * Fps);
        for (int i = 1; i <= frames; i++)
        {
            h.Frames_(1);
            if (!Sounds(belt)) continue;
            // Frames count from 1, so a sound present in the first frame gives 1/60 s, not 0. Only
            // the outer ends are kept; a gap between them goes unnoticed.
            if (first < 0) first = i / (float)Fps;
            last = i / (float)Fps;
        }
        return (first, last);
    }

    [Fact]
    public void The_reminder_chimes_three_times_and_stops_while_the_sound_object_stays_on()
    {
        var h = Briefed();
        h.Script("click \"OK\"");
        var (first, last) = HeardOver(h, 20);
        Assert.InRange(first, 0.99f, 1.02f); // a second after the player starts the sounds
        // The lower bound comes to Chimes less 0.1: one second for each chime, with the last
        // allowed to fall silent up to a tenth early.
        Assert.InRange(last - first, SeatbeltReminder.Chimes - 1 + 0.9f, SeatbeltReminder.Chimes);
        Assert.True(h.Level().beltmusic.ActiveSelf);
        Assert.Equal(0f, Belt(h).Volume);
    }

    [Fact]
    public void Fastening_the_belt_silences_the_reminder_at_once_and_opening_it_chimes_again()
    {
        var h = Briefed();
        h.Script("click \"OK\"", "seconds 1.5");
        Assert.True(Sounds(Belt(h)));
        h.Script("click \"Buckle up\"");
        // The sound may fade rather than cut off. The window is the fade's length plus two frames,
        // and by its end nothing may be heard.
        var (first, _) = HeardOver(h, SeatbeltReminder.FadeSeconds + 2f / Fps);
        Assert.True(first < 0 || first <= SeatbeltReminder.FadeSeconds + 1f / Fps);
        Assert.False(Sounds(Belt(h)));
        Assert.Equal((-1f, -1f), HeardOver(h, 5));

        h.Script("click \"Unbuckle\"");
        var again = HeardOver(h, 10);
        // Unlike the first reminder, which waits about a second, this one must be heard within two
        // frames of the unbuckling.
        Assert.InRange(again.First, 0f, 2f / Fps);
        Assert.InRange(again.Last - again.First, SeatbeltReminder.Chimes - 1 + 0.9f, SeatbeltReminder.Chimes);
    }

    [Fact]
    public void A_belt_fastened_before_the_sounds_come_on_is_never_reminded()
    {
        var h = Briefed();
        h.Script("click \"OK\"", "click \"Buckle up\"");
        // Six seconds outlast both the one-second delay and the whole reminder, so silence here
        // cannot be a late start.
        Assert.Equal((-1f, -1f), HeardOver(h, 6));
        Assert.True(h.Level().beltmusic.ActiveSelf);
    }

    [Fact]
    public void A_pause_holds_the_rest_of_the_reminder_until_resume()
    {
        var h = Briefed();
        h.Script("click \"OK\"", "seconds 2");
        var level = h.Level();
        level.pause();
        // Far longer than the reminder itself, so whatever is heard after the resume was held back
        // and did not run down during the pause.
        h.Seconds(30);
        level.resume();
        var (first, last) = HeardOver(h, 5);
        Assert.InRange(first, 0f, 1f / Fps);
        // Two seconds of three were heard before the pause.
        Assert.InRange(last, SeatbeltReminder.Seconds - 1.05f, SeatbeltReminder.Seconds - 0.95f);
    }

    [Fact]
    public void A_chime_held_back_for_a_spoken_cue_keeps_the_reminder_going_by_as_long()
    {
        var h = Briefed();
        h.Script("click \"OK\"", "seconds 1.5");
        // The device reports its chime waiting while a cue speaks, for a second.
        h.Runtime.Audio.ChimeWaiting = true;
        var held = HeardOver(h, 1);
        h.Runtime.Audio.ChimeWaiting = false;
        var (_, last) = HeardOver(h, 5);
        // The sound must still be on at the end of the held second: the last frame heard is the
        // 59th or 60th of 60.
        Assert.InRange(held.Last, 1f - 1f / Fps, 1f);
        // Half a second of the reminder had passed before the hold; the rest follows it in full.
        Assert.InRange(last, SeatbeltReminder.Seconds - 0.55f, SeatbeltReminder.Seconds - 0.45f);
    }

    /// <summary>
    /// Reads the state in the hierarchy, so a prompt whose parent is switched off counts as hidden.
    /// </summary>
    static (bool Fasten, bool Fastened) Prompt(GameHarness h)
    {
        var scene = h.Scene;
        return (scene.Find("FastenSeatbelt")!.ActiveInHierarchy, scene.Find("SeatbeltFastened")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_prompt_asks_until_the_belt_is_fastened_then_shows_the_lamp_and_the_flashes_keep_their_second()
    {
        var h = LevelHarness.Start(nameof(gameplay), 4);
        h.Frames_(1);
        Assert.Equal((false, false), Prompt(h)); // intro
        h.Seconds(1.1);
        Assert.Equal((false, false), Prompt(h)); // briefing
        h.Script("click \"OK\"");
        Assert.Equal((true, false), Prompt(h));
        // Ten seconds outlast the sound, which shows that the prompt does not go away with it.
        h.Seconds(10);
        Assert.Equal((true, false), Prompt(h));

        var level = h.Level();
        h.Script("click \"Buckle up\"");
        Assert.Equal((true, false, true), (level.green.ActiveSelf, Prompt(h).Fasten, Prompt(h).Fastened));
        // The flash has to be over after this second, while the lamp stays lit beyond it.
        h.Seconds(1);
        Assert.Equal((false, false, true), (level.green.ActiveSelf, Prompt(h).Fasten, Prompt(h).Fastened));
        h.Seconds(20);
        Assert.Equal((false, true), Prompt(h));

        h.Script("click \"Unbuckle\"");
        Assert.Equal((true, true, false), (level.red.ActiveSelf, Prompt(h).Fasten, Prompt(h).Fastened));
        h.Seconds(1);
        Assert.Equal((false, true, false), (level.red.ActiveSelf, Prompt(h).Fasten, Prompt(h).Fastened));
    }

    [Fact]
    public void The_prompt_hides_under_the_pause_panel_and_during_a_stop()
    {
        var h = Briefed();
        h.Script("click \"OK\"", "frames 1");
        var level = h.Level();
        level.pause();
        h.Frames_(1);
        Assert.Equal((false, false), Prompt(h));
        level.resume();
        h.Frames_(1);
        Assert.Equal((true, false), Prompt(h));

        var buttons = h.Scene.Find("gameplybtn")!;
        buttons.SetActive(false); // as a boarding's cut-scene does
        h.Frames_(1);
        Assert.Equal((false, false), Prompt(h));
    }

    [Fact]
    public void Nothing_about_the_belt_shows_behind_the_completion_panel_of_the_airport_level()
    {
        var h = Briefed(3);
        h.Script("click \"OK\"", "autodrive 600");
        // Confirms that the autopilot finished the level; without this, hidden prompts could have
        // some other cause.
        Assert.True(h.Behaviour<TownBus.Missions.player>().completepnl.ActiveSelf);
        h.Frames_(1);
        Assert.Equal((false, false), Prompt(h));
    }
}
