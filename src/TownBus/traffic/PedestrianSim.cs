/*
 * Moves a fixed pool of people through the town, one Step per tick, and counts how often the bus
 * hits one. A walker follows its loop until Walk picks a crossing, stands in Wait until
 * SafeToCross agrees or patience runs out, and is then carried by Cross to the loop at the far
 * end; sitters stay put. The Waiting and OnIt counts on each zebra are shared state, so every
 * change that enters or leaves a crossing must adjust them, Despawn included. The bus is read from
 * TrafficSim, so its footprint has to be set there before Step runs.
 */
using System.Numerics;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>
/// People on the pavement loops round the blocks: they walk, some with a dog, wait at a zebra until the
/// traffic coming can stop, cross, and carry on round the block on the other side; a few sit on benches.
/// </summary>
public sealed class PedestrianSim
{
    /// <summary>Braking a pedestrian trusts a driver to manage, m/s².</summary>
    const float TrustedBraking = 3f;
    /// <summary>
    /// Vehicles further than this from the stopping line, in metres, are ignored. At 3 m/s² a stop
    /// within 44 m is possible from about 16 m/s, so the range suits speeds up to that.
    /// </summary>
    const float LookUpRoad = 45f;
    const float GiveUpAfter = 25f;
    const float StunSeconds = 3f;
    /// <summary>Pavement height: people on the loops stand on it, on a crossing they are on the road.</summary>
    public const float PavementY = TownLevels.PavementTop;

    /// <summary>
    /// Slots keep their index for life, because TrafficDirector shows person i with object i.
    /// </summary>
    readonly Pedestrian[] _pool;
    readonly TownRandom _random;
    readonly TrafficSim _traffic;

    public PedestrianSim(TrafficSim traffic, int capacity, int seed)
    {
        _traffic = traffic;
        _pool = new Pedestrian[capacity];
        for (int i = 0; i < capacity; i++) _pool[i] = new Pedestrian(i);
        _random = new TownRandom(seed * 31 + 7);
        // The counts live on the network's zebras, and this pool starts with nobody out, so they
        // must start from zero too.
        foreach (var z in traffic.Network.Zebras) z.OnIt = z.Waiting = 0;
    }

    public Pedestrian[] People => _pool;
    public TrafficNetwork Network => _traffic.Network;
    public TownRandom Random => _random;
    public int ActiveCount { get; private set; }
    public int Walkers
    {
        get
        {
            int n = 0;
            foreach (var p in _pool) if (p.Active && p.State != PedestrianState.Sitting) n++;
            return n;
        }
    }
    public int BusStrikes { get; private set; }

    /// <summary>
    /// Returns null when the pool is full. State is set before Place, which reads it to choose
    /// between the kerb and the loop.
    /// </summary>
    public Pedestrian? SpawnWalker(Walkway loop, float along, bool dog)
    {
        var p = Take();
        if (p == null) return null;
        p.State = PedestrianState.Walking;
        p.Loop = loop;
        p.Along = loop.Wrap(along);
        p.Direction = _random.Chance(0.5f) ? 1 : -1;
        p.Speed = _random.Range(1.05f, 1.55f);
        p.Lateral = _random.Range(-0.35f, 0.35f);
        p.WithDog = dog;
        Place(p);
        return p;
    }

    /// <summary>Someone sitting at <paramref name="seat"/>, facing <paramref name="facing"/>.</summary>
    public Pedestrian? SpawnSitter(Vector3 seat, Vector3 facing)
    {
        var p = Take();
        if (p == null) return null;
        p.State = PedestrianState.Sitting;
        p.Loop = null;
        p.WithDog = false;
        p.Position = seat;
        p.Forward = Flat.Normalize(facing);
        return p;
    }

    /// <summary>
    /// Hands out the first inactive slot, or null when none is left. The caller must set State and
    /// position, which still hold the last person's values.
    /// </summary>
    Pedestrian? Take()
    {
        foreach (var p in _pool)
        {
            if (p.Active) continue;
            p.Active = true;
            p.Look = _random.Index(32);
            p.Zebra = null;
            p.Waited = p.Stunned = p.Stride = p.SkipCrossingsFor = 0;
            ActiveCount++;
            return p;
        }
        return null;
    }

    public void Despawn(Pedestrian p)
    {
        if (!p.Active) return;
        if (p.Zebra != null)
        {
            // Someone at or on a zebra gives back their place in its count, or the crossing would
            // look occupied for good.
            if (p.State == PedestrianState.Waiting) p.Zebra.Waiting--;
            else if (p.State == PedestrianState.Crossing) p.Zebra.OnIt--;
            p.Zebra = null;
        }
        p.Active = false;
        ActiveCount--;
    }

