/*
 * Turns the text of the levels file into a LevelSet in two passes: the intros first, then the
 * level plans, which look up their intro names among them. One DataFaults goes through each
 * helper, and a bad field adds a fault there while a placeholder such as "" or 0 takes its value.
 * Checking therefore goes on, and one read can report many faults. Read hands out the levels only
 * when no fault was recorded, so a new check must add a fault whenever it substitutes a value for
 * a bad one.
 */
using TownBus.Content;
using TownBus.World;

namespace TownBus.Level.Data;

/// <summary>
/// Turns the levels file into the levels' plans, checking every field it can check here: names the town
/// has, numbers in range, levels numbered once each from 0. What the missions name (trigger tags, their
/// sequences) is checked by the missions' own check.
/// </summary>
public static class LevelsCodec
{
    public const float MaxIntroSeconds = 120f;
    public const int MaxBriefingLength = 300;

    public static (LevelSet? Levels, DataFaults Faults) Read(string text, string shownName)
    {
        // A null file leaves nothing to check further, so the reader's own faults go back alone.
        var (file, faults) = DataReader.Read(text, shownName, LevelJson.Default.LevelsFile, LevelsFile.FormatName, LevelsFile.CurrentVersion);
        if (file == null) return (null, faults);
        var intros = Intros(file.Intros, faults);
        var plans = ToPlans(file, intros, faults);
        // Any fault withholds the whole set, because the plans may then hold placeholders or null
        // slots.
        return (faults.Any ? null : new LevelSet(plans, intros), faults);
    }

    /// <summary>
    /// Keys the intros by sequence name, compared by exact case. A file without an intros list
    /// gives an empty dictionary and no fault.
    /// </summary>
    static Dictionary<string, LevelIntro> Intros(List<IntroSequenceEntry>? entries, DataFaults faults)
    {
        var intros = new Dictionary<string, LevelIntro>(StringComparer.Ordinal);
        for (int i = 0; i < (entries?.Count ?? 0); i++)
        {
            string at = $"intros[{i}]";
            // A null entry is checked as an empty one, so its missing fields are reported under
            // their own names.
            var e = entries![i] ?? new IntroSequenceEntry();
            faults.Required(at + ".seconds", e.Seconds);
            faults.Range(at + ".seconds", e.Seconds, 0, MaxIntroSeconds, " s");
            if (e.Briefing is { Length: > MaxBriefingLength }) faults.Add(at + ".briefing", $"is longer than {MaxBriefingLength} characters");
            // The sequence is the dictionary key, so an entry without one cannot be stored.
            // Checking it last lets the faults in its seconds and briefing be reported too.
            if (!faults.Required(at + ".sequence", e.Sequence)) continue;
            if (!intros.TryAdd(e.Sequence!, new LevelIntro(e.Sequence!, e.Seconds ?? 0f, e.Briefing ?? "", e.HidesBuilding)))
                faults.Add(at + ".sequence", $"\"{e.Sequence}\" is the name of another intro too");
        }
        return intros;
    }

    /// <summary>
    /// Places each plan at the slot of its own index, so the order in the file does not matter: an
    /// entry with index 2 written first still lands in plans[2].
    /// </summary>
    static LevelPlan[] ToPlans(LevelsFile file, Dictionary<string, LevelIntro> intros, DataFaults faults)
    {
        if (file.Levels is not { Count: > 0 } levels)
        {
            faults.Add("levels", "is missing or empty");
            return Array.Empty<LevelPlan>();
        }
        var plans = new LevelPlan?[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            string at = $"levels[{i}]";
            var entry = levels[i];
            if (entry == null) { faults.Add(at, "is empty (null)"); continue; }
            if (!faults.Required(at + ".index", entry.Index)) continue;
            int index = entry.Index!.Value;
            // With three levels only 0, 1 and 2 pass. As many slots as entries, each filled at
            // most once, means that a gap in the numbering always shows up as an index out of
            // range or repeated.
            if (index < 0 || index >= levels.Count)
            {
                faults.Add(at + ".index", $"{index} is out of range (0 to {levels.Count - 1}: the levels are numbered from 0, one each)");
                continue;
            }
            if (plans[index] != null)
            {
                faults.Add(at + ".index", $"{index} is the index of another level too");
                continue;
            }
            plans[index] = ToPlan(entry, index, at, intros, faults);
        }
        // A slot is still null only if some entry was skipped above, and each skip added a fault,
        // so Read drops this array.
        return Array.ConvertAll(plans, p => p!);
    }

    static LevelPlan ToPlan(LevelEntry entry, int index, string at, Dictionary<string, LevelIntro> intros, DataFaults faults)
    {
        Place(faults, at + ".start", entry.Start);
        // The default site supplies the radius or height that the intro leaves out, each on its
        // own.
        var site = LevelSite.Default;
        if (entry.Intro is { } intro)
        {
            // An intro without a sequence is accepted, since it may be there only to set the
            // radius and height.
            if (intro.Sequence != null && !intros.ContainsKey(intro.Sequence))
                faults.Add(at + ".intro.sequence", $"\"{intro.Sequence}\" is not an intro of the file ({string.Join(", ", intros.Keys)})");
            faults.Range(at + ".intro.radius", intro.Radius, 5, 200, " m");
            faults.Range(at + ".intro.height", intro.Height, 2, 100, " m");
            site = new LevelSite(intro.Radius ?? site.IntroRadius, intro.Height ?? site.IntroHeight);
        }
        faults.Range(at + ".par", entry.Par, 10, 3600, " s");
        var visits = Visits(entry.Visits, at + ".visits", faults, requireTags: true);
        return new LevelPlan(index, entry.Start ?? "", visits)
        {
            Site = site, Intro = entry.Intro?.Sequence, Boarding = entry.Boarding, Finish = entry.Finish, ParSeconds = entry.Par,
        };
    }

