using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.Service;

/// <summary>
/// The people waiting at one stop: how many grows with the time since the last bus came by (at the stop's
/// own rate), up to as many figures as stand in its queue. While the bus serves the stop the count is
/// taken as it stands; those who board leave the queue, those left behind go on waiting.
/// </summary>
public sealed class StopCrowd
{
    public StopCrowd(SceneObject[] figures, (Vector3 Spot, float Facing)[] spots, float perMinute, float lastBus)
    {
        Figures = figures;
        Spots = spots;
        PerMinute = perMinute;
        LastBus = lastBus;
    }

    /// <summary>The figures of the queue, head first, each at its spot; hidden while nobody stands there.</summary>
    public SceneObject[] Figures { get; }
    public (Vector3 Spot, float Facing)[] Spots { get; }
    public float PerMinute { get; }

    /// <summary>When the bus before this one left, in shift seconds (may be before the shift began).</summary>
    public float LastBus { get; private set; }

    /// <summary>People who got on, or whom the bus took away, since the count was last reckoned.</summary>
    int _gone;
    bool _frozen;
    int _frozenCount;

    public int Capacity => Figures.Length;

    public int Waiting(float now)
    {
        int grown = _frozen ? _frozenCount : Math.Min(Capacity, (int)MathF.Floor(PerMinute * MathF.Max(0f, now - LastBus) / 60f));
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
        // Those left behind stay; the count grows on from them.
        LastBus = now - (PerMinute > 0f ? left * 60f / PerMinute : 0f);
    }

    /// <summary>A new timetable: the bus before this one left at <paramref name="lastBus"/>, unless a later bus did.</summary>
    public void Reschedule(float lastBus)
    {
        _frozen = false;
        _gone = 0;
        LastBus = lastBus;
    }

    /// <summary>Shows the first <paramref name="count"/> figures that are not walking, at their spots.</summary>
    public void Show(int count, Func<SceneObject, bool> walking)
    {
        int shown = 0;
        for (int i = 0; i < Figures.Length; i++)
        {
            var f = Figures[i];
            if (walking(f)) continue;
            bool on = shown < count;
            if (on) shown++;
            if (f.ActiveSelf == on) continue;
            if (on)
            {
                f.Position = Spots[i].Spot;
                f.Rotation = Runtime.Mathx.Euler.Yaw(Spots[i].Facing);
            }
            f.SetActive(on);
        }
    }
}
