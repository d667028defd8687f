using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Paints chevrons on the lane before each junction where a level's route turns left or right (the turns
/// its voice cues announce), pointing the way, under the level's group so only the running level's show.
/// </summary>
public static class RoadChevrons
{
    public static readonly Rgba Paint = Rgba.Hex(0xf7f4ec).WithAlpha(235);
    /// <summary>
    /// Where the chevrons stand before the junction, metres back from where the lane meets it: behind the turn
    /// arrows that a marked junction paints on its arms (up to <see cref="JunctionSurface.Reach"/> from its middle).
    /// </summary>
    static readonly float[] Back = { 7f, 12.5f, 18f };
    const float Line = 0.35f, HalfSpan = 1.1f, Depth = 0.9f;

    public static void Build(GameplayContext context, IReadOnlyList<LevelRoute> routes)
    {
        foreach (var route in routes)
        {
            var group = context.LevelGroups[route.Plan.Level];
            int n = 0;
            foreach (var turn in route.Chevrons)
            {
                var root = World.Build.Node(context.Scene, group, $"Chevrons {n++}", Vector3.Zero);
                var f = Flat.Direction(turn.Heading);
                var r = Flat.Right(f);
                var side = turn.Right ? r : -r;
                foreach (float back in Back)
                {
                    // A ">" across the lane, its point towards the side the route turns to.
                    var c = turn.Position - f * back;
                    var tip = c + side * Depth * 0.5f;
                    Stroke(context.Scene, root, c - side * Depth * 0.5f + f * HalfSpan, tip);
                    Stroke(context.Scene, root, c - side * Depth * 0.5f - f * HalfSpan, tip);
                }
            }
        }
    }

    static void Stroke(Scene scene, SceneObject parent, Vector3 a, Vector3 b)
    {
        var d = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        float yaw = MathF.Atan2(d.X, d.Z) * Runtime.Mathx.Euler.Rad2Deg;
        var mid = (a + b) / 2f;
        World.Build.Shape(scene, parent, "Paint", Shape.Box, new Vector3(mid.X, TownLevels.PaintTop + 0.004f, mid.Z),
            new Vector3(Line, 0.01f, d.Length() + Line * 0.5f), Paint, isStatic: false, yaw: yaw);
    }
}

/// <summary>A junction where a route turns: where its lane meets the junction, the heading there, and which way it turns.</summary>
public readonly record struct ChevronSpot(Vector3 Position, float Heading, bool Right);
