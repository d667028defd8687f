using TownBus.Runtime.Behaviours;

namespace TownBus.Garage;

/// <summary>Drives a show bus off along its own forward axis once told to go: speeds up, then cruises.</summary>
public sealed class DepartingBus : Behaviour
{
    /// <summary>Metres per second per second.</summary>
    public float acceleration = 4f;
    /// <summary>Metres per second.</summary>
    public float cruise = 4f;

    float _speed;
    bool _going;

    public bool Going => _going;

    public void Go() => _going = true;

    protected override void Update()
    {
        if (!_going) return;
        float dt = Runtime.Clock.DeltaTime;
        _speed = MathF.Min(cruise, _speed + acceleration * dt);
        Owner.Position += Owner.Forward * (_speed * dt);
    }
}
