using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// As the bus nears the bay the player is sent to (the newest guide marker stands in it), says "Stop in
/// the bay" and how far its centre is. The texts are made once, so a drive builds no strings.
/// </summary>
public sealed class BayHint : Behaviour
{
    public const string Text = "Stop in the bay";
    /// <summary>The hint shows within this many metres of the bay's centre.</summary>
    public const int ShowWithin = 80;

    public LevelController Level = null!;
    public GuideMarkers Markers = null!;
    /// <summary>The bays of the current level's route.</summary>
    public IReadOnlyList<BusBay> Bays = Array.Empty<BusBay>();
    public Label Label = null!;
    /// <summary>What shows and hides with the text (its backing pill).</summary>
    public SceneObject Shown = null!;
    /// <summary>The group the missions hide during stops: the hint shows only while the player drives.</summary>
    public SceneObject DrivingButtons = null!;
    /// <summary>The minimap's route, when there is one: the hint waits until the road to the bay is near too, not only the bay.</summary>
    public MinimapFeed? Route;

    readonly string[] _texts = new string[ShowWithin + 1];

    protected override void Start()
    {
        for (int m = 0; m <= ShowWithin; m++) _texts[m] = $"{Text} \u00b7 {m} m";
        Shown.SetActive(false);
    }

    /// <summary>Metres from the bus to the bay it is sent to, or -1 when there is none near.</summary>
    public int Metres { get; private set; } = -1;

    protected override void LateUpdate()
    {
        Metres = Measure();
        bool show = Metres >= 0 && Level.drvcam.ActiveInHierarchy && DrivingButtons.ActiveInHierarchy;
        Shown.SetActive(show);
        if (show) Label.Text = _texts[Metres];
    }

    int Measure()
    {
        var bus = Level.DrivenBus;
        var marker = Markers.Newest;
        if (bus == null || marker == null) return -1;
        var bays = Bays;
        for (int i = 0; i < bays.Count; i++)
        {
            var centre = bays[i].Centre;
            if (Flat.Distance(centre, marker.Position) > 3f) continue;
            float d = Flat.Distance(centre, bus.Position);
            // A bay just across a block is not near while the road there runs round it.
            bool roadNear = Route == null || Route.MetresLeft < 0f || Route.MetresLeft <= ShowWithin;
            return d > ShowWithin || !roadNear ? -1 : (int)MathF.Round(d);
        }
        return -1;
    }
}