    /// <summary>The places served, in order; at least one.</summary>
    public static Visit[] Visits(List<VisitEntry>? entries, string at, DataFaults faults, bool requireTags)
    {
        if (entries is not { Count: > 0 })
        {
            faults.Add(at, "is missing or empty: a level serves at least one place");
            return Array.Empty<Visit>();
        }
        var visits = new Visit[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            string v = $"{at}[{i}]";
            // An empty entry stands in for a null one, which keeps the array index equal to the
            // position in the file.
            var e = entries[i] ?? new VisitEntry();
            Place(faults, v + ".place", e.Place);
            // With requireTags false a missing tag is no fault and becomes "".
            if (requireTags) faults.Required(v + ".tag", e.Tag);
            visits[i] = new Visit(e.Place ?? "", e.Tag ?? "")
            {
                Waiting = Waiting(e.Waiting, v + ".waiting", faults),
                Shows = Shows(e.Shows, v + ".shows", faults),
                Guides = Guides(e.Guides, v + ".guides", faults),
                OnTheWay = Way(e.OnTheWay, v + ".onTheWay", faults),
            };
        }
        return visits;
    }

    /// <summary>A place the town has.</summary>
    public static void Place(DataFaults faults, string field, string? name)
    {
        if (!faults.Required(field, name)) return;
        if (!TownLayout.HasPlace(name!)) faults.Add(field, $"\"{name}\" is not a place of the town");
    }

    static Crowd? Waiting(WaitingEntry? e, string at, DataFaults faults)
    {
        if (e == null) return null;
        // An omitted list means Peoples. The count has no such default and must be written, while
        // first falls back to 0.
        CrowdList list = CrowdList.Peoples;
        if (e.List != null && !Enum.TryParse(e.List, ignoreCase: true, out list))
            faults.Add(at + ".list", $"\"{e.List}\" is not a passenger list (peoples, people)");
        faults.Required(at + ".count", e.Count);
        faults.Range(at + ".first", e.First, 0, 99);
        faults.Range(at + ".count", e.Count, 1, 30);
        return new Crowd(list, e.First ?? 0, e.Count ?? 0);
    }

    static Destination Shows(string? name, string at, DataFaults faults)
    {
        if (name == null) return Destination.None;
        // Enum.TryParse also accepts numbers, even ones that no member has, so IsDefined turns
        // those away.
        if (Enum.TryParse(name, ignoreCase: true, out Destination d) && Enum.IsDefined(d)) return d;
        faults.Add(at, $"\"{name}\" is not a group shown at a destination ({string.Join(", ", Enum.GetNames<Destination>().Skip(1).Select(Camel))})");
        return Destination.None;
    }

    static Guide[] Guides(List<string>? names, string at, DataFaults faults)
    {
        if (names == null) return Array.Empty<Guide>();
        var guides = new List<Guide>();
        for (int i = 0; i < names.Count; i++)
        {
            // Guides must be written by name: the int.TryParse test refuses "1" even where a
            // member has that value.
            if (Enum.TryParse(names[i], ignoreCase: true, out Guide g) && Enum.IsDefined(g) && !int.TryParse(names[i], out _)) guides.Add(g);
            else faults.Add($"{at}[{i}]", $"\"{names[i]}\" is not a guide marker");
        }
        return guides.ToArray();
    }

    static LegTrigger[] Way(List<WayTriggerEntry>? entries, string at, DataFaults faults)
    {
        if (entries == null) return Array.Empty<LegTrigger>();
        var way = new List<LegTrigger>();
        for (int i = 0; i < entries.Count; i++)
        {
            string w = $"{at}[{i}]";
            var e = entries[i] ?? new WayTriggerEntry();
            faults.Required(w + ".tag", e.Tag);
            faults.Range(w + ".at", e.At, 0, 1);
            faults.Range(w + ".before", e.Before, 0, 500, " m");
            if (e.At != null && e.Before != null) faults.Add(w, "gives both \"at\" and \"before\"; one places the trigger");
            if (e.At == null && e.Before == null) faults.Add(w, "gives neither \"at\" nor \"before\"");
            var guides = Guides(e.Guides, w + ".guides", faults);
            // Before wins if both are given, and a share of 0 is used if neither is; both cases
            // already carry a fault from the checks above.
            way.Add(e.Before is { } metres ? LegTrigger.Before(e.Tag ?? "", metres, guides) : LegTrigger.At(e.Tag ?? "", e.At ?? 0f, guides));
        }
        return way.ToArray();
    }

    /// <summary>
    /// Lowers only the first letter, so "BusStop" becomes "busStop"; the name must not be empty.
    /// </summary>
    static string Camel(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}
