using System.Numerics;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>
/// The road traffic on a fixed step: every vehicle follows the one ahead by the Intelligent Driver Model,
/// stops at red and at the stop line where it must give way, stops for people on a zebra, treats the
/// player's bus as one more vehicle ahead, and picks a turn at every junction. Allocates nothing per step.
/// </summary>
public sealed class TrafficSim
{
    /// <summary>How far ahead a driver looks for the next vehicle or the bus, metres.</summary>
    const float LookAhead = 90f;
    /// <summary>A driver asks to enter a junction this far before its line at the least.</summary>
    const float AskFrom = 14f;
    /// <summary>Stops short of a stop line by this much.</summary>
    const float LineMargin = 0.6f;
    /// <summary>Braking that counts as able to stop for an amber light, m/s².</summary>
    const float AmberBraking = 3f;
    /// <summary>Others count as coming when they are this close to their own line...</summary>
    const float YieldRange = 35f;
    /// <summary>...or this many seconds from it.</summary>
    const float YieldSeconds = 4.5f;
    /// <summary>After waiting this long at a line, a driver goes when whoever it waits for is waiting too.</summary>
    const float DeadlockWait = 6f;
    const float StunSeconds = 2.5f;

    readonly TrafficVehicle[] _pool;
    readonly TownRandom _random;
    /// <summary>Per vehicle, how far its front may go this step.</summary>
    readonly float[] _limit;

    public TrafficSim(TrafficNetwork network, int capacity, int seed)
    {
        Network = network;
        network.ClearTraffic();
        _pool = new TrafficVehicle[capacity];
        for (int i = 0; i < capacity; i++) _pool[i] = new TrafficVehicle(i);
        _random = new TownRandom(seed);
        _limit = new float[capacity];
    }

    public TrafficNetwork Network { get; }
    public TrafficVehicle[] Vehicles => _pool;
    public TownRandom Random => _random;
    public int ActiveCount { get; private set; }
    /// <summary>Game seconds the traffic has run.</summary>
    public double Time { get; private set; }
    /// <summary>Times the bus ran into a vehicle.</summary>
    public int BusStrikes { get; private set; }

    public BusFootprint Bus { get; set; } = BusFootprint.None;

    /// <summary>Seconds every driver adds to the time gap it keeps (a wet road).</summary>
    public float ExtraTimeGap { get; set; }
    /// <summary>The share of its comfortable braking a driver uses, so that it brakes earlier (a wet road).</summary>
    public float BrakingShare { get; set; } = 1f;

    // --- spawning ---

    /// <summary>Whether a vehicle of <paramref name="length"/> fits with its front at <paramref name="along"/>.</summary>
    public bool Fits(RoadLink link, float along, float length)
    {
        if (along < length + 0.5f || along > link.Length - 0.5f) return false;
        foreach (var v in link.Vehicles)
            if (along > v.Rear - 6f && along - length < v.Along + 6f) return false;
        return true;
    }

    public TrafficVehicle? Spawn(RoadLink link, float along, VehicleKind kind)
    {
        float length = VehicleKinds.Length(kind);
        if (link.IsConnector || !Fits(link, along, length)) return null;
        TrafficVehicle? v = null;
        foreach (var p in _pool)
            if (!p.Active) { v = p; break; }
        if (v == null) return null;
        v.Active = true;
        v.Kind = kind;
        v.Driver = VehicleKinds.Driver(kind, _random);
        if (ExtraTimeGap != 0f || BrakingShare != 1f)
            v.Driver = v.Driver with { TimeGap = v.Driver.TimeGap + ExtraTimeGap, ComfortBraking = v.Driver.ComfortBraking * BrakingShare };
        v.Length = length;
        v.Width = VehicleKinds.Width(kind);
        v.Paint = _random.Index(16);
        v.Link = link;
        v.Along = along;
        v.Speed = MathF.Min(v.Driver.DesiredSpeed, 7f);
        v.Acceleration = 0;
        v.PreviousLink = null;
        v.Admitted = false;
        v.Inside = null;
        v.Waiting = v.Stunned = v.Unseen = v.Swerve = 0;
        v.Overtaking = false;
        InsertSorted(link, v);
        v.NextLink = ChooseNext(link);
        UpdatePose(v);
        ActiveCount++;
        return v;
    }

