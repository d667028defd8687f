using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Missions;

/// <summary>
/// The autopilot handed a bus the player has left somewhere bad, a short way into the first leg of a level:
/// it drives out of it with the real driving model and finishes the level. One class per bad state, so the
/// four run side by side.
/// </summary>
public abstract class AutopilotRecoveryTests
{
    // The intro of each level, seconds, until its briefing shows.
    static readonly double[] Intro = { 13, 16, 7, 30, 1, 14, 15, 8, 17, 5 };

    public static TheoryData<int> Levels => new() { 1, 5, 6 };

    /// <summary>Puts the bus into the bad state at one of the <paramref name="stretches"/> (lane points on straight streets and the way the leg runs there).</summary>
    protected abstract void Spoil(GameHarness game, BusController bus, IReadOnlyList<(Vector3 At, Vector3 Along)> stretches);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_gets_out_of_it_and_finishes_the_level(int level)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script($"static mainmenu.levelno {level}", "load gameplay", $"seconds {Intro[level] + 0.2}", "click \"OK\"");
        var bus = game.Level().DrivenBus!.RequireComponent<BusController>();
        Spoil(game, bus, StraightStretches(game, level));

        var shown = game.Script("autodrive 600", "print active player.completepnl");
        Assert.Equal("active player.completepnl true", shown.Single());
    }

    /// <summary>The points of the first leg on straight streets, from 40 m after its start, and the way the leg runs there.</summary>
    static List<(Vector3, Vector3)> StraightStretches(GameHarness game, int level)
    {
        var leg = game.Level().Current.Legs[0];
        var found = new List<(Vector3, Vector3)>();
        float run = 0f;
        for (int i = 1; i + 2 < leg.Count; i++)
        {
            run += Flat.Distance(leg[i - 1], leg[i]);
            var before = Flat.Normalize(leg[i] - leg[i - 1]);
            var after = Flat.Normalize(leg[i + 2] - leg[i]);
            if (run >= 40f && Vector3.Dot(before, after) > 0.999f) found.Add((leg[i], before));
        }
        Assert.NotEmpty(found);
        return found;
    }

    protected static void Place(BusController bus, Vector3 centre, Vector3 facing) =>
        bus.Teleport(new Vector3(centre.X, bus.Owner.Position.Y, centre.Z), Euler.Yaw(Flat.Heading(facing)));

    /// <summary>Half the bus's length, from its collider.</summary>
    protected static float HalfLength(BusController bus) => bus.Owner.GetComponentInChildren<BoxCollider>()!.Size.Z / 2f;

    /// <summary>How far from <paramref name="at"/> towards <paramref name="side"/> a building's wall stands, within 16 m; null if none does.</summary>
    protected static float? WallTowards(GameHarness game, Vector3 at, Vector3 side)
    {
        for (float d = 2f; d < 16f; d += 0.25f)
        {
            var p = at + side * d + new Vector3(0, 1f, 0);
            foreach (var solid in game.Scene.Physics.Solids)
                if (solid.IsLive && !solid.IsStep && !solid.Moves && solid.Size.X > 4f && solid.Size.Z > 4f && solid.WorldBox().Contains(p))
                    return d;
        }
        return null;
    }
}

/// <summary>Driven nose-first into a building beside the street, perpendicular to it.</summary>
public sealed class AutopilotFromAWall : AutopilotRecoveryTests
{
    protected override void Spoil(GameHarness game, BusController bus, IReadOnlyList<(Vector3 At, Vector3 Along)> stretches)
    {
        var (at, side, wall) = stretches
            .SelectMany(s => new[] { Flat.Right(s.Along), -Flat.Right(s.Along) }.Select(side => (s.At, side, WallTowards(game, s.At, side))))
            .First(w => w.Item3 != null);
        Place(bus, at + side * (wall!.Value - HalfLength(bus) - 1.5f), side);
        game.Script("key Up 2");
        Assert.True(bus.InContact || bus.Strikes > 0, "the bus is against the wall");
    }
}

/// <summary>Half up on the pavement, across the kerb at an angle.</summary>
public sealed class AutopilotFromAcrossAKerb : AutopilotRecoveryTests
{
    protected override void Spoil(GameHarness game, BusController bus, IReadOnlyList<(Vector3 At, Vector3 Along)> stretches)
    {
        var (at, along) = stretches[0];
        var right = Flat.Right(along);
        Place(bus, at + right * 3.5f, Vector3.Normalize(along + right * 0.6f));
        game.Script("key Up 1");
    }
}

/// <summary>Standing in its lane, facing the wrong way.</summary>
public sealed class AutopilotFromTurnedRound : AutopilotRecoveryTests
{
    protected override void Spoil(GameHarness game, BusController bus, IReadOnlyList<(Vector3 At, Vector3 Along)> stretches) =>
        Place(bus, stretches[0].At, -stretches[0].Along);
}

/// <summary>Pushed up against a car that stands in the lane for good.</summary>
public sealed class AutopilotFromBehindAStandingCar : AutopilotRecoveryTests
{
    protected override void Spoil(GameHarness game, BusController bus, IReadOnlyList<(Vector3 At, Vector3 Along)> stretches)
    {
        var (at, along) = stretches[0];
        Place(bus, at, along);
        var car = game.Scene.Create("standing car");
        car.Position = at + along * (HalfLength(bus) + 4f);
        car.Rotation = Euler.Yaw(Flat.Heading(along));
        car.AddComponent(new BoxCollider { Center = new Vector3(0, 0.75f, 0), Size = new Vector3(1.8f, 1.5f, 4.4f) });
        game.Script("key Up 2");
        Assert.True(bus.InContact || bus.Strikes > 0, "the bus is against the car");
    }
}

/// <summary>Standing halfway round a corner of the route, turned half-way into the new street.</summary>
public sealed class AutopilotFromMidTurn : AutopilotRecoveryTests
{
    protected override void Spoil(GameHarness game, BusController bus, IReadOnlyList<(Vector3 At, Vector3 Along)> stretches)
    {
        var leg = game.Level().Current.Legs[0];
        for (int i = 4; i + 1 < leg.Count; i++)
        {
            var before = Flat.Normalize(leg[i] - leg[i - 1]);
            var after = Flat.Normalize(leg[i + 1] - leg[i]);
            if (Vector3.Dot(before, after) > 0.9f) continue;
            Place(bus, leg[i], Flat.Normalize(before + after));
            return;
        }
        Assert.Fail("the first leg has no corner");
    }
}

/// <summary>
/// Driven up to the first stop and on past its bay without touching it (as in the other lane), then
/// straightened up in the stop's lane 25 m beyond it.
/// </summary>
public sealed class AutopilotAfterAMissedBay : AutopilotRecoveryTests
{
    protected override void Spoil(GameHarness game, BusController bus, IReadOnlyList<(Vector3 At, Vector3 Along)> stretches)
    {
        var leg = game.Level().Current.Legs[0];
        var stop = leg[^1];
        var pilot = game.Behaviour<LevelAutopilot>();
        pilot.Driving = true;
        for (int frame = 0; frame < 600 * game.Fps && Flat.Distance(bus.Owner.Position, stop) > 45f; frame++) game.Frames_(1);
        pilot.StopDriving();
        var along = Flat.Normalize(leg[^1] - leg[^2]);
        Place(bus, stop + along * 25f, along);
        Assert.Equal(0, pilot.Leg);
    }
}
