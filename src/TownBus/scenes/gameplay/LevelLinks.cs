/*
 * Checks parsed level plans against the mission code's own tables and gathers mismatches as faults
 * under paths such as levels[0].visits[2].tag. Read parses the text, then passes the plans to
 * Check, which can also run alone on plans already built. A bad link does not stop the pass, so
 * one run can report several.
 */
using TownBus.Content;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Scenes.Gameplay.Missions;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// What a levels file names that only the missions know: trigger tags with a row in the mission table,
/// sequences the mission controller has, and passengers within the waiting lists.
/// </summary>
public static class LevelLinks
{
    /// <summary>
    /// Only adds to the caller's faults, so the caller must look there for the outcome.
    /// </summary>
    public static void Check(IReadOnlyList<LevelPlan> plans, DataFaults faults)
    {
        for (int i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            string at = $"levels[{i}]";
            Sequence(faults, at + ".boarding", plan.Boarding);
            Sequence(faults, at + ".finish", plan.Finish);
            for (int v = 0; v < plan.Visits.Length; v++)
            {
                var visit = plan.Visits[v];
                string va = $"{at}.visits[{v}]";
                Tag(faults, va + ".tag", visit.Tag);
                for (int w = 0; w < visit.OnTheWay.Length; w++) Tag(faults, $"{va}.onTheWay[{w}].tag", visit.OnTheWay[w].Tag);
                if (visit.Waiting is { } crowd)
                {
                    // The indexes count from zero: with a size of 7, first 4 and count 3 fit,
                    // while first 5 and count 3 give 8 and are reported as entries 5 to 7.
                    int size = crowd.List == CrowdList.Peoples ? MissionPeople.PeoplesCount : MissionPeople.PeopleCount;
                    if (crowd.First + crowd.Count > size)
                        faults.Add(va + ".waiting", $"entries {crowd.First} to {crowd.First + crowd.Count - 1} are past the {size} of the {crowd.List.ToString().ToLowerInvariant()} list");
                }
            }
        }
    }

    /// <summary>Reads a levels file with every check, the missions' included.</summary>
    public static (LevelSet? Levels, DataFaults Faults) Read(string text, string shownName)
    {
        // Any fault withholds the whole set, even if parsing produced one.
        var (levels, faults) = Level.Data.LevelsCodec.Read(text, shownName);
        if (levels == null) return (null, faults);
        Check(levels.Plans, faults);
        return (faults.Any ? null : levels, faults);
    }

    static void Tag(DataFaults faults, string field, string tag)
    {
        // An empty tag passes unchecked.
        if (tag.Length > 0 && !TriggerTable.TryFind(tag, out _)) faults.Add(field, $"\"{tag}\" is a tag with no trigger in the mission table");
    }

    static void Sequence(DataFaults faults, string field, string? name)
    {
        // Null passes, but an empty name is looked up like any other.
        if (name != null && !player.SequenceNames.Contains(name)) faults.Add(field, $"\"{name}\" is not a sequence of the mission controller");
    }
}
