using System.Numerics;
using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

namespace TownBus.Vehicle.Tests;

/// <summary>A flat test ground with a 12 m bus facing +Z at the origin, and whatever boxes a test adds.</summary>
sealed class BusRig
{
    public readonly GameRuntime Runtime;
    public readonly ScriptedInput Input = new();
    public SceneObject Bus = null!;
    public BusController Controller = null!;
    public RigidBody Body = null!;

    public BusRig(Action<Scene>? extra = null, float drag = 0f, Vector3? start = null, float heading = 0f)
    {
        Runtime = new GameRuntime(new SceneCatalog().Add("t", scene =>
        {
            Bus = scene.Create("bus");
            Bus.Position = start ?? Vector3.Zero;
            Bus.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(heading);
            Body = Bus.AddComponent(new RigidBody { Drag = drag });
            Bus.AddComponent(new BoxCollider { Center = new Vector3(0, 1.6f, 0), Size = new Vector3(2.5f, 3.2f, 12f) });
            Controller = Bus.AddComponent(new BusController());
            extra?.Invoke(scene);
        }), new SavedStore(), Input, headless: true);
        Runtime.LoadNow("t");
    }

    public Scene Scene => Runtime.ActiveScene!;

    /// <summary>A solid box on the ground, its footprint centred at (x, z).</summary>
    public static SceneObject Wall(Scene scene, float x, float z, float sizeX, float sizeZ, float height = 4f, float yaw = 0f)
    {
        var w = scene.Create("wall");
        w.Position = new Vector3(x, 0, z);
        w.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(yaw);
        w.AddComponent(new BoxCollider { Center = new Vector3(0, height / 2, 0), Size = new Vector3(sizeX, height, sizeZ) });
        return w;
    }

    /// <summary>A 15 cm kerb, long along its local z, climbed from the side facing <paramref name="from"/>.</summary>
    public static SceneObject Kerb(Scene scene, float x, float z, float length, float yaw, Vector3 from)
    {
        var k = scene.Create("kerb");
        k.Position = new Vector3(x, 0, z);
        k.Rotation = TownBus.Runtime.Mathx.Euler.Yaw(yaw);
        var face = Vector3.Transform(from - k.Position, Quaternion.Inverse(k.Rotation));
        face.Y = 0;
        k.AddComponent(new BoxCollider
        {
            Center = new Vector3(0, 0.11f, 0), Size = new Vector3(0.3f, 0.22f, length),
            StepHeight = 0.15f, StepFace = Vector3.Normalize(face),
        });
        return k;
    }

    /// <summary>Gas until the bus does <paramref name="kmh"/>, then only enough to hold it, steering straight.</summary>
    public void Cruise(float kmh) =>
        Controller.PlayerInput = new DriverInput(Controller.SpeedKmh < kmh ? 1f : 0f, 0f, 0f);

    /// <summary>Runs frames of 1/fps seconds until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds, int fps = 60, Action? eachFrame = null)
    {
        int frames = (int)MathF.Round(seconds * fps);
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            Runtime.Tick(1f / fps);
            Input.EndFrame();
        }
    }

    /// <summary>Runs until the condition holds or the time is up; returns the game time taken.</summary>
    public float RunUntil(Func<bool> done, float maxSeconds, int fps = 60)
    {
        int frames = (int)MathF.Round(maxSeconds * fps);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return i / (float)fps;
            Runtime.Tick(1f / fps);
            Input.EndFrame();
        }
        return done() ? maxSeconds : float.PositiveInfinity;
    }

    public void Drive(float throttle, float steer = 0f, float brake = 0f) =>
        Controller.PlayerInput = new DriverInput(throttle, brake, steer);
}
