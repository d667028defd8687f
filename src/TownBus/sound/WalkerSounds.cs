using TownBus.Level;
using TownBus.Paths;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.World;

namespace TownBus.Sound;

/// <summary>
/// People walking along a path (passengers walking in at a stop) are heard: a few pooled pairs of feet follow
/// the walkers, and each one who steps in at a bus door gets the ticket machine's beep. Those still waiting
/// at a stop near the bus murmur among themselves.
/// </summary>
public sealed class WalkerSounds : Behaviour
{
    /// <summary>A walk that ends this close to a door ended on the bus.</summary>
    public const float AtDoorMetres = 4f;
    /// <summary>Waiting people are heard talking from this close.</summary>
    public const float TalkHeardMetres = 40f;

    public PathFollower[] Walkers = Array.Empty<PathFollower>();
    public DoorMotion[] Doors = Array.Empty<DoorMotion>();
    public AudioSource[] Feet = Array.Empty<AudioSource>();
    public AudioSource Beep = null!;
    public AudioSource? Murmur;
    public LevelController? Level;

    int[] _following = Array.Empty<int>();
    bool[] _wasFinished = Array.Empty<bool>();

    protected override void Start()
    {
        _following = new int[Feet.Length];
        Array.Fill(_following, -1);
        _wasFinished = new bool[Walkers.Length];
        for (int i = 0; i < Walkers.Length; i++) _wasFinished[i] = Walkers[i].Finished;
    }

    protected override void LateUpdate()
    {
        for (int v = 0; v < _following.Length; v++)
            if (_following[v] >= 0 && !Walking(Walkers[_following[v]])) _following[v] = -1;
        for (int i = 0; i < Walkers.Length; i++)
        {
            var w = Walkers[i];
            if (Walking(w) && Array.IndexOf(_following, i) < 0)
            {
                int free = Array.IndexOf(_following, -1);
                if (free >= 0) _following[free] = i;
            }
            if (w.Finished && !_wasFinished[i] && NearADoor(w)) BeepAt(w);
            _wasFinished[i] = w.Finished;
        }
        Talk();
        for (int v = 0; v < Feet.Length; v++)
        {
            var voice = Feet[v];
            bool on = _following[v] >= 0;
            if (voice.Owner.ActiveSelf != on) voice.Owner.SetActive(on);
            if (on) voice.Owner.LocalPosition = Walkers[_following[v]].Owner.Position;
        }
    }

    // The murmur sits with the nearest of those waiting (on, not walking, not yet in) near the bus.
    void Talk()
    {
        if (Murmur == null) return;
        var bus = Level?.DrivenBus;
        int nearest = -1;
        float best = TalkHeardMetres * TalkHeardMetres;
        if (bus != null)
            for (int i = 0; i < Walkers.Length; i++)
            {
                var w = Walkers[i];
                if (!w.IsAttached || !w.Owner.ActiveInHierarchy || w.IsWalking || w.Finished) continue;
                float d = System.Numerics.Vector3.DistanceSquared(w.Owner.Position, bus.Position);
                if (d < best) { best = d; nearest = i; }
            }
        bool on = nearest >= 0;
        if (Murmur.Owner.ActiveSelf != on) Murmur.Owner.SetActive(on);
        if (on) Murmur.Owner.LocalPosition = Walkers[nearest].Owner.Position;
    }

    static bool Walking(PathFollower w) => w.IsAttached && w.IsWalking && !w.IsHolding && w.Owner.ActiveInHierarchy;

    bool NearADoor(PathFollower w)
    {
        var at = w.Owner.Position;
        foreach (var d in Doors)
            if (d.Owner.ActiveInHierarchy && System.Numerics.Vector3.Distance(d.Owner.Position, at) <= AtDoorMetres) return true;
        return false;
    }

    void BeepAt(PathFollower w)
    {
        Beep.Owner.LocalPosition = w.Owner.Position;
        Beep.Play();
    }
}