    /// <summary>How long, and how much faster, people near a horn hurry on.</summary>
    public const float HurrySeconds = 3f, HurryPace = 1.7f;

    /// <summary>A horn sounded at <paramref name="at"/>: whoever walks or crosses within <paramref name="radius"/> hurries on.</summary>
    public void HearHorn(Vector3 at, float radius)
    {
        for (int i = 0; i < _pool.Length; i++)
        {
            var p = _pool[i];
            // People waiting at a zebra get it too, but Step leaves their waiting time unscaled,
            // so it helps them only if some of it is left when they set off.
            if (p.Active && p.State != PedestrianState.Sitting && Flat.Distance(p.Position, at) <= radius) p.Hurry = HurrySeconds;
        }
    }

    public void Step(float dt)
    {
        var bus = _traffic.Bus;
        for (int i = 0; i < _pool.Length; i++)
        {
            var p = _pool[i];
            if (!p.Active || p.State == PedestrianState.Sitting) continue;
            // A stunned person neither moves nor reaches HitByBus, so one contact adds one strike,
            // and the next can come only after the stun has run out.
            if (p.Stunned > 0) { p.Stunned -= dt; continue; }
            float pace = 1f;
            if (p.Hurry > 0) { p.Hurry -= dt; pace = HurryPace; }
            switch (p.State)
            {
                case PedestrianState.Walking: Walk(p, dt * pace); break;
                case PedestrianState.Waiting: Wait(p, dt); break;
                case PedestrianState.Crossing: Cross(p, dt * pace, bus); break;
            }
            HitByBus(p, bus);
        }
    }

    void Walk(Pedestrian p, float dt)
    {
        var loop = p.Loop!;
        float from = p.Along;
        float step = p.Speed * dt * p.Direction;
        p.Along = loop.Wrap(from + step);
        p.Stride += p.Speed * dt / 0.7f;
        p.SkipCrossingsFor -= dt;
        // Crossings are ignored for a while after one was declined, given up or just used. Without
        // that, someone standing exactly at a crossing's position would pass it again on the next
        // step forward.
        if (p.SkipCrossingsFor <= 0)
            foreach (var (z, atB, at) in loop.Crossings)
            {
                if (!Passes(loop, from, step, at)) continue;
                if (!_random.Chance(0.6f)) { p.SkipCrossingsFor = 4f; break; }
                p.State = PedestrianState.Waiting;
                p.Zebra = z;
                p.FromB = atB;
                p.Waited = 0;
                p.Along = at;
                z.Waiting++;
                break;
            }
        Place(p);
    }

    /// <summary>
    /// Tells whether a signed step from one position reaches a crossing, also over the loop's seam.
    /// On a 100 m loop, going from 99.99 by 0.03 reaches 0.01, as d is 0.02; going from 0.01 by
    /// -0.03 reaches 99.99, as d is 99.98 and the 0.02 left over is within the step.
    /// </summary>
    static bool Passes(Walkway loop, float from, float step, float at)
    {
        float d = loop.Wrap(at - from);
        return step >= 0 ? d <= step : loop.Length - d <= -step && d > 0;
    }

    /// <summary>
    /// Leaves the position where Place put it, 0.4 m behind the crossing's end. Safety is tested
    /// before patience, so a gap on the last tick is still taken.
    /// </summary>
    void Wait(Pedestrian p, float dt)
    {
        var z = p.Zebra!;
        p.Waited += dt;
        var start = p.FromB ? z.EndB : z.EndA;
        p.Forward = Flat.Normalize((p.FromB ? z.EndA : z.EndB) - start);
        if (SafeToCross(z))
        {
            z.Waiting--;
            z.OnIt++;
            p.State = PedestrianState.Crossing;
            p.Progress = 0;
            return;
        }
        if (p.Waited > GiveUpAfter)
        {
            z.Waiting--;
            p.Zebra = null;
            p.State = PedestrianState.Walking;
            p.SkipCrossingsFor = 6f;
        }
    }

