using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Weather;

/// <summary>
/// The windscreen wipers: automatic by default (they sweep whenever it rains), the wiper key switches them off
/// and back to automatic. The blades swing about their pivots under the windscreen.
/// </summary>
public sealed class BusWipers : Behaviour
{
    /// <summary>One sweep there and back, seconds.</summary>
    public const float SweepSeconds = 1.3f;
    /// <summary>The blades swing from lying flat (0) to this far up, degrees.</summary>
    public const float SwingDegrees = 100f;

    public BusController Bus = null!;
    /// <summary>The blades' pivots, each turning about its local z axis.</summary>
    public SceneObject[] Pivots = Array.Empty<SceneObject>();
    public bool Raining;

    /// <summary>Seconds for the glass to fill with drops unwiped, and the share a sweeping blade leaves.</summary>
    public const float FillSeconds = 6f;
    public const float WipedDrops = 0.12f;

    float _phase;

    /// <summary>How covered the windscreen is, 0 to 1.</summary>
    public float Drops { get; private set; }

    /// <summary>Whether the wipers are left to themselves (on in the rain) rather than switched off.</summary>
    public bool Automatic { get; set; } = true;
    public bool Sweeping => Raining && Automatic;

    public void Toggle() => Automatic = !Automatic;

    protected override void Update()
    {
        if (Bus.ControlsEnabled && Bus.Autopilot == null && Owner.ActiveInHierarchy
            && Runtime.Settings.Bindings.Pressed(Bus.Input ?? Runtime.Input, InputAction.Wipers))
            Toggle();
        float dt = Runtime.Clock.DeltaTime;
        // A blade switched off finishes its sweep and parks.
        if (Sweeping || _phase > 0f) _phase += dt / SweepSeconds;
        if (!Sweeping && _phase >= 1f) _phase = 0f;
        _phase %= 1f;
        if (Raining) Drops = Sweeping ? MathF.Max(WipedDrops, Drops - dt * 2f) : MathF.Min(1f, Drops + dt / FillSeconds);
        Scene.Look.ScreenDrops = Drops;
        float swing = (1f - MathF.Cos(_phase * 2f * MathF.PI)) * 0.5f * SwingDegrees * MathF.PI / 180f;
        for (int i = 0; i < Pivots.Length; i++)
            Pivots[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -swing);
    }
}
