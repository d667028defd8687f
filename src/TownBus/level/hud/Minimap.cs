using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Level.Hud;

/// <summary>
/// A map of the town's roads round a centre: heading-up round the bus for the corner map, north-up over
/// the whole town for the full map. Draws the roads (laid down once per scene), the route to the next
/// marker, the marker and the bus as an arrow; lines are clipped to the widget. Drawing allocates nothing.
/// </summary>
public sealed class Minimap : CustomWidget
{
    public static readonly Rgba RoadColor = Rgba.Hex(0x7d8a99);
    /// <summary>The route's and the guide markers' colours (the player's colour scheme).</summary>
    public Rgba RouteColor { get; set; } = Rgba.Hex(0xf2c500);
    public Rgba MarkerColor { get; set; } = Rgba.Hex(0x35d07f);
    static readonly Rgba Casing = new(10, 14, 20, 230);

    /// <summary>Road centre lines as segment pairs on the ground (x, z), world metres.</summary>
    public Vector2[] Roads = Array.Empty<Vector2>();
    /// <summary>The route to the marker, as points (x, z): those from <see cref="RouteStart"/> to <see cref="RouteCount"/> are drawn.</summary>
    public Vector2[] Route = Array.Empty<Vector2>();
    public int RouteStart, RouteCount;

    /// <summary>The ground point at the widget's middle, and how many metres the widget spans across.</summary>
    public Vector2 Centre { get; set; }
    public float MetresAcross { get; set; } = 260f;
    /// <summary>Metres from top to bottom, for a map wider than tall; 0 spans <see cref="MetresAcross"/> over the shorter side.</summary>
    public float MetresTall { get; set; }
    /// <summary>Turns the map so the bus's heading points up; else north (+z) is up.</summary>
    public bool HeadingUp { get; set; } = true;

    public Vector2 Bus { get; set; }
    /// <summary>Bus heading, degrees (0 along +z, positive towards +x).</summary>
    public float BusHeading { get; set; }
    public Vector2 Marker { get; set; }
    public bool HasMarker { get; set; }

    Vector2 _right, _ahead; // ground axes that map to screen right and up
    float _scale;
    UiRect _clip;

    /// <summary>The map's ground; the full map is opaque so that the pause panel under it does not show through.</summary>
    public Rgba Fill { get; set; } = Theme.PanelFill;

    public override void Draw(IUiPainter p)
    {
        var r = Rect;
        p.RoundedRect(r, 0.08f, Fill);
        _clip = new UiRect(r.X + 6, r.Y + 6, r.W - 12, r.H - 12);
        _scale = MetresTall > 0f
            ? MathF.Min(_clip.W / MathF.Max(1f, MetresAcross), _clip.H / MetresTall)
            : MathF.Min(_clip.W, _clip.H) / MathF.Max(1f, MetresAcross);
        float h = (HeadingUp ? BusHeading : 0f) * MathF.PI / 180f;
        _ahead = new Vector2(MathF.Sin(h), MathF.Cos(h));
        _right = new Vector2(-_ahead.Y, _ahead.X); // the game's right of a heading

        float roadWidth = Math.Clamp(12f * _scale, 2f, 9f);
        for (int i = 0; i + 1 < Roads.Length; i += 2) Segment(p, Roads[i], Roads[i + 1], roadWidth, RoadColor);
        // A dark casing under the route keeps it apart from the roads whatever its colour.
        for (int i = RouteStart; i + 1 < RouteCount; i++) Segment(p, Route[i], Route[i + 1], roadWidth * 0.6f + 4f, Casing);
        for (int i = RouteStart; i + 1 < RouteCount; i++) Segment(p, Route[i], Route[i + 1], roadWidth * 0.6f + 1f, RouteColor);

        if (HasMarker)
        {
            var m = Clamp(ToScreen(Marker));
            p.Circle(m, 8f, Rgba.White);
            p.Circle(m, 6f, MarkerColor);
        }
        BusArrow(p);
        p.RoundedOutline(r, 0.08f, 2f, Theme.PanelBorder);
    }

    void BusArrow(IUiPainter p)
    {
        var c = ToScreen(Bus);
        float h = BusHeading * MathF.PI / 180f;
        var f = new Vector2(MathF.Sin(h), MathF.Cos(h));
        var up = new Vector2(Vector2.Dot(f, _right), -Vector2.Dot(f, _ahead));
        var side = new Vector2(-up.Y, up.X);
        const float size = 11f;
        var tip = c + up * size;
        var backLeft = c - up * (size * 0.7f) - side * (size * 0.75f);
        var backRight = c - up * (size * 0.7f) + side * (size * 0.75f);
        p.Triangle(tip, backLeft, backRight, Rgba.White); // both windings: one of them faces the screen
        p.Triangle(tip, backRight, backLeft, Rgba.White);
        p.Circle(c, 3f, Theme.Accent);
    }

    /// <summary>Where a ground point falls on the widget.</summary>
    public Vector2 ToScreen(Vector2 ground)
    {
        var d = ground - Centre;
        var mid = new Vector2(_clip.X + _clip.W / 2f, _clip.Y + _clip.H / 2f);
        return mid + new Vector2(Vector2.Dot(d, _right), -Vector2.Dot(d, _ahead)) * _scale;
    }

    Vector2 Clamp(Vector2 s) => new(Math.Clamp(s.X, _clip.X + 8, _clip.X + _clip.W - 8), Math.Clamp(s.Y, _clip.Y + 8, _clip.Y + _clip.H - 8));

    void Segment(IUiPainter p, Vector2 a, Vector2 b, float width, Rgba color)
    {
        var sa = ToScreen(a);
        var sb = ToScreen(b);
        if (Clip(ref sa, ref sb)) p.Line(sa, sb, width, color);
    }

    // Liang-Barsky against the clip rectangle.
    bool Clip(ref Vector2 a, ref Vector2 b)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        if (!Edge(-d.X, a.X - _clip.X, ref t0, ref t1)) return false;
        if (!Edge(d.X, _clip.X + _clip.W - a.X, ref t0, ref t1)) return false;
        if (!Edge(-d.Y, a.Y - _clip.Y, ref t0, ref t1)) return false;
        if (!Edge(d.Y, _clip.Y + _clip.H - a.Y, ref t0, ref t1)) return false;
        var start = a;
        a = start + d * t0;
        b = start + d * t1;
        return true;
    }

    static bool Edge(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        float t = q / p;
        if (p < 0f) { if (t > t1) return false; if (t > t0) t0 = t; }
        else { if (t < t0) return false; if (t < t1) t1 = t; }
        return true;
    }
}