    /// <summary>Every vehicle coming can stop before the crossing, and none is on it.</summary>
    bool SafeToCross(ZebraCrossing z)
    {
        foreach (var (lane, at) in z.Lanes)
        {
            float line = at - ZebraCrossing.HalfDepth - 1.5f;
            foreach (var v in lane.Vehicles)
            {
                // A vehicle past the line blocks the crossing until its rear is half a metre clear
                // of the far edge.
                if (v.Rear < at + ZebraCrossing.HalfDepth + 0.5f && v.Along > line + 0.3f) return false;
                float d = line - v.Along;
                if (d < 0 || d > LookUpRoad) continue;
                // Braking distance is v²/2a with 1 m to spare: at 9 m/s it is 13.5 m, so the
                // vehicle must be at least 14.5 m from the line.
                if (v.Speed * v.Speed / (2f * TrustedBraking) > d - 1f) return false;
            }
        }
        var bus = _traffic.Bus;
        if (!bus.Present) return true;
        if (bus.Contains(z.Centre, TownLayout.RoadWidth / 2f + 1f, ZebraCrossing.HalfDepth + 1.5f)) return false;
        var to = z.Centre - bus.Front;
        float ahead = Vector3.Dot(to, bus.Forward);
        float across = MathF.Abs(Vector3.Dot(to, Flat.Right(bus.Forward)));
        if (ahead > 0 && ahead < LookUpRoad && across < TownLayout.RoadWidth)
        {
            // The bus is in no lane list, so it is judged by its place and heading. It is trusted
            // with only 80% of the braking: 8 m/s needs about 13.3 m. Reversing counts as speed
            // zero.
            float v = MathF.Max(0f, Vector3.Dot(bus.Velocity, bus.Forward));
            if (v * v / (2f * TrustedBraking * 0.8f) > ahead - ZebraCrossing.HalfDepth - 2f) return false;
        }
        return true;
    }

    void Cross(Pedestrian p, float dt, in BusFootprint bus)
    {
        var z = p.Zebra!;
        var a = p.FromB ? z.EndB : z.EndA;
        var b = p.FromB ? z.EndA : z.EndB;
        float length = Flat.Distance(a, b);
        var dir = Flat.Normalize(b - a);
        // Never walk into the bus.
        var at = Vector3.Lerp(a, b, p.Progress);
        if (bus.Contains(at + dir * 0.9f, 0.4f, 0.4f)) return;
        // Progress is a share of the crossing, not metres: a 1.4 m/s walker does 1.54 m/s here,
        // which on a 10 m crossing is 0.154 a second, or about 6.5 seconds in all.
        p.Progress += p.Speed * 1.1f * dt / length;
        p.Stride += p.Speed * dt / 0.7f;
        if (p.Progress >= 1f)
        {
            // The count is given back and Zebra cleared before the possible Despawn below, which
            // would otherwise take the person off the count a second time.
            z.OnIt--;
            p.Zebra = null;
            p.State = PedestrianState.Walking;
            p.SkipCrossingsFor = 5f;
            var (loop, along) = LoopAt(z, !p.FromB);
            if (loop == null) { Despawn(p); return; }
            p.Loop = loop;
            p.Along = along;
            p.Direction = _random.Chance(0.5f) ? 1 : -1;
            Place(p);
            return;
        }
        var pos = Vector3.Lerp(a, b, p.Progress) + Flat.Right(dir) * p.Lateral * 0.5f;
        p.Position = pos;
        p.Forward = dir;
    }

    (Walkway? Loop, float Along) LoopAt(ZebraCrossing z, bool atB)
    {
        // A crossing end that no loop touches gives null, and Cross then takes the person away.
        foreach (var w in Network.Walkways)
            foreach (var (c, b, at) in w.Crossings)
                if (c == z && b == atB) return (w, at);
        return (null, 0);
    }

    void Place(Pedestrian p)
    {
        if (p.State == PedestrianState.Waiting && p.Zebra != null)
        {
            var z = p.Zebra;
            p.Position = new Vector3(0, PavementY, 0) + (p.FromB ? z.EndB : z.EndA) + Flat.Normalize((p.FromB ? z.EndA : z.EndB) - (p.FromB ? z.EndB : z.EndA)) * -0.4f;
            return;
        }
        var loop = p.Loop!;
        var dir = loop.DirectionAt(p.Along) * p.Direction;
        // The side comes from the loop's direction, not the walker's, so Lateral means the same
        // side of the pavement whichever way they go.
        var side = Flat.Right(loop.DirectionAt(p.Along));
        p.Position = loop.PointAt(p.Along) + side * p.Lateral + new Vector3(0, PavementY, 0);
        p.Forward = dir;
    }

    void HitByBus(Pedestrian p, in BusFootprint bus)
    {
        // A cheap distance test spares most people the footprint test; 15 m must stay larger than
        // the bus's reach from its centre.
        if (!bus.Present || Vector3.DistanceSquared(bus.Centre, p.Position) > 15f * 15f) return;
        if (!bus.Contains(p.Position, 0.35f, 0.35f)) return;
        if (p.Stunned <= 0) BusStrikes++;
        p.Stunned = StunSeconds;
    }
}
