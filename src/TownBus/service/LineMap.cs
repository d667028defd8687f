using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Service;

/// <summary>
/// A north-up map of the whole town with one line on it: the streets, the line's way in its colour, its
/// stops as dots and its two termini as larger ones. The drawing lists are laid down once; drawing
/// allocates nothing.
/// </summary>
public sealed class LineMap : CustomWidget
{
    static readonly Rgba RoadColour = Rgba.Hex(0x5d6b7a);

    /// <summary>Street centre lines as segment pairs (x, z), metres.</summary>
    public Vector2[] Roads = Array.Empty<Vector2>();
    /// <summary>By line: the way out as points (x, z), and its stops.</summary>
    public Vector2[][] Ways = Array.Empty<Vector2[]>();
    public Vector2[][] Stops = Array.Empty<Vector2[]>();
    public Rgba[] Colours = Array.Empty<Rgba>();
    /// <summary>Metres across the map, centred on the town's middle.</summary>
    public float MetresAcross = 640f;

    public int Shown { get; set; }

    public override void Draw(IUiPainter p)
    {
        var r = Rect;
        p.RoundedRect(r, 0.06f, Theme.PanelFill);
        float scale = MathF.Min(r.W, r.H) / MetresAcross;
        var centre = new Vector2(r.X + r.W / 2f, r.Y + r.H / 2f);
        // North (+z) up, and east to the right as the town map shows it: the game's +x lies to the left of +z.
        Vector2 At(Vector2 g) => new(centre.X - g.X * scale, centre.Y - g.Y * scale);

        for (int i = 0; i + 1 < Roads.Length; i += 2) p.Line(At(Roads[i]), At(Roads[i + 1]), 3f, RoadColour);
        if (Shown < 0 || Shown >= Ways.Length) return;
        var colour = Colours[Shown];
        var way = Ways[Shown];
        for (int i = 0; i + 1 < way.Length; i++) p.Line(At(way[i]), At(way[i + 1]), 6f, colour);
        var stops = Stops[Shown];
        for (int i = 0; i < stops.Length; i++)
        {
            bool end = i == 0 || i == stops.Length - 1;
            p.Circle(At(stops[i]), end ? 9f : 6f, Rgba.White);
            p.Circle(At(stops[i]), end ? 6f : 3.5f, colour);
        }
        p.RoundedOutline(r, 0.06f, 2f, Theme.PanelBorder);
    }
}