    public void Despawn(TrafficVehicle v)
    {
        if (!v.Active) return;
        v.Link.Vehicles.Remove(v);
        v.Inside?.Occupants.Remove(v);
        v.Inside = null;
        v.Active = false;
        ActiveCount--;
    }

    public void Clear()
    {
        foreach (var v in _pool) Despawn(v);
    }

    static void InsertSorted(RoadLink link, TrafficVehicle v)
    {
        var list = link.Vehicles;
        int i = list.Count;
        while (i > 0 && list[i - 1].Along < v.Along) i--;
        list.Insert(i, v);
    }

    RoadLink? ChooseNext(RoadLink link)
    {
        var next = link.Next;
        if (next.Count == 0) return null;
        if (next.Count == 1) return next[0];
        float total = 0;
        foreach (var c in next) total += Weight(c.Turn);
        float x = _random.Next01() * total;
        foreach (var c in next)
        {
            x -= Weight(c.Turn);
            if (x <= 0) return c;
        }
        return next[^1];
    }

    static float Weight(TurnKind t) => t == TurnKind.Straight ? 2f : 1f;

    // --- the step ---

    public void Step(float dt)
    {
        if (dt <= 0) return;
        Time += dt;
        for (int i = 0; i < _pool.Length; i++)
            if (_pool[i].Active) Decide(_pool[i], dt);
        for (int i = 0; i < _pool.Length; i++)
            if (_pool[i].Active) Move(_pool[i], dt);
    }

    void Decide(TrafficVehicle v, float dt)
    {
        var d = v.Driver;
        float accel = Idm.FreeRoad(d, v.Speed);
        float limit = float.MaxValue;

        bool led = FindLeader(v, out float gap, out float leaderSpeed);
        if (led)
        {
            accel = MathF.Min(accel, Idm.Acceleration(d, v.Speed, gap, v.Speed - leaderSpeed));
            limit = v.Along + gap - 0.3f;
        }
        float stop = StopAhead(v);
        float clear = KeepClearStop(v, led && leaderSpeed < QueueSpeed ? gap : float.MaxValue, stop);
        if (clear < stop) stop = clear;
        if (stop < float.MaxValue)
            accel = MathF.Min(accel, Idm.Acceleration(d, v.Speed, stop + d.MinimumGap, v.Speed));
        bool busAhead = BusAhead(v, out float busGap, out float busSpeed);
        if (!v.Overtaking && busAhead && BusOvertake.May(this, v, Bus, busGap, busSpeed)) v.Overtaking = true;
        if (v.Overtaking)
        {
            busAhead = false;
            if (v.Speed > BusOvertake.PassingSpeed) accel = MathF.Min(accel, -1f);
        }
        if (busAhead)
        {
            accel = MathF.Min(accel, Idm.Acceleration(d, v.Speed, busGap, v.Speed - busSpeed));
            limit = MathF.Min(limit, v.Along + busGap - 0.3f);
        }
        if (v.Stunned > 0)
        {
            v.Stunned -= dt;
            accel = -Idm.MaxBraking;
            limit = v.Along;
        }
        v.Acceleration = accel;
        _limit[v.Id] = limit;
    }

