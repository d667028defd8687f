using System.Numerics;
using TownBus.Level;
using TownBus.Level.Hud;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Feeds the corner map and the full map: the bus, the newest guide marker and the route to it along the
/// town's road graph, planned again when the marker changes or the bus leaves the route (at most once a
/// second). M shows or hides the corner map while driving; Tab shows the full map while paused. It also
/// measures the route: how far the bus is along it, the metres left to its end (the guide pointer's road
/// distance) and the junctions it turns at, for the turn countdown. A bay the bus has just run past is not
/// planned round the block: the route is the few metres straight back to it.
/// </summary>
public sealed class MinimapFeed : Behaviour
{
    /// <summary>How far the bus may stray from the drawn route before it is planned again, metres.</summary>
    public const float OffRouteMetres = 15f;
    public const float ReplanSeconds = 1f;

    public LevelController Level = null!;
    public GuideMarkers Markers = null!;
    public TownMap Map = null!;
    public Minimap Corner = null!;
    public Minimap Full = null!;
    /// <summary>The full map's screen, shown over the pause panel.</summary>
    public SceneObject FullScreen = null!;
    /// <summary>Given the metres left along the route, when there is one.</summary>
    public GuidePointer? Pointer;
    /// <summary>The bays of the running level's stops, for the way back to one just run past.</summary>
    public IReadOnlyList<Missions.BusBay> Bays = Array.Empty<Missions.BusBay>();

    /// <summary>Whether the player wants the corner map (M).</summary>
    public bool CornerWanted { get; private set; } = true;
    /// <summary>The marker the drawn route leads to, or null.</summary>
    public SceneObject? RouteTarget { get; private set; }

    Vector2[] _route = new Vector2[256];
    float[] _along = new float[256]; // metres from the route's start to each point
    RouteTurn[] _turns = new RouteTurn[16];
    float[] _turnAlong = new float[16], _exitAlong = new float[16];
    int _routeCount, _routeStart, _turnCount;
    float _sinceCheck;
    Vector3 _targetAt;
    bool _wayBack;

    protected override void Update()
    {
        var input = Runtime.Input;
        bool driving = Level.drvcam.ActiveInHierarchy;
        if (driving && input.WasPressed(Key.M) && Runtime.Settings.Bindings.ActionOf(Key.M) == null) CornerWanted = !CornerWanted;
        Corner.Owner.SetActive(CornerWanted);
        bool paused = Level.pausepnl.ActiveInHierarchy;
        if (!paused) FullScreen.SetActive(false);
        else if (input.WasPressed(Key.Tab)) ToggleTownMap();

        var bus = Level.DrivenBus;
        if (bus == null) return;
        var at = Ground(bus.Position);
        float heading = Flat.Heading(bus.Forward);
        var marker = Markers.Newest;
        FollowRoute(bus.Position, bus.Forward, heading, marker);
        BusAlong = _routeCount > 1 ? AlongOf(bus.Position) : 0f;
        MetresLeft = _routeCount > 1 ? MathF.Max(0f, _along[_routeCount - 1] - BusAlong) : -1f;
        if (Pointer != null) Pointer.RouteMetres = MetresLeft < 0f ? -1 : (int)MathF.Round(MetresLeft);

        Feed(Corner, at, heading, marker);
        Feed(Full, at, heading, marker);
        Corner.Centre = at;
    }

    /// <summary>Opens or closes the town map; only while paused (the Map button and Close, besides Tab).</summary>
    public void ToggleTownMap()
    {
        if (Level.pausepnl.ActiveInHierarchy) FullScreen.SetActive(!FullScreen.ActiveSelf);
    }

    void Feed(Minimap map, Vector2 bus, float heading, SceneObject? marker)
    {
        map.Bus = bus;
        map.BusHeading = heading;
        map.HasMarker = marker != null;
        if (marker != null) map.Marker = Ground(marker.Position);
        map.Route = _route;
        map.RouteStart = _routeStart;
        map.RouteCount = _routeCount;
    }

