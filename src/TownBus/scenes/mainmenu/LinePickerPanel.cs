/*
 * Builds the dialog for choosing a bus line and the shift to drive, and returns the picker that
 * runs it. Build lays every line's outward trip on the town map, then uses those trips for the
 * drawn map and for the end names. The picker is created early so that the buttons can call it,
 * and receives its widgets only at the end. Line buttons, colours, ways, stops and ends all follow
 * the order of BusLines.All, so one index picks out the same line in each.
 */
using TownBus.Service;
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;
using TownBus.World;

namespace TownBus.Scenes.MainMenu;

/// <summary>The main menu's Service dialog: the line buttons on the left, the map on the right, the way, the bus and Drive below.</summary>
public static class LinePickerPanel
{
    public static LinePicker Build(MenuContext ctx)
    {
        var (screen, card) = ctx.Dialog("ServicePanel", new Vector2(980, 600), "Service: pick a line");
        var map = TownMap.Create();
        var trips = Array.ConvertAll(BusLines.All, l => LineLayout.Lay(l, map, back: false));

        // The menu panel is read at this moment, so ctx.Menu.menupanl must already be set when
        // Build is called.
        var picker = ctx.Canvas.AddComponent(new LinePicker { Panel = screen, Menu = ctx.Menu.menupanl });
        var buttons = new Button[BusLines.All.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var line = BusLines.All[i];
            // Each button needs its own copy: a lambda that captured i would see the loop's final
            // value, one past the last line.
            int index = i;
            // Buttons are 58 high and 70 apart, so the fourth ends at 358; a fifth would run into
            // the Shift caption at 378.
            buttons[i] = ctx.Button(card, $"Line {line.Number}", $"Line {line.Number}", Anchors.TopLeft, new Vector2(30, 90 + i * 70), new Vector2(220, 58),
                () => picker.Choose(index), fill: line.Colour, textColor: Rgba.White);
        }
        // The map is drawn from above, so world X and Z become the two flat coordinates and height
        // is dropped. The legs of a trip are joined into one run of points per line.
        var widget = UiKit.Widget(card, "LineMap", new LineMap
        {
            Roads = Roads(map), Colours = Array.ConvertAll(BusLines.All, l => l.Colour),
            Ways = Array.ConvertAll(trips, t => t.Legs.SelectMany(leg => leg).Select(p => new Vector2(p.X, p.Z)).ToArray()),
            Stops = Array.ConvertAll(trips, t => t.Stops.Select(s => new Vector2(s.Place.StopPoint.X, s.Place.StopPoint.Z)).ToArray()),
        }, Anchors.TopRight, new Vector2(-30, 84), new Vector2(360, 360));

        var about = UiKit.Label(card, "About", "", Anchors.TopLeft, new Vector2(270, 92), new Vector2(320, 90), Theme.SmallSize, Theme.Paper, TextAlign.Left);
        about.Wrap = true;
        var best = UiKit.Label(card, "Best", "", Anchors.TopLeft, new Vector2(270, 186), new Vector2(320, 32), Theme.SmallSize, Theme.Accent, TextAlign.Left);

        UiKit.Label(card, "WayCaption", "Way", Anchors.TopLeft, new Vector2(270, 240), new Vector2(80, 40), Theme.SmallSize, Theme.Muted, TextAlign.Left);
        var way = UiKit.Label(card, "Way", "", Anchors.TopLeft, new Vector2(270, 276), new Vector2(320, 36), Theme.SmallSize, Rgba.White, TextAlign.Left);
        ctx.Button(card, "Turn round", "Turn round", Anchors.TopLeft, new Vector2(270, 316), new Vector2(200, 48), picker.ToggleWay,
            fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize);
        UiKit.Label(card, "BusCaption", "Bus", Anchors.TopLeft, new Vector2(270, 374), new Vector2(80, 36), Theme.SmallSize, Theme.Muted, TextAlign.Left);
        var bus = UiKit.Label(card, "Bus", "", Anchors.TopLeft, new Vector2(330, 374), new Vector2(200, 36), Theme.SmallSize, Rgba.White, TextAlign.Left);
        ctx.Button(card, "Next bus", "Next bus", Anchors.TopLeft, new Vector2(270, 414), new Vector2(200, 48), picker.NextBus,
            fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize);
        // The component comes before its two buttons because their handlers are its methods; the
        // buttons are then stored on it.
        var conditions = card.AddComponent(new Weather.ShiftConditions());
        conditions.DaytimeButton = ctx.Button(card, "Daytime", "Day", Anchors.TopRight, new Vector2(-210, 450), new Vector2(170, 40), conditions.NextDaytime,
            fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize);
        conditions.WeatherButton = ctx.Button(card, "Weather", "Dry", Anchors.TopRight, new Vector2(-30, 450), new Vector2(170, 40), conditions.NextWeather,
            fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize);
        UiKit.Label(card, "ShiftCaption", "Shift", Anchors.TopLeft, new Vector2(30, 378), new Vector2(220, 36), Theme.SmallSize, Theme.Muted, TextAlign.Left);
        // The first caption is made by the picker's own TripsText for a single trip, so its
        // wording matches the picker's.
        var shift = ctx.Button(card, "Trips", LinePicker.TripsText(1), Anchors.TopLeft, new Vector2(30, 414), new Vector2(220, 48), picker.ToggleTrips,
            fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize);

        var drive = ctx.Button(card, "Drive", "Drive", Anchors.Bottom, new Vector2(130, -28), new Vector2(240, 64), picker.Go, icon: "play");
        ctx.Button(card, "Back", "Back", Anchors.Bottom, new Vector2(-130, -28), new Vector2(240, 64), picker.Close);

        // The picker's widget fields are set only from here on, so nothing may call its handlers
        // before Build gets this far.
        picker.LineButtons = buttons;
        picker.Map = widget;
        picker.About = about;
        picker.Best = best;
        picker.Way = way;
        picker.BusName = bus;
        picker.Trips = shift;
        picker.Drive = drive;
        // Holds the first stop's name, the terminus and the number of stops for the outward way. A
        // trip without stops would throw here.
        picker.Ends = Array.ConvertAll(trips, t => (t.Stops[0].Name, t.Terminus.Name, t.Stops.Count));
        return picker;
    }

    /// <summary>
    /// Returns the roads as loose segments, two entries each: segment k runs from entry 2k to 2k +
    /// 1. A road of three points on the map gives four entries, with the middle point repeated, and
    /// one with fewer than two points gives none.
    /// </summary>
    static Vector2[] Roads(TownMap map)
    {
        var segments = new List<Vector2>();
        foreach (var e in map.Edges)
        {
            var pts = e.Centre.Points;
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                // The roads out of town run off the map.
                if (!OnMap(pts[i]) || !OnMap(pts[i + 1])) continue;
                // A segment is kept only when both ends are on the map; one that crosses the edge
                // is left out whole, not cut at the border.
                segments.Add(new Vector2(pts[i].X, pts[i].Z));
                segments.Add(new Vector2(pts[i + 1].X, pts[i + 1].Z));
            }
        }
        return segments.ToArray();
    }

    /// <summary>
    /// The map is a square around the world origin, 620 across. The limit itself counts as inside,
    /// so X = 310 is kept and X = 311 is not.
    /// </summary>
    const float MapHalf = 310f;

    static bool OnMap(System.Numerics.Vector3 p) => MathF.Abs(p.X) <= MapHalf && MathF.Abs(p.Z) <= MapHalf;
}