    void Move(TrafficVehicle v, float dt)
    {
        float along = v.Along, speed = v.Speed;
        Idm.Integrate(ref along, ref speed, v.Acceleration, dt, _limit[v.Id]);
        v.Along = along;
        v.Speed = speed;
        v.Waiting = speed < 0.3f ? v.Waiting + dt : 0f;
        while (v.Active && v.Along >= v.Link.Length)
        {
            var next = v.NextLink;
            if (next == null) { Despawn(v); return; }
            float over = v.Along - v.Link.Length;
            v.Link.Vehicles.Remove(v);
            v.PreviousLink = v.Link;
            v.Link = next;
            v.Along = over;
            InsertSorted(next, v);
            v.NextLink = ChooseNext(next);
            if (!next.IsConnector) v.Admitted = false;
        }
        // Out of the junction once the tail has left its connector.
        if (v.Inside != null && !v.Link.IsConnector && v.PreviousLink?.Junction == v.Inside && v.Along > v.Length)
        {
            v.Inside.Occupants.Remove(v);
            v.Inside = null;
        }
        BusOvertake.Steer(v, Bus, dt);
        UpdatePose(v);
        HitByBus(v);
    }

    // --- what is ahead ---

    /// <summary>The vehicle ahead along the way this one goes: the gap to its rear and its speed.</summary>
    bool FindLeader(TrafficVehicle v, out float gap, out float speed)
    {
        var link = v.Link;
        int i = link.Vehicles.IndexOf(v);
        if (i > 0)
        {
            var l = link.Vehicles[i - 1];
            gap = l.Rear - v.Along;
            speed = l.Speed;
            return true;
        }
        float dist = link.Length - v.Along;
        var next = v.NextLink;
        var from = link;
        while (next != null && dist < LookAhead)
        {
            TrafficVehicle? best = next.Vehicles.Count > 0 ? next.Vehicles[^1] : null;
            float bestRear = best != null ? best.Rear : float.MaxValue;
            // Whoever just turned off this lane another way is still in front for a few metres.
            if (!from.IsConnector)
                foreach (var sibling in from.Next)
                {
                    if (sibling == next || sibling.Vehicles.Count == 0) continue;
                    var s = sibling.Vehicles[^1];
                    if (s.Rear < 6f && s.Rear < bestRear) { best = s; bestRear = s.Rear; }
                }
            if (best != null)
            {
                gap = dist + bestRear;
                speed = best.Speed;
                return true;
            }
            dist += next.Length;
            from = next;
            next = next.IsConnector && next.Next.Count == 1 ? next.Next[0] : null;
        }
        gap = speed = 0;
        return false;
    }

    /// <summary>A leader slower than this, m/s, is a queue the driver will stand in.</summary>
    const float QueueSpeed = 3f;

    /// <summary>
    /// Where the driver stops short of a keep-clear stretch ahead (a bus bay) when it would otherwise come to rest
    /// in it, behind a slow leader or a stop line: distance from the front, MaxValue if it need not.
    /// </summary>
    float KeepClearStop(TrafficVehicle v, float leaderGap, float stopAhead)
    {
        var zones = v.Link.KeepClear;
        if (zones.Count == 0) return float.MaxValue;
        float rest = MathF.Min(leaderGap, stopAhead);
        if (rest == float.MaxValue) return float.MaxValue;
        float restAt = v.Along + rest;
        float best = float.MaxValue;
        foreach (var (from, to) in zones)
        {
            if (v.Along > from) continue; // already in it or past it: drive on through
            float toStart = MathF.Max(0f, from - v.Along - LineMargin);
            if (restAt < from || restAt > to + v.Length + v.Driver.MinimumGap + 0.5f) continue; // comes to rest before it, or clear beyond it
            if (v.Speed * v.Speed / (2f * Idm.MaxBraking * 0.8f) > toStart + 0.5f) continue; // too late to stop short
            best = MathF.Min(best, toStart);
        }
        return best;
    }

