using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;
using static TownBus.Missions.CutOps;

namespace TownBus.Missions;

/// <summary>
/// The mission of a player's route, beside the design's mission controller and played with its operations:
/// at each stop the bus is held, the waiting passengers walk in through the door and the bus is let go with
/// the next stop's marker on; at the end they get off as at any level's destination and the completion
/// panel opens. A route pays no coins and marks no level finished.
/// </summary>
public sealed class RouteMission : Behaviour
{
    public player Missions = null!;
    /// <summary>By stop, in route order: the passengers waiting there.</summary>
    public List<SceneObject[]> Waiting = new();
    /// <summary>By place served, in route order: the guide marker standing there, shown when it is the next.</summary>
    public SceneObject[] Markers = Array.Empty<SceneObject>();
    /// <summary>How many passengers wait at each stop.</summary>
    public int Passengers = 3;

    /// <summary>How many stops have been served.</summary>
    public int Served { get; private set; }

    // The design's sequence that shows the passengers off the bus at a destination and opens the panel.
    const string Alighting = nameof(player.drop);

    public override void OnTriggerEnter(BoxCollider other)
    {
        var tag = other.Owner.Tag;
        if (tag is not (RouteTags.Stop or RouteTags.End)) return;
        other.Enabled = false;
        Scene.Destroy(other.Owner);
        Missions.HoldBus();
        if (tag == RouteTags.Stop) StartSequence(nameof(routepick));
        else
        {
            Missions.dropcam[Missions.L].SetActive(true);
            Missions.StartSequence(Alighting);
        }
    }

    protected override IEnumerator<Wait> CreateSequence(string name) =>
        name == nameof(routepick) ? routepick() : throw new InvalidOperationException($"{nameof(RouteMission)} has no sequence '{name}'");

    IEnumerator<Wait> routepick()
    {
        int stop = Served++;
        var walkers = stop < Waiting.Count ? Waiting[stop] : Array.Empty<SceneObject>();
        var gaps = new float[walkers.Length];
        for (int i = 0; i < gaps.Length; i++) gaps[i] = i == gaps.Length - 1 ? 5f : 1f;
        var steps = new BoardingPlan
        {
            Walkers = _ => walkers, First = 0, Gaps = gaps, OpenWait = 2f, SeatedWait = 2f,
            End = [StopCameraOff, ReleaseBus, DrivingCameraOn, ShowButtons, LevelArrowOff, _ => ShowMarker(stop + 1)],
        }.ToSteps();
        Markers.ElementAtOrDefault(stop)?.SetActive(false);
        return CutScene.Serve(Missions, steps);
    }

    void ShowMarker(int index)
    {
        for (int i = 0; i < Markers.Length; i++) Markers[i].SetActive(i == index);
    }
}
