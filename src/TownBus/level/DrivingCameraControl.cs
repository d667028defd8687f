using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Level;

/// <summary>
/// Points the driving camera at the driven bus, with the cab view at that bus's driver's eye, and switches
/// its view on the camera-view key or pad button (C and North unless rebound).
/// </summary>
public sealed class DrivingCameraControl : Behaviour
{
    public LevelController Level = null!;
    /// <summary>By bus index: the driver's eye in the bus's frame, for the cab view.</summary>
    public Vector3[] CabEyes = Array.Empty<Vector3>();

    ChaseCamera? _chase;
    SceneObject? _busSeen;

    protected override void Start()
    {
        _chase = Owner.GetComponent<ChaseCamera>();
        // The view the player last chose.
        if (_chase != null) _chase.View = (CameraView)Runtime.Settings.CameraView;
    }

    protected override void Update()
    {
        if (_chase == null) return;
        var bus = Level.DrivenBus;
        if (!ReferenceEquals(bus, _busSeen))
        {
            _busSeen = bus;
            int i = bus == null ? -1 : Array.IndexOf(Level.Players, bus);
            if (i >= 0 && i < CabEyes.Length) _chase.CabOffset = CabEyes[i];
        }
        _chase.Target = bus;
        var input = Runtime.Input;
        if (Runtime.Settings.Bindings.Pressed(input, InputAction.CameraView)) CycleView();
    }

    /// <summary>The HUD's view button.</summary>
    public void CycleView()
    {
        if (_chase == null) return;
        _chase.CycleView();
        Runtime.Settings.CameraView = (int)_chase.View;
    }
}
