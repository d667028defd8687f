using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.Service;

/// <summary>
/// The people waiting at one stop: how many grows with the time since the last bus came by (at the stop's
/// own rate), up to as many figures as stand in its queue. While the bus serves the stop the count is
/// taken as it stands; those who board leave the queue, those left behind go on waiting.
/// Someone new in the queue either is one of the town's walkers who came over (<see cref="Joiner"/>) or
/// simply stands there.
/// </summary>
public sealed class StopCrowd
{
    /// <summary>Seconds between looks round for a passer-by who might join, and the chance that one does.</summary>
    const float InviteEvery = 5f;
    const double InviteChance = 0.35;

    public StopCrowd(QueueFigure[] figures, (Vector3 Spot, float Facing)[] spots, float perMinute, float lastBus, int seed = 0)
    {
        _invites = new Random(seed);
        // The stops look round at different moments, so no one frame does it for all of them.
        _nextInvite = (float)_invites.NextDouble() * InviteEvery;
        People = figures;
        Figures = new SceneObject[figures.Length];
        for (int i = 0; i < figures.Length; i++) Figures[i] = figures[i].Owner;
        Spots = spots;
        PerMinute = perMinute;
        LastBus = lastBus;
    }

    /// <summary>The figures of the queue, head first, each at its spot; hidden while nobody stands there.</summary>
    public SceneObject[] Figures { get; }
    public QueueFigure[] People { get; }
    /// <summary>Asked for each newcomer to the queue: sends a walker of the town to the spot if one fits.</summary>
    public TownJoiner? Joiner { get; set; }
    /// <summary>How many of the town's walkers have joined this queue.</summary>
    public int Joined { get; private set; }
    public (Vector3 Spot, float Facing)[] Spots { get; }
    public float PerMinute { get; }

    /// <summary>When the bus before this one left, in shift seconds (may be before the shift began).</summary>
    public float LastBus { get; private set; }

    /// <summary>People who got on, or whom the bus took away, since the count was last reckoned.</summary>
    int _gone;
    bool _frozen;
    int _frozenCount;
    /// <summary>Passers-by who decided to wait for the bus, on top of the stop's own count.</summary>
    int _invited;
    float _nextInvite;
    readonly Random _invites;

    public int Capacity => Figures.Length;

    public int Waiting(float now)
    {
        int grown = _frozen ? _frozenCount : Math.Min(Capacity, (int)MathF.Floor(PerMinute * MathF.Max(0f, now - LastBus) / 60f) + _invited);
        return Math.Max(0, grown - _gone);
    }

    /// <summary>The count stops growing: the bus is at the stop.</summary>
    public void Freeze(float now)
    {
        if (_frozen) return;
        _frozenCount = Waiting(now) + _gone;
        _frozen = true;
    }

    /// <summary>One of the queue got on.</summary>
    public void Boarded() => _gone++;

    /// <summary>Someone who had started to board turned back to the queue.</summary>
    public void Returned() => _gone = Math.Max(0, _gone - 1);

    /// <summary>The bus has gone: the count grows again from those left behind.</summary>
    public void BusLeft(float now)
    {
        int left = Waiting(now);
        _frozen = false;
        _gone = 0;
        _invited = 0;
        // Those left behind stay; the count grows on from them.
        LastBus = now - (PerMinute > 0f ? left * 60f / PerMinute : 0f);
    }

    /// <summary>A new timetable: the bus before this one left at <paramref name="lastBus"/>, unless a later bus did.</summary>
    public void Reschedule(float lastBus)
    {
        _frozen = false;
        _gone = 0;
        _invited = 0;
        LastBus = lastBus;
    }

    /// <summary>
    /// Now and then someone of the town walking past decides to wait for the bus too: the count grows by one
    /// and they walk over (<see cref="Show"/>). Not while the bus stands at the stop.
    /// </summary>
    public void Invite(float now)
    {
        if (Joiner == null || _frozen || now < _nextInvite) return;
        _nextInvite = now + InviteEvery;
        int waiting = Waiting(now);
        if (waiting >= Capacity || _invites.NextDouble() >= InviteChance) return;
        // The next to show is the one after those standing (nobody walks to a bus that is not here).
        if (Joiner.AnyoneFor(this, waiting)) _invited++;
    }

    /// <summary>Whether figure <paramref name="index"/> is still walking over to join the queue.</summary>
    public bool Arriving(int index) => Figures[index].ActiveSelf && People[index].Arriving;

    /// <summary>
    /// Shows the first <paramref name="count"/> figures that are not walking (to the bus), at their spots; one
    /// walking over to join keeps walking. A newcomer comes from the town when the joiner finds someone.
    /// </summary>
    public void Show(int count, Func<SceneObject, bool> walking)
    {
        int shown = 0;
        for (int i = 0; i < Figures.Length; i++)
        {
            var f = Figures[i];
            if (walking(f)) continue;
            bool on = shown < count;
            if (on) shown++;
            if (f.ActiveSelf == on)
            {
                if (on && People[i].Arrived) Stand(i);
                continue;
            }
            if (on)
            {
                f.SetActive(true);
                // Only the last newcomer of a frame may walk over: the queue behind it is empty, nobody to walk through.
                if (shown == count && Joiner?.Join(this, i) == true) { Joined++; continue; }
                Stand(i);
                continue;
            }
            People[i].Halt();
            f.SetActive(false);
        }
    }

    /// <summary>At its spot, facing the road.</summary>
    void Stand(int i)
    {
        var f = Figures[i];
        People[i].Walker.Stop();
        People[i].Walker.Path = null;
        f.Position = Spots[i].Spot;
        f.Rotation = Runtime.Mathx.Euler.Yaw(Spots[i].Facing);
    }
}
