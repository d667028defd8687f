using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Vehicle;

namespace TownBus.Level;

/// <summary>Points the driving camera at the driven bus and switches its view on C or the pad's North button.</summary>
public sealed class DrivingCameraControl : Behaviour
{
    public LevelController Level = null!;

    ChaseCamera? _chase;

    protected override void Start() => _chase = Owner.GetComponent<ChaseCamera>();

    protected override void Update()
    {
        if (_chase == null) return;
        _chase.Target = Level.DrivenBus;
        var input = Runtime.Input;
        if (input.WasPressed(Key.C) || input.WasPressed(PadButton.North)) _chase.CycleView();
    }

    /// <summary>The HUD's view button.</summary>
    public void CycleView() => _chase?.CycleView();
}
