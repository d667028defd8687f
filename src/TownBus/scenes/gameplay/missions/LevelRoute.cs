using System.Numerics;
using TownBus.Level;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// A level plan laid on the town: the route along the lanes from the start through every visit, the
/// trigger volumes with their tags in the order the route meets them, and the drive legs for the autopilot,
/// each ending at a stop that holds the bus.
/// </summary>
public sealed class LevelRoute
{
    /// <summary>A drive leg ends a little past its stop, so the bus surely reaches the stop's trigger.</summary>
    public const float PastStop = 2f;
    /// <summary>A stop's bay painted on its lane round the stop point, and its trigger: see <see cref="LevelBay"/>.</summary>
    public const float BayLength = LevelBay.Length, BayWidth = LevelBay.Width;

    static readonly Vector3 StopTriggerSize = LevelBay.ZoneSize;
    static readonly Vector3 PassTriggerSize = new(7f, 3f, 3f);
    static readonly Vector3 CueTriggerSize = new(6f, 3f, 2f);

    readonly List<TriggerSpot> _triggers = new();
    readonly List<List<Vector3>> _legs = new();
    readonly List<ChevronSpot> _chevrons = new();
    readonly List<Vector3> _visitPoints = new();

    public LevelRoute(LevelPlan plan, TownMap map)
    {
        Plan = plan;
        Start = map.Place(plan.Start);
        var points = new List<Vector3> { Start.StopPoint };
        var leg = new List<Vector3> { Start.StopPoint };
        string from = plan.Start;
        bool fromStop = true;
        TownPlace? leftStop = null;
        foreach (var visit in plan.Visits)
        {
            var place = map.Place(visit.Place);
            var route = map.Plan(from, visit.Place);
            if (leftStop != null && route.Points.Count > 1) leg = BayApproach.Out(leftStop, route.Points[1]);
            leftStop = null;
            var path = new Polyline(route.Points);
            float offset = Length;
            int earlierLegs = _triggers.Count;

            foreach (var cue in CuePlanner.Plan(route, path, fromStop, visit.HoldsBus))
            {
                var at = path.PointAt(cue.Along);
                // A lane driven twice keeps the cue of its first pass: the bus meets both there, the first time.
                if (!Overlaps(at, earlierLegs)) Add(new TriggerSpot(cue.Tag, at, Heading(path, cue.Along), CueTriggerSize, offset + cue.Along));
            }
            foreach (var turn in route.Turns)
                if (turn.Kind is TurnKind.Left or TurnKind.Right)
                    _chevrons.Add(new ChevronSpot(turn.Position, turn.Heading, turn.Kind == TurnKind.Right, turn, _visitPoints.Count));
            foreach (var t in visit.OnTheWay)
            {
                float at = Math.Clamp(t.Fraction * path.Length + t.Offset, 2f, path.Length - 2f);
                Add(new TriggerSpot(t.Tag, path.PointAt(at), Heading(path, at), PassTriggerSize, offset + at) { Guides = t.Guides });
            }
            var forward = Flat.Direction(place.Heading);
            var trigger = visit.HoldsBus
                ? new TriggerSpot(visit.Tag, LevelBay.ZoneCentre(place.StopPoint, forward), place.Heading, StopTriggerSize, offset + path.Length) { Bay = true }
                : new TriggerSpot(visit.Tag, place.StopPoint, place.Heading, PassTriggerSize, offset + path.Length);
            Add(trigger with { Guides = visit.Guides, GuideAt = place.StopPoint });

            for (int i = 1; i < route.Points.Count; i++)
            {
                points.Add(route.Points[i]);
                leg.Add(route.Points[i]);
            }
            Length += path.Length;
            if (visit.HoldsBus)
            {
                // The autopilot stands at the kerb; the bay and its trigger are as the plan lays them.
                BayApproach.Into(leg, place, PastStop);
                _legs.Add(DriveLine.Through(leg));
                leg = new List<Vector3> { BayApproach.Stand(place) };
                leftStop = place;
            }
            _visitPoints.Add(place.StopPoint);
            from = visit.Place;
            fromStop = visit.HoldsBus;
        }
        if (leg.Count > 1) _legs.Add(DriveLine.Through(leg));
        Points = points;
        _triggers.Sort((a, b) => a.Along.CompareTo(b.Along));
    }

    public LevelPlan Plan { get; }
    public TownPlace Start { get; }

    /// <summary>The whole route, from the start's stop point through every visit.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    /// <summary>Metres of road from the start to the last visit.</summary>
    public float Length { get; private set; }

    /// <summary>Every trigger volume, in the order the route meets them.</summary>
    public IReadOnlyList<TriggerSpot> Triggers => _triggers;

    /// <summary>The autopilot's legs (its <see cref="DriveLine"/>): each runs to a stop that holds the bus, the last one to the finish.</summary>
    public IReadOnlyList<List<Vector3>> Legs => _legs;

    /// <summary>The junctions where the route turns left or right, for the chevrons on the road before them.</summary>
    public IReadOnlyList<ChevronSpot> Chevrons => _chevrons;

    /// <summary>Where each visit's stop point is, in visit order: the end of the stretch of route that leads to it.</summary>
    public IReadOnlyList<Vector3> VisitPoints => _visitPoints;

    void Add(TriggerSpot spot) => _triggers.Add(spot);

    /// <summary>Whether a cue of an earlier stretch of the route stands there already.</summary>
    bool Overlaps(Vector3 at, int earlier)
    {
        for (int i = 0; i < earlier; i++)
        {
            var t = _triggers[i];
            if (t.Size == CueTriggerSize && Flat.Distance(t.Position, at) < CueTriggerSize.X) return true;
        }
        return false;
    }

    static float Heading(Polyline path, float along) => Flat.Heading(path.DirectionAt(along));
}