    /// <summary>Distance from the front to where the vehicle must stop (a line it may not cross, a busy zebra); MaxValue if none.</summary>
    float StopAhead(TrafficVehicle v)
    {
        float stop = float.MaxValue;
        var link = v.Link;
        float toEnd = link.Length - v.Along;
        if (!link.IsConnector)
        {
            if (link.EndJunction is { } j && j.Rule != JunctionRule.None && !v.Admitted)
            {
                float ask = MathF.Max(AskFrom, v.Speed * v.Speed / (2f * v.Driver.ComfortBraking) + 6f);
                if (toEnd > ask || !Admit(v, j, toEnd)) stop = toEnd - LineMargin;
            }
            else if (v.NextLink == null) stop = toEnd - LineMargin;
            ZebraStop(v, link, v.Along, 0f, ref stop);
        }
        // The lane after the junction may have a busy zebra just past it.
        var after = v.NextLink is { IsConnector: true } c && c.Next.Count == 1 ? c.Next[0] : v.NextLink is { IsConnector: false } l ? l : null;
        if (after != null && toEnd < LookAhead)
        {
            float offset = toEnd + (v.NextLink!.IsConnector ? v.NextLink.Length : 0f);
            ZebraStop(v, after, 0f, offset, ref stop);
        }
        return stop;
    }

    void ZebraStop(TrafficVehicle v, RoadLink lane, float from, float offset, ref float stop)
    {
        foreach (var (z, at) in lane.Crossings)
        {
            if (!z.InUse) continue;
            float d = offset + at - from - ZebraCrossing.HalfDepth - 1.5f;
            if (d < -0.2f) continue; // already on it: drive on off it
            if (v.Speed * v.Speed / (2f * Idm.MaxBraking * 0.8f) > d + 0.5f) continue; // too late to stop
            stop = MathF.Min(stop, MathF.Max(0f, d));
        }
    }

    /// <summary>Whether the vehicle may enter the junction now; once let in it keeps its place until it has left.</summary>
    bool Admit(TrafficVehicle v, Junction j, float toLine)
    {
        var conn = v.NextLink;
        if (conn == null || !conn.IsConnector || v.Link.ApproachIndex < 0) return false;
        var mine = j.Approaches[v.Link.ApproachIndex];
        if (j.Rule == JunctionRule.Signals)
        {
            var light = j.LightFor(mine, Time);
            if (light == SignalLight.Red) return false;
            if (light == SignalLight.Amber && v.Speed * v.Speed / (2f * AmberBraking) < toLine) return false;
        }
        foreach (var o in j.Occupants)
            if (ConnectorIn(o, j) is { } oc && j.Conflicts(conn, oc)) return false;
        // Room beyond, so as not to stop in the junction.
        var exit = conn.Next[0];
        if (exit.Vehicles.Count > 0)
        {
            var last = exit.Vehicles[^1];
            if (last.Rear < v.Length + 2f && last.Speed < 3f) return false;
        }
        if (j.Rule != JunctionRule.Signals || conn.Turn == TurnKind.Left)
        {
            foreach (var other in j.Approaches)
            {
                if (other == mine || other.Lane.Vehicles.Count == 0) continue;
                var u = other.Lane.Vehicles[0];
                if (u.Admitted || u.NextLink == null || !u.NextLink.IsConnector || !j.Conflicts(conn, u.NextLink)) continue;
                float d = other.Lane.Length - u.Along;
                if (d > YieldRange || d / MathF.Max(u.Speed, 0.5f) > YieldSeconds && d > 6f) continue;
                if (j.Rule == JunctionRule.Signals && j.LightFor(other, Time) == SignalLight.Red) continue;
                if (!HasPriority(j, other, u.NextLink, mine, conn)) continue;
                if (v.Waiting > DeadlockWait && u.Waiting > 1f) continue;
                return false;
            }
        }
        if (BusBlocksJunction(j, conn) || BusBlocksExit(exit, v.Length)) return false;
        v.Admitted = true;
        v.Inside = j;
        j.Occupants.Add(v);
        return true;
    }

    /// <summary>The connector of <paramref name="j"/> a vehicle let into it is about to take, is on, or has just left.</summary>
    static RoadLink? ConnectorIn(TrafficVehicle o, Junction j)
    {
        if (o.Link.IsConnector && o.Link.Junction == j) return o.Link;
        if (o.NextLink is { IsConnector: true } n && n.Junction == j) return n;
        if (o.PreviousLink is { IsConnector: true } p && p.Junction == j) return p;
        return null;
    }

