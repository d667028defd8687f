using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Vehicle;

namespace TownBus.Traffic;

/// <summary>
/// Says "Vehicle ahead" and how near it is when a road vehicle stands close in front of the bus: from the chase
/// view the bus's own roof hides what is just past its nose, and from the cab the dashboard does. It shows from
/// <see cref="ShowWithin"/> metres and goes once the vehicle is <see cref="HideBeyond"/> away, so it does not flicker.
/// The texts are made once, so a drive builds no strings.
/// </summary>
public sealed class VehicleAheadHint : Behaviour
{
    public const string Text = "Vehicle ahead";
    public const float ShowWithin = 5f, HideBeyond = 6.5f;

    public TrafficDirector Traffic = null!;
    public LevelController Level = null!;
    public ChaseCamera Chase = null!;
    public Label Label = null!;
    /// <summary>What shows and hides with the text (its backing pill).</summary>
    public SceneObject Shown = null!;
    /// <summary>The group the missions hide during stops: the hint shows only while the player drives.</summary>
    public SceneObject DrivingButtons = null!;
    /// <summary>A hint in the same place (the bay's), hidden while this one shows: the car in the way comes first.</summary>
    public SceneObject? Covers;

    /// <summary>Orange: a warning, apart from the bay's yellow and the strike's red.</summary>
    static readonly TownBus.Runtime.Rendering.Rgba Warn = TownBus.Runtime.Rendering.Rgba.Hex(0xff8a3d);

    readonly string[] _texts = new string[(int)HideBeyond + 1];
    bool _showing;

    /// <summary>Metres to the vehicle the hint tells of, or -1 while it is hidden.</summary>
    public int Metres { get; private set; } = -1;

    protected override void Start()
    {
        for (int m = 0; m < _texts.Length; m++) _texts[m] = $"{Text} \u00b7 {m} m";
        Shown.SetActive(false);
    }

    protected override void LateUpdate()
    {
        bool driving = Level.drvcam.ActiveInHierarchy && DrivingButtons.ActiveInHierarchy && Chase.View != CameraView.LookBack
            && Traffic.Traffic != null && Traffic.Density != TownBus.Runtime.Settings.TrafficDensity.Off;
        float gap = driving ? VehicleAhead.Gap(Traffic.Traffic!, _showing ? HideBeyond : ShowWithin) : -1f;
        _showing = gap >= 0f;
        Metres = _showing ? Math.Min(_texts.Length - 1, (int)MathF.Round(gap)) : -1;
        Shown.SetActive(_showing);
        if (!_showing) return;
        Label.Text = _texts[Metres];
        if (Covers != null && Covers.ActiveSelf) Covers.SetActive(false);
    }

    /// <summary>The hint's pill at a HUD place, in the warning colour.</summary>
    public static VehicleAheadHint Build(SceneObject parent, SceneObject drivingButtons, Vector2 anchor, Vector2 pos, Vector2 size,
        TrafficDirector traffic, LevelController level, ChaseCamera chase, SceneObject? covers)
    {
        var pill = Ui.UiKit.Panel(parent, "VehicleAhead", anchor, pos, size, Ui.Theme.PanelFill, roundness: 0.5f, border: Warn);
        var label = Ui.UiKit.Label(pill, "VehicleAheadText", Text, Ui.Anchors.Center, Vector2.Zero, size - new Vector2(16, 0), Ui.Theme.BodySize, Warn);
        // On an object of its own: the pill it hides would stop it.
        return parent.Scene.Create("VehicleAheadHint").AddComponent(new VehicleAheadHint
        {
            Traffic = traffic, Level = level, Chase = chase, Label = label, Shown = pill, DrivingButtons = drivingButtons, Covers = covers,
        });
    }
}
