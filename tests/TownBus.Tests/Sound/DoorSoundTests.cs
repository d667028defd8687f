/*
 * Builds a bus in a small world of its own, gives its door an opening and a closing source, and
 * sets the animator's flags while counting plays. The scene callback creates the sources and hands
 * them to DoorMotion, and the locals it fills are what the tests read afterwards. One test replays
 * the flag sequences in Protocols; the other holds the animator off and then lets it go.
 */
using TownBus.Runtime.Audio;
using TownBus.Sound;
using TownBus.Tests.World;
using TownBus.World;

namespace TownBus.Tests.Sound;

public class DoorSoundTests
{
    /// <summary>One step of the door's animator: the flags set, the seconds that follow, and the sounds heard by then.</summary>
    public record Step(bool Open, bool Close, float Seconds, int Opens, int Closes);

    /// <summary>
    /// Counts are running totals, not plays per step. In the reopen case the door opens (1, 0),
    /// closes for 0.3 s (1, 1), then opens again, giving (2, 1).
    /// </summary>
    public static TheoryData<string, Step[]> Protocols => new()
    {
        { "open then close", new[] { new Step(true, false, 1.5f, 1, 0), new Step(false, true, 1.5f, 1, 1) } },
        { "open again while open is silent", new[] { new Step(true, false, 1.5f, 1, 0), new Step(true, false, 1f, 1, 0) } },
        { "close while already shut is silent", new[] { new Step(false, true, 1f, 0, 0) } },
        { "reopen half way through closing", new[] { new Step(true, false, 1.5f, 1, 0), new Step(false, true, 0.3f, 1, 1), new Step(true, false, 1f, 2, 1) } },
        { "holding keeps the last wish", new[] { new Step(true, false, 0.3f, 1, 0), new Step(false, false, 0.5f, 1, 0), new Step(true, false, 1f, 1, 0) } },
        { "both flags open", new[] { new Step(true, true, 1.5f, 1, 0) } },
    };

    [Theory]
    [MemberData(nameof(Protocols))]
    public void Door_sounds_follow_the_flags_that_move_it(string name, Step[] steps)
    {
        BusParts? bus = null;
        AudioSource open = null!, close = null!;
        var world = new WorldScene(scene =>
        {
            bus = BusModels.Build(scene, null, 0);
            open = bus.Door.AddComponent(new AudioSource { Clip = SoundIds.DoorOpen });
            close = bus.Door.AddComponent(new AudioSource { Clip = SoundIds.DoorClose });
            bus.DoorMotion.OpenSound = open;
            bus.DoorMotion.CloseSound = close;
        });
        world.Frames(2);
        foreach (var s in steps)
        {
            // Both flags are written at each step, so none lingers from the step before. A step
            // with both false therefore clears them, and the door must keep its last wish without
            // sounding again when open is repeated.
            bus!.DoorAnimator.SetBool(DoorMotion.OpenFlag, s.Open);
            bus.DoorAnimator.SetBool(DoorMotion.CloseFlag, s.Close);
            world.Seconds(s.Seconds);
            Assert.True((s.Opens, s.Closes) == (open.PlayCount, close.PlayCount),
                $"{name}: expected {s.Opens} open / {s.Closes} close, heard {open.PlayCount} / {close.PlayCount}");
        }
    }

    [Fact]
    public void A_door_whose_animator_is_off_stays_quiet_until_it_moves()
    {
        BusParts? bus = null;
        AudioSource open = null!;
        var world = new WorldScene(scene =>
        {
            bus = BusModels.Build(scene, null, 1);
            open = bus.Door.AddComponent(new AudioSource { Clip = SoundIds.DoorOpen });
            bus.DoorMotion.OpenSound = open;
        });
        bus!.DoorAnimator.Enabled = false;
        bus.DoorAnimator.SetBool(DoorMotion.OpenFlag, true);
        world.Seconds(1f);
        Assert.Equal((0, 0f), (open.PlayCount, bus.DoorMotion.Openness));
        // The open flag is still set from before, so switching the animator on is enough to start
        // the door and its sound; the flag is not set again.
        bus.DoorAnimator.Enabled = true;
        world.Seconds(0.2f);
        Assert.Equal(1, open.PlayCount);
    }
}