    /// <summary>Whether a driver on <paramref name="a"/> taking <paramref name="ac"/> goes before one on <paramref name="b"/> taking <paramref name="bc"/>.</summary>
    static bool HasPriority(Junction j, Approach a, RoadLink ac, Approach b, RoadLink bc)
    {
        if (j.Rule == JunctionRule.GiveWay && a.Major != b.Major) return a.Major;
        float facing = Vector3.Dot(a.Direction, b.Direction);
        if (facing < -0.7f) return bc.Turn == TurnKind.Left && ac.Turn != TurnKind.Left; // the left turn waits for oncoming traffic
        if (j.Rule == JunctionRule.Signals) return false;
        // a comes from b's right when it drives towards b's left.
        return Vector3.Dot(a.Direction, Flat.Right(b.Direction)) < -0.7f;
    }

    /// <summary>The bus in the junction across a connector's way, or about to be within the next seconds.</summary>
    bool BusBlocksJunction(Junction j, RoadLink conn)
    {
        var bus = Bus;
        if (!bus.Present || Flat.Distance(bus.Centre, j.Position) > 40f) return false;
        float reach = MathF.Max(0f, Vector3.Dot(bus.Velocity, bus.Forward)) * 3f;
        for (float ahead = 0; ahead <= reach + 0.01f; ahead += 2f)
        {
            var moved = bus with { Centre = bus.Centre + bus.Forward * ahead };
            for (float s = 0; s <= conn.Length; s += 2f)
                if (moved.Contains(conn.PointAt(s), 1.8f, 1.8f)) return true;
        }
        return false;
    }

    /// <summary>The bus standing in the first metres of a junction's exit lane: a driver let in would stop in the junction behind it.</summary>
    bool BusBlocksExit(RoadLink exit, float length)
    {
        var bus = Bus;
        if (!bus.Present || bus.Speed > QueueSpeed || Flat.Distance(bus.Centre, exit.Start) > 40f) return false;
        for (float s = 0; s <= length + 2f; s += 1.5f)
            if (bus.Contains(exit.PointAt(MathF.Min(s, exit.Length)), 1.2f, 0.5f)) return true;
        return false;
    }

    /// <summary>Takes away every vehicle on or right by the bus (it has just been put somewhere).</summary>
    public void ClearAroundBus(float margin)
    {
        var bus = Bus;
        if (!bus.Present) return;
        foreach (var v in _pool)
            if (v.Active && Footprints.Overlap(bus.Centre, bus.Forward, bus.HalfLength + margin, bus.HalfWidth + margin, v.Position, v.Forward, v.Length / 2f, v.Width / 2f))
                Despawn(v);
    }

    /// <summary>The bus across this vehicle's way ahead: the gap to it and its speed along the way.</summary>
    bool BusAhead(TrafficVehicle v, out float gap, out float speed)
    {
        gap = speed = 0;
        var bus = Bus;
        if (!bus.Present || Vector3.DistanceSquared(bus.Centre, v.Position) > 65f * 65f) return false;
        // Nothing to find when the bus is behind and not across the way.
        var toBus = bus.Centre - v.Position;
        if (Vector3.Dot(toBus, v.Forward) < -(bus.HalfLength + v.Length)) return false;
        float reach = MathF.Min(50f, 12f + v.Speed * 3.5f);
        float side = v.Width / 2f + 1.0f;
        for (float d = 0; d <= reach; d += 1.5f)
        {
            var p = PathPoint(v, d, out var dir);
            if (!bus.Contains(p, side, 1.0f)) continue;
            gap = MathF.Max(0.05f, d);
            speed = MathF.Max(0f, Vector3.Dot(bus.Velocity, dir));
            return true;
        }
        return false;
    }

