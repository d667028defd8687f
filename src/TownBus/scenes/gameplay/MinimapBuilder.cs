using System.Numerics;
using TownBus.Level.Hud;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Ui;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>The corner map on the driving screen and the full map over the pause panel, with what feeds them, and the turn countdown that reads their route.</summary>
public static class MinimapBuilder
{
    public static MinimapFeed Build(GameplayContext context)
    {
        var roads = RoadSegments(context.Town.Map);
        var at = HudLayout.Minimap;
        var scheme = ColourScheme.Of(context.Scene.Runtime);
        var corner = UiKit.Widget(context.Hud.Dashboard, "Minimap", new Minimap { Roads = roads, RouteColor = scheme.Route, MarkerColor = scheme.Marker },
            at.Anchor, at.Position, at.Size);

        var screen = UiKit.Screen(context.Hud.Dialogs, "FullMap", Theme.DimOverDialog, active: false);
        var (centre, span) = Extent(roads);
        // As tall as the screen leaves room for, as wide as the town's shape asks: the town fills the map.
        float width = Math.Clamp(MathF.Round(FullMapHeight * span.X / span.Y), FullMapHeight * 0.8f, FullMapMaxWidth);
        var full = UiKit.Widget(screen, "TownMap", new Minimap
            {
                Roads = roads, RouteColor = scheme.Route, MarkerColor = scheme.Marker, HeadingUp = false, Centre = centre, MetresAcross = span.X, MetresTall = span.Y, Fill = Theme.PanelFill.WithAlpha(255),
            },
            Anchors.Center, new Vector2(0, 16), new Vector2(width, FullMapHeight));
        var hint = UiKit.Label(screen, "FullMapHint", FullMapHint, Anchors.Top, new Vector2(0, 8), new Vector2(600, 34), Theme.BodySize, Theme.Accent);
        screen.AddComponent(new DeviceHint { Label = hint, KeyText = FullMapHint, PadText = FullMapPadHint });

        var feed = context.Hud.Canvas.AddComponent(new MinimapFeed
        {
            Level = context.Level, Markers = context.GuideMarkers, Map = context.Town.Map,
            Corner = corner, Full = full, FullScreen = screen,
        });
        // Beside the map's top right corner, for the mouse; Tab and the pause panel's Map button do the same.
        UiKit.Button(screen, "Close", "Close", Anchors.Center, new Vector2(width / 2f + 75f, -270), new Vector2(130, 52), feed.ToggleTownMap,
            fill: Theme.Paper, fontSize: Theme.BodySize);
        context.Hud.MapButton.OnClick = feed.ToggleTownMap;
        context.Hud.Canvas.RequireComponent<PauseShortcut>().TownMap = screen;
        feed.Pointer = context.Hud.Canvas.GetComponent<HudReadouts>()?.Pointer;
        BuildCountdown(context, feed);
        var bay = context.Hud.Canvas.GetComponent<Missions.BayHint>();
        if (bay != null)
        {
            bay.Route = feed;
            feed.Bays = bay.Bays;
        }
        return feed;
    }

    /// <summary>The turn countdown beside the guide pointer, bordered in the route's colour.</summary>
    static void BuildCountdown(GameplayContext context, MinimapFeed feed)
    {
        var at = HudLayout.TurnHint;
        var pill = UiKit.Panel(context.Hud.Dashboard, "TurnHint", at.Anchor, at.Position, at.Size, Theme.PanelFill,
            roundness: 0.5f, border: ColourScheme.Of(context.Scene.Runtime).Route);
        var label = UiKit.Label(pill, "TurnHintText", "", Anchors.Center, Vector2.Zero, at.Size - new Vector2(16, 0), Theme.BodySize, Rgba.White);
        var countdown = context.Hud.Canvas.AddComponent(new TurnCountdown
        {
            Level = context.Level, Route = feed, Label = label, Shown = pill, DrivingButtons = context.Hud.DrivingButtons,
        });
        context.Hud.Canvas.AddComponent(new AutoIndicators { Level = context.Level, Countdown = countdown });

    }

    /// <summary>Every road's centre line as segment pairs on the ground, laid down once for the scene.</summary>
    static Vector2[] RoadSegments(TownMap map)
    {
        var segments = new List<Vector2>();
        foreach (var edge in map.Edges)
        {
            var points = edge.Centre.Points;
            for (int i = 1; i < points.Count; i++)
            {
                segments.Add(new Vector2(points[i - 1].X, points[i - 1].Z));
                segments.Add(new Vector2(points[i].X, points[i].Z));
            }
        }
        return segments.ToArray();
    }

    public const string FullMapHint = "Town map · Tab to close", FullMapPadHint = "Town map · B to close";
    const float FullMapHeight = 620f;
    const float FullMapMaxWidth = 800f;
    /// <summary>Metres of ground left round the town's outermost roads on the town map.</summary>
    const float FullMapMargin = 24f;

    /// <summary>The middle of the town's roads and the metres they span across and from north to south, with a margin.</summary>
    static (Vector2 Centre, Vector2 Span) Extent(Vector2[] points)
    {
        if (points.Length == 0) return (Vector2.Zero, new Vector2(100f, 100f));
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return ((lo + hi) / 2f, hi - lo + new Vector2(FullMapMargin));
    }
}
