using System.Numerics;
using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

namespace TownBus.Tests.World;

/// <summary>A bare runtime with one scene filled by the given builder, stepped headless at 60 frames a second.</summary>
public sealed class WorldScene
{
    public const float Frame = 1f / 60f;

    public WorldScene(Action<Scene> build)
    {
        Runtime = new GameRuntime(new SceneCatalog().Add("world", build), new SavedStore(), new ScriptedInput(), headless: true);
        Scene = Runtime.LoadNow("world");
    }

    public GameRuntime Runtime { get; }
    public Scene Scene { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Tick(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));

    /// <summary>How far a ground point lies outside a box collider's footprint (negative inside).</summary>
    public static float DistanceOutside(BoxCollider c, Vector3 p)
    {
        var box = c.WorldBox();
        var d = new Vector2(p.X - box.Center.X, p.Z - box.Center.Z);
        float ox = MathF.Abs(Vector2.Dot(d, box.AxisX)) - box.HalfExtents.X;
        float oz = MathF.Abs(Vector2.Dot(d, box.AxisZ)) - box.HalfExtents.Z;
        if (ox <= 0 && oz <= 0) return MathF.Max(ox, oz);
        return new Vector2(MathF.Max(ox, 0), MathF.Max(oz, 0)).Length();
    }
}