    void HitByBus(TrafficVehicle v)
    {
        var bus = Bus;
        if (!bus.Present || Vector3.DistanceSquared(bus.Centre, v.Position) > 20f * 20f) return;
        if (!Footprints.Overlap(bus.Centre, bus.Forward, bus.HalfLength + 0.1f, bus.HalfWidth + 0.1f, v.Position, v.Forward, v.Length / 2f, v.Width / 2f))
            return;
        if (v.Stunned <= 0) BusStrikes++;
        v.Stunned = StunSeconds;
        v.Speed = 0;
        MoveOffBus(v);
    }

    /// <summary>Most a vehicle is moved off the bus in one step, metres: it slides clear over a few frames rather than jumping.</summary>
    const float OverlapStep = 0.25f;

    /// <summary>
    /// Slides a vehicle the bus has run into back (or on, when the bus is behind it) along its way until the two no
    /// longer overlap, never past its neighbours in the lane nor off the lane.
    /// </summary>
    void MoveOffBus(TrafficVehicle v)
    {
        var bus = Bus;
        var link = v.Link;
        int i = link.Vehicles.IndexOf(v);
        bool busAhead = Vector3.Dot(bus.Centre - v.Position, v.Forward) > 0f;
        float along = v.Along;
        for (int k = 0; k < 4; k++)
        {
            float next = along + (busAhead ? -OverlapStep : OverlapStep);
            float lo = i + 1 < link.Vehicles.Count ? link.Vehicles[i + 1].Along + v.Length + 0.3f : v.Length;
            float hi = i > 0 ? link.Vehicles[i - 1].Rear - 0.3f : link.Length - 0.01f;
            next = Math.Clamp(next, MathF.Min(lo, along), MathF.Max(hi, along));
            if (next == along) break;
            along = next;
            v.Along = along;
            UpdatePose(v);
            if (!Footprints.Overlap(bus.Centre, bus.Forward, bus.HalfLength + 0.1f, bus.HalfWidth + 0.1f, v.Position, v.Forward, v.Length / 2f, v.Width / 2f))
                break;
        }
    }

    /// <summary>A point <paramref name="d"/> metres ahead of the front (behind it when negative) along the way the vehicle goes.</summary>
    public Vector3 PathPoint(TrafficVehicle v, float d, out Vector3 direction)
    {
        float s = v.Along + d;
        var link = v.Link;
        if (s < 0f && v.PreviousLink != null)
        {
            var prev = v.PreviousLink;
            float ps = MathF.Max(0f, prev.Length + s);
            direction = prev.DirectionAt(ps);
            return prev.PointAt(ps);
        }
        var next = v.NextLink;
        while (s > link.Length && next != null)
        {
            s -= link.Length;
            link = next;
            next = link.IsConnector && link.Next.Count == 1 ? link.Next[0] : null;
        }
        s = Math.Clamp(s, 0f, link.Length);
        direction = link.DirectionAt(s);
        return link.PointAt(s);
    }

    void UpdatePose(TrafficVehicle v)
    {
        var front = PathPoint(v, 0f, out var dir);
        var rear = PathPoint(v, -v.Length, out _);
        var f = front - rear;
        v.Forward = f.LengthSquared() > 0.01f ? Vector3.Normalize(f) : dir;
        v.Position = (front + rear) * 0.5f;
        if (v.Swerve > 0f) v.Position -= Flat.Right(v.Forward) * (v.Swerve * BusOvertake.Across);
        v.Indicator = v.Overtaking ? -1 : IndicatorFor(v);
    }

    static int IndicatorFor(TrafficVehicle v)
    {
        var turn = v.Link.IsConnector ? v.Link.Turn
            : v.NextLink is { IsConnector: true } c && v.Link.Length - v.Along < 35f ? c.Turn : TurnKind.Straight;
        return turn == TurnKind.Left ? -1 : turn == TurnKind.Right ? 1 : 0;
    }
}
