using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;
using TownBus.Ui;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Paints chevrons on the lane before each junction where a level's route turns left or right (the turns
/// its voice cues announce), pointing the way, and arrows along the route's line through the junction into
/// the new lane, to steer along; all under the level's group so only the running level's show, and each
/// stretch of the route in a group of its own, shown only while it is the one driven (<see cref="LegChevrons"/>):
/// a junction the route crosses twice shows only the way the bus goes this time.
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
    /// <summary>The arrows through the turn: the minimap's route colour, one every so many metres of the line.</summary>
    const float ArcStep = 3f, ArrowLength = 1.8f, ArrowHalf = 1.4f, ArcLine = 0.5f;

    public static void Build(GameplayContext context, IReadOnlyList<LevelRoute> routes)
    {
        foreach (var route in routes)
        {
            var group = context.LevelGroups[route.Plan.Level];
            var holder = World.Build.Node(context.Scene, group, "Chevrons", Vector3.Zero);
            var legs = new SceneObject[route.VisitPoints.Count];
            for (int i = 0; i < legs.Length; i++) legs[i] = World.Build.Node(context.Scene, holder, $"Chevrons leg {i}", Vector3.Zero);
            holder.AddComponent(new LegChevrons { Markers = context.GuideMarkers, Legs = legs, Ends = route.VisitPoints.ToArray() });
            int n = 0;
            foreach (var turn in route.Chevrons)
            {
                var root = World.Build.Node(context.Scene, legs[turn.Leg], $"Chevrons {n++}", Vector3.Zero);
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
                if (turn.Turn.Exit != default) Arc(context.Scene, root, turn.Turn);
            }
        }
    }

    /// <summary>Arrows pointing along the route's line through the junction, from just past the lane's end into the new lane.</summary>
    static void Arc(Scene scene, SceneObject parent, in RouteTurn turn)
    {
        const int Samples = 48;
        Span<Vector3> line = stackalloc Vector3[Samples + 1];
        float length = 0f;
        for (int i = 0; i <= Samples; i++)
        {
            line[i] = TurnGuide.Through(turn, i / (float)Samples);
            if (i > 0) length += Flat.Distance(line[i - 1], line[i]);
        }
        int count = Math.Max(2, (int)(length / ArcStep));
        float step = length / (count + 1), next = step, run = 0f;
        for (int i = 1; i <= Samples && next < length; i++)
        {
            float seg = Flat.Distance(line[i - 1], line[i]);
            while (next <= run + seg && next < length)
            {
                var at = Vector3.Lerp(line[i - 1], line[i], (next - run) / seg);
                var f = Flat.Normalize(line[i] - line[i - 1]);
                var r = Flat.Right(f);
                // A "^" along the line, its point the way the bus goes.
                var tip = at + f * (ArrowLength * 0.5f);
                Stroke(scene, parent, at - f * (ArrowLength * 0.5f) + r * ArrowHalf, tip, ColourScheme.Of(scene.Runtime).Route.WithAlpha(235), ArcLine);
                Stroke(scene, parent, at - f * (ArrowLength * 0.5f) - r * ArrowHalf, tip, ColourScheme.Of(scene.Runtime).Route.WithAlpha(235), ArcLine);
                next += step;
            }
            run += seg;
        }
    }

    static void Stroke(Scene scene, SceneObject parent, Vector3 a, Vector3 b) => Stroke(scene, parent, a, b, Paint, Line);

    static void Stroke(Scene scene, SceneObject parent, Vector3 a, Vector3 b, Rgba paint, float width)
    {
        var d = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        float yaw = MathF.Atan2(d.X, d.Z) * Runtime.Mathx.Euler.Rad2Deg;
        var mid = (a + b) / 2f;
        World.Build.Shape(scene, parent, "Paint", Shape.Box, new Vector3(mid.X, TownLevels.PaintTop + 0.004f, mid.Z),
            new Vector3(width, 0.01f, d.Length() + width * 0.5f), paint, isStatic: false, yaw: yaw);
    }
}

/// <summary>A junction where a route turns: where its lane meets the junction, the heading there, which way it turns, and the turn itself;
/// <see cref="Leg"/> is the visit its stretch of route leads to.</summary>
public readonly record struct ChevronSpot(Vector3 Position, float Heading, bool Right, RouteTurn Turn = default, int Leg = 0);
