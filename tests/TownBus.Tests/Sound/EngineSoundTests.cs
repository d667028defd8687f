/*
 * Follows the engine sound of the bus from idle through six seconds of pulling away, then lowers
 * its volume cap to nothing. The level's engine source is first shown to be the very one that the
 * bus controller steers, so the pitch and volume read afterwards are the bus's own. The idle pitch
 * is taken before any throttle and serves as the floor for all later readings.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Vehicle;
using static TownBus.Tests.Sound.SoundRig;

namespace TownBus.Tests.Sound;

public class EngineSoundTests
{
    [Fact]
    public void The_engine_rises_in_pitch_with_speed_and_falls_silent_at_a_zero_volume_cap()
    {
        var game = InLevel(0);
        var level = game.Scene.FindBehaviour<TownBus.Level.LevelController>()!;
        var engine = Only(level.enginsound, TownBus.Sound.SoundIds.Engine);
        var bus = level.Players[game.Runtime.Session.Bus].RequireComponent<BusController>();
        Assert.Same(engine, bus.EngineSound);
        level.instructionok(); // the driving camera on: the player has the bus
        game.Seconds(1);
        float idle = engine.Pitch;

        bus.PlayerInput = new DriverInput(1f, 0f, 0f);
        var pitches = new List<(float Kmh, float Pitch)>();
        for (int i = 0; i < 6; i++)
        {
            game.Seconds(1);
            pitches.Add((bus.SpeedKmh, engine.Pitch));
        }
        Assert.True(pitches[^1].Kmh > 20f, $"the bus reached only {pitches[^1].Kmh:0} km/h");
        // Pulling away revs the engine at once; beyond town-street speed the pitch climbs with the speed alone.
        Assert.All(pitches, p => Assert.True(p.Pitch > idle, $"idle {idle}: {string.Join(", ", pitches)}"));
        // The first three samples need only lie above idle, because revving may lift the pitch
        // early. From the fourth on, each must exceed the one before.
        for (int i = 3; i < pitches.Count; i++)
            Assert.True(pitches[i].Pitch > pitches[i - 1].Pitch, $"pitch fell while speeding up: {string.Join(", ", pitches)}");
        // The last sample must also top the early revving, which the loop above does not compare
        // with it.
        Assert.Equal(pitches.Max(p => p.Pitch), pitches[^1].Pitch);
        Assert.True(engine.Volume > 0f);

        bus.maxEngineSoundVolume = 0.2f;
        game.Frames_(2);
        // The lower bound shows that a cap of 0.2 quietens the engine without silencing it.
        Assert.InRange(engine.Volume, 0.01f, 0.2f);
        bus.maxEngineSoundVolume = 0f;
        game.Frames_(2);
        Assert.Equal(0f, engine.Volume);
        Assert.Equal(0f, game.Runtime.Audio.Effective(engine));
        Assert.True(engine.Pitch > idle); // still running, only unheard
    }
}