    void FollowRoute(Vector3 bus, Vector3 forward, float heading, SceneObject? marker)
    {
        _sinceCheck += Runtime.Clock.DeltaTime;
        if (marker == null)
        {
            RouteTarget = null;
            _routeCount = _routeStart = 0;
            return;
        }
        bool wasBack = _wayBack;
        _wayBack = Missions.MissedBay.TryFind(Bays, marker.Position, out var bay) && Missions.MissedBay.ReverseMetres(bay, bus, forward) >= 0f;
        if (_wayBack)
        {
            BackTo(bus, marker);
            return;
        }
        AdvanceStart(bus);
        bool changed = wasBack || !ReferenceEquals(marker, RouteTarget) || Vector3.DistanceSquared(marker.Position, _targetAt) > 1f;
        bool strayed = _sinceCheck >= ReplanSeconds && DistanceToRoute(bus) > OffRouteMetres;
        if (!changed && !strayed) return;
        _sinceCheck = 0f;
        RouteTarget = marker;
        _targetAt = marker.Position;
        var route = Map.PlanBetween(bus, heading, marker.Position);
        _routeStart = 0;
        _routeCount = 0;
        _turnCount = 0;
        if (route == null) return;
        var points = route.Points;
        if (points.Count > _route.Length)
        {
            _route = new Vector2[points.Count * 2];
            _along = new float[points.Count * 2];
        }
        for (int i = 0; i < points.Count; i++)
        {
            _route[i] = Ground(points[i]);
            _along[i] = i == 0 ? 0f : _along[i - 1] + Vector2.Distance(_route[i - 1], _route[i]);
        }
        _routeCount = points.Count;
        if (route.Turns.Count > _turns.Length)
        {
            _turns = new RouteTurn[route.Turns.Count * 2];
            _turnAlong = new float[_turns.Length];
            _exitAlong = new float[_turns.Length];
        }
        for (int i = 0; i < route.Turns.Count; i++)
        {
            var turn = route.Turns[i];
            _turns[i] = turn;
            _turnAlong[i] = PointAlong(Ground(turn.Position));
            _exitAlong[i] = turn.Exit == default ? _turnAlong[i] : PointAlong(Ground(turn.Exit));
        }
        _turnCount = route.Turns.Count;
    }

    /// <summary>The route straight back from the bus to the marker of a bay it has just run past.</summary>
    void BackTo(Vector3 bus, SceneObject marker)
    {
        RouteTarget = marker;
        _targetAt = marker.Position;
        _route[0] = Ground(bus);
        _route[1] = Ground(marker.Position);
        _along[0] = 0f;
        _along[1] = Vector2.Distance(_route[0], _route[1]);
        _routeStart = 0;
        _routeCount = 2;
        _turnCount = 0;
    }

    /// <summary>How far along the route a point of it lies (the nearest of its points).</summary>
    float PointAlong(Vector2 p)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < _routeCount; i++)
        {
            float d = Vector2.DistanceSquared(_route[i], p);
            if (d < bestD) { bestD = d; best = i; }
        }
        return _along[best];
    }

    /// <summary>How far along the drawn route a ground point is: its projection on the route near the bus.</summary>
    public float AlongOf(Vector3 point)
    {
        if (_routeCount < 2) return 0f;
        var p = Ground(point);
        int from = Math.Max(0, _routeStart - 1), to = Math.Min(_routeCount - 1, _routeStart + 40);
        float best = float.MaxValue, along = _along[from];
        for (int i = from; i < to; i++)
        {
            var a = _route[i];
            var d = _route[i + 1] - a;
            float len2 = d.LengthSquared();
            // Behind the route's start (backed out of the stop) counts as before it, not at it.
            float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, d) / len2, i == 0 ? float.MinValue : 0f, 1f);
            float gap = Vector2.DistanceSquared(a + d * t, p);
            if (gap < best) { best = gap; along = _along[i] + (_along[i + 1] - _along[i]) * t; }
        }
        return along;
    }

    /// <summary>Drops the route's points the bus has passed, so the line starts at the bus.</summary>
    void AdvanceStart(Vector3 bus)
    {
        var at = Ground(bus);
        int best = _routeStart;
        float bestD = float.MaxValue;
        int end = Math.Min(_routeCount - 1, _routeStart + 40);
        for (int i = _routeStart; i <= end; i++)
        {
            float d = Vector2.DistanceSquared(_route[i], at);
            if (d < bestD) { bestD = d; best = i; }
        }
        // Off the route the line stays whole until it is planned again.
        if (bestD < OffRouteMetres * OffRouteMetres) _routeStart = best;
    }

    float DistanceToRoute(Vector3 bus)
    {
        if (_routeCount == 0) return float.MaxValue;
        var at = Ground(bus);
        float best = float.MaxValue;
        for (int i = _routeStart; i < _routeCount; i++) best = MathF.Min(best, Vector2.Distance(_route[i], at));
        return best;
    }

    /// <summary>Metres along the route from its start to the bus's place on it.</summary>
    public float BusAlong { get; private set; }
    /// <summary>Metres along the route from the bus to its end (at the marker), or -1 with no route.</summary>
    public float MetresLeft { get; private set; } = -1f;

    /// <summary>How many junctions the route passes; each with where its lane meets the junction and where the next lane starts, metres along the route.</summary>
    public int TurnCount => _turnCount;
    public RouteTurn Turn(int i) => _turns[i];
    public float TurnAlong(int i) => _turnAlong[i];
    public float ExitAlong(int i) => _exitAlong[i];

    /// <summary>The route now drawn, from the bus on: ground points (x, z).</summary>
    public ReadOnlySpan<Vector2> RouteShown => _route.AsSpan(_routeStart, _routeCount - _routeStart);

    static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
