using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Shows the chevrons of one stretch of a level's route at a time: the one leading to the place the newest guide
/// marker stands at (the first stretch until a marker shows). Where no stretch ends at the marker, the last one
/// shown stays.
/// </summary>
public sealed class LegChevrons : Behaviour
{
    /// <summary>A marker this near a visit's stop point stands at that visit, metres.</summary>
    const float AtVisit = 6f;

    public GuideMarkers Markers = null!;
    /// <summary>By visit, in route order: the group of chevrons on the stretch leading to it.</summary>
    public SceneObject[] Legs = Array.Empty<SceneObject>();
    /// <summary>By visit: its stop point, where that stretch ends.</summary>
    public Vector3[] Ends = Array.Empty<Vector3>();

    /// <summary>The stretch whose chevrons show.</summary>
    public int Shown { get; private set; }

    SceneObject? _seen;
    Vector3 _seenAt;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        var marker = Markers.Newest;
        if (marker == null || (ReferenceEquals(marker, _seen) && marker.Position == _seenAt)) return;
        _seen = marker;
        _seenAt = marker.Position;
        // From the stretch shown on: a place served twice is the later visit once the earlier one is done.
        for (int k = 0; k < Ends.Length; k++)
        {
            int i = (Shown + k) % Ends.Length;
            if (Flat.Distance(Ends[i], marker.Position) > AtVisit) continue;
            if (i != Shown) Show(i);
            return;
        }
    }

    void Show(int leg)
    {
        Shown = leg;
        for (int i = 0; i < Legs.Length; i++) Legs[i].SetActive(i == leg);
    }
}
