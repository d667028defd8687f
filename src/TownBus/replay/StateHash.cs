/*
 * Folds a scene's live state into one number, so that a replay can be checked against the run it
 * was recorded from. The constructor looks up the scene's behaviours; Compute then reads them in a
 * fixed order and passes each value to a Mix overload, all of which end in the byte-wise one. No
 * hash is carried over between calls. RunRecorder stores a result for each second of steps, so the
 * choice and order of values here are part of what a stored hash means.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Score;
using TownBus.Traffic;
using TownBus.Vehicle;

namespace TownBus.Replay;

/// <summary>
/// A 64-bit hash of what the simulation decides: the bus, the traffic, the people and the mission's progress.
/// Equal hashes at the same fixed step mean a replay is still on the recorded run. Found once per scene,
/// computed without allocating.
/// </summary>
public sealed class StateHash
{
    readonly Scene _scene;
    readonly LevelController? _level;
    readonly TrafficDirector? _traffic;
    readonly DrivingScoreKeeper? _score;
    readonly player? _missions;

    public StateHash(Scene scene)
    {
        _scene = scene;
        // Any of these may be null, and Compute then leaves that part out.
        _level = LevelController.In(scene);
        _traffic = scene.FindBehaviour<TrafficDirector>();
        _score = scene.FindBehaviour<DrivingScoreKeeper>();
        _missions = scene.FindBehaviour<player>();
    }

    public ulong Compute()
    {
        // The 64-bit FNV-1a starting value. Each step depends on the ones before, so adding,
        // removing or reordering a Mix below changes the result and stored hashes stop matching.
        ulong h = 14695981039346656037UL;
        Mix(ref h, _scene.Time);
        var bus = _level?.DrivenBus;
        if (bus != null && !bus.IsDestroyed)
        {
            Mix(ref h, bus.Position);
            Mix(ref h, bus.Rotation);
            if (bus.GetComponent<RigidBody>() is { } body)
            {
                Mix(ref h, body.Velocity);
                Mix(ref h, body.YawRate);
            }
            if (bus.GetComponent<BusController>() is { } c)
            {
                Mix(ref h, c.SteerAngle);
                Mix(ref h, c.Strikes);
                Mix(ref h, c.InReverse ? 1 : 0);
            }
        }
        if (_traffic?.Traffic is { } cars)
        {
            Mix(ref h, cars.Time);
            foreach (var v in cars.Vehicles)
            {
                // Inactive vehicles add nothing, so the id is mixed in to tell which ones the
                // values belong to.
                if (!v.Active) continue;
                Mix(ref h, v.Id);
                Mix(ref h, v.Position);
                Mix(ref h, v.Speed);
            }
            foreach (var p in _traffic.People.People)
            {
                if (!p.Active) continue;
                Mix(ref h, p.Id);
                Mix(ref h, p.Position);
                Mix(ref h, (int)p.State);
            }
            Mix(ref h, _traffic.RedLights);
        }
        if (_level != null) Mix(ref h, _level.Count);
        if (_missions != null)
        {
            Mix(ref h, _missions.StopScenes);
            Mix(ref h, _missions.completepnl is { ActiveSelf: true } ? 1 : 0);
        }
        var triggers = _scene.Physics.Triggers;
        // Mixes the indices of live triggers: with 0 and 2 live and 1 not, it mixes 0, then 2.
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i].IsLive) Mix(ref h, i);
        if (_score != null)
        {
            var s = _score.Score;
            Mix(ref h, s.DrivingSeconds);
            Mix(ref h, s.DiscomfortSeconds);
            Mix(ref h, s.SpeedingSeconds);
            Mix(ref h, s.Arrivals.Count);
            if (_score.Result is { } r) Mix(ref h, r.Points);
        }
        return h;
    }

    static void Mix(ref ulong h, ulong v)
    {
        // Takes the lowest byte first by shifting, so the machine's byte order does not matter.
        // The product is meant to wrap at 64 bits.
        for (int i = 0; i < 8; i++)
        {
            h = (h ^ (v & 0xFF)) * 1099511628211UL;
            v >>= 8;
        }
    }

    /// <summary>
    /// Going through uint keeps the upper half zero: -1 becomes 0xFFFFFFFF, not 64 set bits.
    /// </summary>
    static void Mix(ref ulong h, int v) => Mix(ref h, (ulong)(uint)v);
    /// <summary>
    /// Mixes the exact bits, with no tolerance: even 0 and -0 give different hashes.
    /// </summary>
    static void Mix(ref ulong h, float v) => Mix(ref h, (ulong)BitConverter.SingleToUInt32Bits(v));
    static void Mix(ref ulong h, double v) => Mix(ref h, BitConverter.DoubleToUInt64Bits(v));

    static void Mix(ref ulong h, Vector3 v)
    {
        Mix(ref h, v.X);
        Mix(ref h, v.Y);
        Mix(ref h, v.Z);
    }

    static void Mix(ref ulong h, Quaternion q)
    {
        Mix(ref h, q.X);
        Mix(ref h, q.Y);
        Mix(ref h, q.Z);
        Mix(ref h, q.W);
    }

    /// <summary>As the automation mode prints it: 16 hexadecimal digits.</summary>
    public static string Text(ulong h) => h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
