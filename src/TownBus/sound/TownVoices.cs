using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Settings;
using TownBus.Traffic;

namespace TownBus.Sound;

/// <summary>
/// The town heard round the bus: a few pooled engine voices follow the nearest cars (no car has a voice of
/// its own), a car held up behind the bus now and then sounds its horn, and the nearest walkers' feet are
/// heard. Every voice is a spatial source on an object of its own, moved to what it follows each frame.
/// </summary>
public sealed class TownVoices : Behaviour
{
    public const int Engines = 4;
    public const int Walkers = 3;
    public const float EnginesHeardMetres = 90f;
    public const float FeetHeardMetres = 30f;
    /// <summary>A car stopped this long with the bus just ahead of it sounds its horn...</summary>
    public const float HornAfterSeconds = 3f;
    /// <summary>...but the town hoots no more often than this.</summary>
    public const float HornEverySeconds = 8f;
    const float BlockedWithinMetres = 18f;

    public LevelController Level = null!;
    public TrafficDirector Traffic = null!;
    public AudioSource[] EngineVoices = Array.Empty<AudioSource>();
    public AudioSource[] FeetVoices = Array.Empty<AudioSource>();
    public AudioSource Horn = null!;

    readonly int[] _engineCar = new int[Engines];
    readonly int[] _feetWalker = new int[Walkers];
    readonly int[] _nearest = new int[Math.Max(Engines, Walkers)];
    readonly float[] _nearestDistance = new float[Math.Max(Engines, Walkers)];
    float _sinceHorn = HornEverySeconds;
    int _hootedCar = -1;

    protected override void Start()
    {
        Array.Fill(_engineCar, -1);
        Array.Fill(_feetWalker, -1);
    }

    protected override void LateUpdate()
    {
        var bus = Level.DrivenBus;
        var sim = Traffic.Traffic;
        if (bus == null || sim == null || Traffic.Density == TrafficDensity.Off)
        {
            Silence(EngineVoices, _engineCar);
            Silence(FeetVoices, _feetWalker);
            return;
        }
        var at = bus.Position;
        FollowCars(sim.Vehicles, at);
        FollowWalkers(Traffic.People.People, at);
        _sinceHorn += Runtime.Clock.DeltaTime;
        HootIfBlocked(sim.Vehicles, bus);
    }

    void FollowCars(TrafficVehicle[] cars, Vector3 at)
    {
        int found = 0;
        for (int i = 0; i < cars.Length; i++)
        {
            if (!cars[i].Active) continue;
            float d = Vector3.DistanceSquared(cars[i].Position, at);
            if (d <= EnginesHeardMetres * EnginesHeardMetres) Offer(i, d, Engines, ref found);
        }
        Assign(_engineCar, found);
        for (int v = 0; v < EngineVoices.Length && v < Engines; v++)
        {
            var voice = EngineVoices[v];
            int car = _engineCar[v];
            bool on = car >= 0;
            if (voice.Owner.ActiveSelf != on) voice.Owner.SetActive(on);
            if (!on) continue;
            var c = cars[car];
            voice.Owner.LocalPosition = c.Position;
            // Faster is higher and louder; a car standing at the lights idles quietly.
            voice.Pitch = Math.Clamp(0.7f + 0.06f * c.Speed, 0.7f, 1.7f);
            voice.Volume = 0.35f + 0.65f * Math.Clamp(c.Speed / 14f, 0f, 1f);
        }
    }

    void FollowWalkers(Pedestrian[] people, Vector3 at)
    {
        int found = 0;
        for (int i = 0; i < people.Length; i++)
        {
            if (!people[i].Active || !people[i].IsWalking) continue;
            float d = Vector3.DistanceSquared(people[i].Position, at);
            if (d <= FeetHeardMetres * FeetHeardMetres) Offer(i, d, Walkers, ref found);
        }
        Assign(_feetWalker, found);
        for (int v = 0; v < FeetVoices.Length && v < Walkers; v++)
        {
            var voice = FeetVoices[v];
            int who = _feetWalker[v];
            bool on = who >= 0;
            if (voice.Owner.ActiveSelf != on) voice.Owner.SetActive(on);
            if (!on) continue;
            voice.Owner.LocalPosition = people[who].Position;
            // Each walker's own pace, so two pairs of feet do not step together.
            voice.Pitch = 0.9f + 0.05f * (people[who].Id % 5);
        }
    }

    void HootIfBlocked(TrafficVehicle[] cars, SceneObject bus)
    {
        // A horn never sounds over a spoken cue.
        if (_sinceHorn < HornEverySeconds || Horn == null || Runtime.Audio.CueSpeaking) return;
        var busAt = bus.Position;
        for (int i = 0; i < cars.Length; i++)
        {
            var c = cars[i];
            if (!c.Active || c.Waiting < HornAfterSeconds || i == _hootedCar) continue;
            var ahead = busAt - c.Position;
            float d = ahead.Length();
            if (d > BlockedWithinMetres || d < 0.1f || Vector3.Dot(ahead / d, c.Forward) < 0.7f) continue;
            Horn.Owner.LocalPosition = c.Position;
            Horn.Play();
            _sinceHorn = 0f;
            _hootedCar = i;
            return;
        }
    }

    /// <summary>Keeps <see cref="_nearest"/> the nearest offered so far, nearest first; no allocation.</summary>
    void Offer(int index, float distance2, int count, ref int found)
    {
        if (found == count && distance2 >= _nearestDistance[count - 1]) return;
        int k = found < count ? found++ : count - 1;
        while (k > 0 && _nearestDistance[k - 1] > distance2)
        {
            _nearest[k] = _nearest[k - 1];
            _nearestDistance[k] = _nearestDistance[k - 1];
            k--;
        }
        _nearest[k] = index;
        _nearestDistance[k] = distance2;
    }

    /// <summary>Voices keep what they follow while it stays among the nearest; freed voices take the newcomers.</summary>
    void Assign(int[] voices, int found)
    {
        for (int v = 0; v < voices.Length; v++)
            if (voices[v] >= 0 && Array.IndexOf(_nearest, voices[v], 0, found) < 0) voices[v] = -1;
        for (int n = 0; n < found; n++)
        {
            if (Array.IndexOf(voices, _nearest[n]) >= 0) continue;
            int free = Array.IndexOf(voices, -1);
            if (free < 0) break;
            voices[free] = _nearest[n];
        }
    }

    static void Silence(AudioSource[] voices, int[] following)
    {
        for (int v = 0; v < voices.Length; v++)
        {
            if (voices[v].Owner.ActiveSelf) voices[v].Owner.SetActive(false);
            if (v < following.Length) following[v] = -1;
        }
    }
}
