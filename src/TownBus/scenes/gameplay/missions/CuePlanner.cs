using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Places the voice cues of one stretch of route: "go" as the bus sets off from a stop, a turn or
/// "straight" before every junction, "reducespeed" before the stop it drives to. The way-finding cues
/// never crowd each other: where two would come too close, the one that matters more stays. "go" is
/// short and always sounds, right as the bus moves off.
/// </summary>
public static class CuePlanner
{
    public const string TurnRight = "turnright";
    public const string TurnLeft = "turnleft";
    public const string Straight = "straight";
    public const string Go = "go";
    public const string ReduceSpeed = "reducespeed";

    /// <summary>How far before a junction its cue sounds, metres.</summary>
    public const float BeforeJunction = 22f;
    public const float BeforeStop = 35f;
    /// <summary>Where "go" stands after a stop: just ahead of the front of the longest bus standing at it.</summary>
    public const float GoAt = 8.5f;
    /// <summary>The first way-finding cue after a stop, clear of "go".</summary>
    public const float AfterStart = 11f;
    /// <summary>Cues closer than this to a kept cue are dropped.</summary>
    public const float MinSpacing = 14f;
    /// <summary>How much route a junction takes from where the lane meets it: no cue stands inside one.</summary>
    public const float JunctionLength = 24f;

    public static List<CueSpot> Plan(TownRoute route, Polyline path, bool startsAtStop, bool endsAtStop)
    {
        var wanted = new List<CueSpot>();
        float length = path.Length;
        var junctions = new List<float>(route.Turns.Count);
        foreach (var turn in route.Turns) junctions.Add(path.Project(turn.Position).Along);
        // Nothing right under a bus standing at the start.
        float earliest = startsAtStop ? AfterStart : 2f;
        var kept = new List<CueSpot>();
        if (startsAtStop && length > AfterStart) kept.Add(new CueSpot(Go, GoAt, 0));
        for (int i = 0; i < route.Turns.Count; i++)
        {
            var turn = route.Turns[i];
            float at = OutOfJunctions(MathF.Max(earliest, junctions[i] - BeforeJunction), junctions, earliest, true);
            wanted.Add(turn.Kind switch
            {
                TurnKind.Right => new CueSpot(TurnRight, at, 3),
                // Round a turning circle the bus keeps the island on its left.
                TurnKind.Left or TurnKind.UTurn => new CueSpot(TurnLeft, at, 3),
                _ => new CueSpot(Straight, at, 1),
            });
        }
        if (endsAtStop && length > BeforeStop + 4f)
            wanted.Add(new CueSpot(ReduceSpeed, OutOfJunctions(length - BeforeStop, junctions, earliest, false), 2));

        // The most important first; then keep each only where nothing kept is near.
        wanted.Sort((a, b) => b.Rank != a.Rank ? b.Rank.CompareTo(a.Rank) : a.Along.CompareTo(b.Along));
        foreach (var cue in wanted)
        {
            if (cue.Along > length - 1f) continue;
            bool crowded = false;
            foreach (var k in kept)
                if (k.Tag != Go && MathF.Abs(k.Along - cue.Along) < MinSpacing) { crowded = true; break; }
            if (!crowded) kept.Add(cue);
        }
        kept.Sort((a, b) => a.Along.CompareTo(b.Along));
        return kept;
    }

    /// <summary>
    /// Moves a cue that would stand inside a junction (where crossing traffic would set it off): a turn's
    /// cue to just after it, any other to just before it when there is room.
    /// </summary>
    static float OutOfJunctions(float at, List<float> junctions, float earliest, bool after)
    {
        foreach (float start in junctions)
        {
            if (at < start - 1f || at > start + JunctionLength) continue;
            return !after && start - 3f >= earliest ? start - 3f : start + JunctionLength + 1f;
        }
        return at;
    }
}
