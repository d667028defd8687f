/*
 * Turns a symbol name into a few filled shapes, so an icon needs no image and scales with its
 * rectangle. Draw wraps the rectangle in a Box, which maps unit coordinates onto its centred
 * square, and hands that to the method for the named symbol. Shapes are painted back to front, so
 * the order of calls inside a method decides what covers what. Nothing is remembered between
 * calls; the one shared field is the avatar table, which is only read. Plain symbols are built
 * from the caller's colour, while avatars bring their own colours and take only its alpha.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;

namespace TownBus.Desktop.Ui;

/// <summary>
/// The interface's symbols, drawn from shapes inside the largest square of a rectangle: pause, play, home,
/// restart, next, left, right, up, down, settings, gear, lock, coin, music, sound, exit, check, cross, wheel,
/// pedal-gas, pedal-brake, camera, star, bus, user, fuel and eight faces avatar0..avatar7.
/// </summary>
internal static class Icons
{
    /// <summary>Draws the named symbol; returns false (drawing nothing) for an unknown name.</summary>
    public static bool Draw(RaylibPainter p, string name, UiRect r, Rgba color)
    {
        // A null name has to leave here, since it would match no case and then fail at name.Length
        // below.
        if (string.IsNullOrEmpty(name)) return false;
        var b = new Box(r);
        switch (name)
        {
            case "pause": Pause(p, b, color); return true;
            case "play": p.Triangle(b.P(0.3f, 0.16f), b.P(0.3f, 0.84f), b.P(0.84f, 0.5f), color); return true;
            case "home": Home(p, b, color); return true;
            case "restart": Restart(p, b, color); return true;
            case "next": Next(p, b, color); return true;
            // Arrow is laid out pointing right and turned clockwise on screen, so 90 degrees
            // points down and 270 points up.
            case "right": Arrow(p, b, 0f, color); return true;
            case "down": Arrow(p, b, 90f, color); return true;
            case "left": Arrow(p, b, 180f, color); return true;
            case "up": Arrow(p, b, 270f, color); return true;
            case "settings": Settings(p, b, color); return true;
            case "gear": Gear(p, b, color); return true;
            case "lock": Lock(p, b, color); return true;
            case "coin": Coin(p, b, color); return true;
            case "music": Music(p, b, color); return true;
            case "sound": Sound(p, b, color); return true;
            case "exit": Exit(p, b, color); return true;
            case "check": Check(p, b, color); return true;
            case "cross": Cross(p, b, color); return true;
            case "wheel": Wheel(p, b, color); return true;
            case "pedal-gas": Pedal(p, b, color, wide: false); return true;
            case "pedal-brake": Pedal(p, b, color, wide: true); return true;
            case "camera": CameraIcon(p, b, color); return true;
            case "star": Star(p, b, color); return true;
            case "bus": Bus(p, b, color); return true;
            case "user": User(p, b, color); return true;
            case "fuel": Fuel(p, b, color); return true;
        }
        // The length is tested first so that name[6] exists. "avatar8" and "avatar10" both fail
        // here and end as unknown names.
        if (name.Length == 7 && name.StartsWith("avatar", StringComparison.Ordinal) && name[6] is >= '0' and <= '7')
        {
            // Subtracting '0' turns the digit into a table row: '3' gives 3. The range test above
            // keeps the row within the eight that exist.
            Avatar(p, b, name[6] - '0', color.A);
            return true;
        }
        return false;
    }

    /// <summary>Unit coordinates (0..1, y down) inside the centred square of a rectangle.</summary>
    readonly struct Box
    {
        /// <summary>
        /// Top left corner of the centred square, in the same canvas units as the rectangle.
        /// </summary>
        readonly Vector2 _origin;
        public readonly float Side;

        public Box(UiRect r)
        {
            // The shorter side sets the square and the spare length is split evenly. A 100 by 40
            // rectangle at (0, 0) gives Side 40 and origin (30, 0).
            Side = MathF.Min(r.W, r.H);
            _origin = new Vector2(r.X + (r.W - Side) / 2, r.Y + (r.H - Side) / 2);
        }

        public Vector2 P(float x, float y) => _origin + new Vector2(x, y) * Side;
        /// <summary>
        /// For radii and thicknesses, which scale with the square but must not be moved by its
        /// origin.
        /// </summary>
        public float L(float v) => v * Side;
        /// <summary>
        /// Takes two opposite corners, not a corner and a size, so x1 and y1 must be the larger
        /// ones for a positive width and height.
        /// </summary>
        public UiRect R(float x0, float y0, float x1, float y1) => new(_origin.X + x0 * Side, _origin.Y + y0 * Side, (x1 - x0) * Side, (y1 - y0) * Side);

        /// <summary>A point turned about the centre by <paramref name="deg"/> (clockwise on screen).</summary>
        public Vector2 Turn(float x, float y, float deg)
        {
            // With y pointing down, the usual rotation formula turns clockwise. Turn(0.86, 0.5,
            // 90) has dx 0.36 and dy 0, which gives (0.5, 0.86): the right end moves to the
            // bottom.
            float a = deg * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
            float dx = x - 0.5f, dy = y - 0.5f;
            return P(0.5f + dx * c - dy * s, 0.5f + dx * s + dy * c);
        }
    }

    static Rgba Shade(Rgba c, float f) => new Rgba(c.R, c.G, c.B, c.A).Scaled(f);
    static Rgba Mix(Rgba a, Rgba b, float t) => Rgba.Lerp(a, b, t);

    static void Pause(RaylibPainter p, Box b, Rgba c)
    {
        p.RoundedRect(b.R(0.22f, 0.16f, 0.42f, 0.84f), 0.4f, c);
        p.RoundedRect(b.R(0.58f, 0.16f, 0.78f, 0.84f), 0.4f, c);
    }

    static void Home(RaylibPainter p, Box b, Rgba c)
    {
        p.Triangle(b.P(0.08f, 0.5f), b.P(0.5f, 0.1f), b.P(0.92f, 0.5f), c);
        // The door is a gap, not a shape: the walls stop at 0.42 and 0.58 and the piece between
        // them ends at 0.6, so the background shows through below it.
        p.Rect(b.R(0.2f, 0.46f, 0.42f, 0.88f), c);
        p.Rect(b.R(0.58f, 0.46f, 0.8f, 0.88f), c);
        p.Rect(b.R(0.42f, 0.46f, 0.58f, 0.6f), c);
        p.Rect(b.R(0.66f, 0.16f, 0.78f, 0.36f), c);
    }

    static void Restart(RaylibPainter p, Box b, Rgba c)
    {
        var centre = b.P(0.5f, 0.53f);
        // Covers 285 degrees and leaves 75 open at the top right, from 255 round to 330.
        p.Ring(centre, b.L(0.24f), b.L(0.35f), -30f, 255f, c);
        // Arrow head at the open end, pointing on round the circle.
        float a = 255f * MathF.PI / 180f;
        // Unit vector from the centre to the open end. At 255 degrees it is about (-0.26, -0.97),
        // up and slightly left.
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // A quarter turn of the radial gives the direction in which angles grow, here about (0.97,
        // -0.26), so the head points into the gap.
        var tangent = new Vector2(-radial.Y, radial.X);
        // 0.295 is halfway between the ring's radii 0.24 and 0.35, which centres the head on the
        // band.
        var at = centre + radial * b.L(0.295f);
        p.Triangle(at + radial * b.L(0.17f), at - radial * b.L(0.17f), at + tangent * b.L(0.2f), c);
    }

    static void Next(RaylibPainter p, Box b, Rgba c)
    {
        p.Triangle(b.P(0.18f, 0.18f), b.P(0.18f, 0.82f), b.P(0.64f, 0.5f), c);
        p.RoundedRect(b.R(0.66f, 0.18f, 0.8f, 0.82f), 0.4f, c);
    }

    static void Arrow(RaylibPainter p, Box b, float deg, Rgba c)
    {
        // Turned corners may come in either winding; Triangle puts them in the order raylib fills,
        // so one layout serves all four directions.
        p.Triangle(b.Turn(0.86f, 0.5f, deg), b.Turn(0.48f, 0.14f, deg), b.Turn(0.48f, 0.86f, deg), c);
        // The shaft runs to 0.5 while the head begins at 0.48, so the overlap leaves no seam
        // between them.
        p.Quad(b.Turn(0.14f, 0.38f, deg), b.Turn(0.5f, 0.38f, deg), b.Turn(0.5f, 0.62f, deg), b.Turn(0.14f, 0.62f, deg), c);
    }

    static void Settings(RaylibPainter p, Box b, Rgba c)
    {
        // Three sliders.
        ReadOnlySpan<float> knobs = [0.32f, 0.68f, 0.45f];
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at 0.22, 0.50 and 0.78, each with its own knob position.
            float y = 0.22f + i * 0.28f;
            p.RoundLine(b.P(0.14f, y), b.P(0.86f, y), b.L(0.07f), c);
            p.Circle(b.P(knobs[i], y), b.L(0.1f), c);
        }
    }

    static void Gear(RaylibPainter p, Box b, Rgba c)
    {
        var centre = b.P(0.5f, 0.5f);
        p.Ring(centre, b.L(0.13f), b.L(0.32f), 0, 360, c);
        for (int i = 0; i < 8; i++)
        {
            float deg = i * 45f;
            // Each tooth starts 0.3 above the centre, inside the ring's outer radius of 0.32. Even
            // its root corners are only about 0.31 away, so no gap shows at the rim. The tooth
            // widens outwards from 0.16 to 0.2.
            p.Quad(b.Turn(0.42f, 0.2f, deg), b.Turn(0.58f, 0.2f, deg), b.Turn(0.6f, 0.06f, deg), b.Turn(0.4f, 0.06f, deg), c);
        }
    }

    static void Lock(RaylibPainter p, Box b, Rgba c)
    {
        // With y down, 180 to 360 degrees is the upper half. The ring's ends, 0.26 to 0.35 and
        // 0.65 to 0.74, are continued by the two legs, which run down into the body.
        p.Ring(b.P(0.5f, 0.36f), b.L(0.15f), b.L(0.24f), 180f, 360f, c);
        p.Rect(b.R(0.26f, 0.36f, 0.35f, 0.5f), c);
        p.Rect(b.R(0.65f, 0.36f, 0.74f, 0.5f), c);
        p.RoundedRect(b.R(0.16f, 0.46f, 0.84f, 0.92f), 0.25f, c);
        // The keyhole is a darker shade painted over the body, so it has to come last.
        var hole = Shade(c, 0.35f);
        p.Circle(b.P(0.5f, 0.63f), b.L(0.07f), hole);
        p.Rect(b.R(0.475f, 0.63f, 0.525f, 0.8f), hole);
    }

    static void Coin(RaylibPainter p, Box b, Rgba c)
    {
        var centre = b.P(0.5f, 0.5f);
        // The darker disc reaches down to 0.94 and the face only to 0.89, which leaves a crescent
        // along the bottom that reads as the coin's thickness.
        p.Circle(centre, b.L(0.44f), Shade(c, 0.72f));
        p.Circle(b.P(0.5f, 0.47f), b.L(0.42f), c);
        p.Ring(b.P(0.5f, 0.47f), b.L(0.3f), b.L(0.35f), 0, 360, Shade(c, 0.8f));
        p.RoundedRect(b.R(0.44f, 0.28f, 0.56f, 0.66f), 0.5f, Shade(c, 0.8f));
        // A glint at the upper left, fitted between the groove's outer radius of 0.35 and the
        // face's edge at 0.42.
        p.Ring(b.P(0.5f, 0.47f), b.L(0.37f), b.L(0.4f), 200f, 250f, Mix(c, Rgba.White, 0.6f));
    }

    static void Music(RaylibPainter p, Box b, Rgba c)
    {
        p.Ellipse(b.P(0.3f, 0.76f), b.L(0.13f), b.L(0.1f), c);
        p.Ellipse(b.P(0.72f, 0.66f), b.L(0.13f), b.L(0.1f), c);
        p.Rect(b.R(0.36f, 0.22f, 0.42f, 0.76f), c);
        p.Rect(b.R(0.78f, 0.12f, 0.84f, 0.66f), c);
        // The beam's upper edge slants from 0.22 to 0.12, meeting the tops of the two stems; move
        // a stem's top and this must follow.
        p.Quad(b.P(0.36f, 0.22f), b.P(0.84f, 0.12f), b.P(0.84f, 0.25f), b.P(0.36f, 0.35f), c);
    }

    static void Sound(RaylibPainter p, Box b, Rgba c)
    {
        p.Rect(b.R(0.1f, 0.37f, 0.28f, 0.63f), c);
        p.Quad(b.P(0.26f, 0.37f), b.P(0.5f, 0.16f), b.P(0.5f, 0.84f), b.P(0.26f, 0.63f), c);
        // Both waves are centred on the cone's mouth, and angles about zero open them to the
        // right.
        var centre = b.P(0.5f, 0.5f);
        p.Ring(centre, b.L(0.14f), b.L(0.2f), -45f, 45f, c);
        p.Ring(centre, b.L(0.28f), b.L(0.34f), -50f, 50f, c);
    }

    static void Exit(RaylibPainter p, Box b, Rgba c)
    {
        float t = b.L(0.08f);
        // The bars begin at 0.14, which is the upright's centre 0.18 less half the 0.08 thickness,
        // so the square line ends fill the corners.
        p.Line(b.P(0.58f, 0.14f), b.P(0.14f, 0.14f), t, c);
        p.Line(b.P(0.18f, 0.14f), b.P(0.18f, 0.86f), t, c);
        p.Line(b.P(0.14f, 0.86f), b.P(0.58f, 0.86f), t, c);
        p.Quad(b.P(0.36f, 0.43f), b.P(0.66f, 0.43f), b.P(0.66f, 0.57f), b.P(0.36f, 0.57f), c);
        p.Triangle(b.P(0.62f, 0.26f), b.P(0.9f, 0.5f), b.P(0.62f, 0.74f), c);
    }

    static void Check(RaylibPainter p, Box b, Rgba c)
    {
        float t = b.L(0.14f);
        // Both strokes share the point (0.41, 0.76), where RoundLine's round ends fill the elbow.
        p.RoundLine(b.P(0.17f, 0.53f), b.P(0.41f, 0.76f), t, c);
        p.RoundLine(b.P(0.41f, 0.76f), b.P(0.84f, 0.26f), t, c);
    }

    static void Cross(RaylibPainter p, Box b, Rgba c)
    {
        float t = b.L(0.14f);
        p.RoundLine(b.P(0.22f, 0.22f), b.P(0.78f, 0.78f), t, c);
        p.RoundLine(b.P(0.78f, 0.22f), b.P(0.22f, 0.78f), t, c);
    }

    static void Wheel(RaylibPainter p, Box b, Rgba c)
    {
        var centre = b.P(0.5f, 0.5f);
        p.Ring(centre, b.L(0.34f), b.L(0.45f), 0, 360, c);
        p.Circle(centre, b.L(0.12f), c);
        float t = b.L(0.09f);
        // The spokes end 0.42 and 0.4 from the centre, inside the rim's band of 0.34 to 0.45, so
        // their square ends stay hidden in it.
        p.Line(b.P(0.08f, 0.46f), b.P(0.92f, 0.46f), t, c);
        p.Line(centre, b.P(0.5f, 0.9f), t, c);
    }

    static void Pedal(RaylibPainter p, Box b, Rgba c, bool wide)
    {
        var body = wide ? b.R(0.12f, 0.28f, 0.88f, 0.86f) : b.R(0.3f, 0.06f, 0.7f, 0.94f);
        p.RoundedRect(body, 0.3f, c);
        var ridge = Shade(c, 0.55f);
        int n = wide ? 4 : 6;
        for (int i = 0; i < n; i++)
        {
            // Dividing by n + 1 leaves equal spaces above, between and below the ridges: with four
            // they lie at 1/5, 2/5, 3/5 and 4/5 of the height.
            float y = body.Y + body.H * (i + 1) / (n + 1);
            p.Line(new Vector2(body.X + body.W * 0.18f, y), new Vector2(body.Right - body.W * 0.18f, y), b.L(0.04f), ridge);
        }
    }

    static void CameraIcon(RaylibPainter p, Box b, Rgba c)
    {
        // Painted in the same colour as the body, which overlaps it from 0.28 to 0.34 and hides
        // its lower corners.
        p.RoundedRect(b.R(0.34f, 0.18f, 0.62f, 0.34f), 0.3f, c);
        p.RoundedRect(b.R(0.08f, 0.28f, 0.92f, 0.82f), 0.25f, c);
        var lens = b.P(0.5f, 0.55f);
        p.Circle(lens, b.L(0.19f), Shade(c, 0.35f));
        p.Circle(lens, b.L(0.12f), Mix(c, Rgba.White, 0.3f));
        p.Circle(b.P(0.8f, 0.38f), b.L(0.04f), Shade(c, 0.35f));
    }

    static void Star(RaylibPainter p, Box b, Rgba c)
    {
        var centre = b.P(0.5f, 0.54f);
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees. Even points are the tips at radius 0.47,
            // odd ones the notches at 0.2.
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            float r = b.L(i % 2 == 0 ? 0.47f : 0.2f);
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // A fan from the centre fills the star although its outline is concave, because every
        // outline point can be reached straight from the centre. The modulo closes it by joining
        // point 9 to point 0.
        for (int i = 0; i < 10; i++) p.Triangle(centre, pts[i], pts[(i + 1) % 10], c);
    }

    static void Bus(RaylibPainter p, Box b, Rgba c)
    {
        p.RoundedRect(b.R(0.04f, 0.2f, 0.96f, 0.76f), 0.25f, c);
        var glass = Shade(c, 0.4f);
        for (int i = 0; i < 4; i++)
        {
            // Windows start at 0.10, 0.27, 0.44 and 0.61; the last ends at 0.74, short of the
            // taller pane at 0.78.
            float x = 0.1f + i * 0.17f;
            p.RoundedRect(b.R(x, 0.3f, x + 0.13f, 0.5f), 0.2f, glass);
        }
        p.RoundedRect(b.R(0.78f, 0.3f, 0.9f, 0.66f), 0.2f, glass);
        var tyre = Shade(c, 0.25f);
        p.Circle(b.P(0.26f, 0.76f), b.L(0.11f), tyre);
        p.Circle(b.P(0.7f, 0.76f), b.L(0.11f), tyre);
        // Hubs in the body colour go over the dark tyres, so they must follow them.
        p.Circle(b.P(0.26f, 0.76f), b.L(0.045f), c);
        p.Circle(b.P(0.7f, 0.76f), b.L(0.045f), c);
    }

    /// <summary>A fuel pump: the body with its window, the foot, and the hose round to the nozzle.</summary>
    static void Fuel(RaylibPainter p, Box b, Rgba c)
    {
        p.RoundedRect(b.R(0.2f, 0.14f, 0.6f, 0.86f), 0.2f, c);
        p.Rect(b.R(0.14f, 0.8f, 0.66f, 0.9f), c);
        p.Rect(b.R(0.27f, 0.24f, 0.53f, 0.44f), Shade(c, 0.35f));
        float hose = b.L(0.07f);
        // Line has square ends, so the hose's three pieces overlap a little at each bend: this one
        // ends at 0.42 and the next starts at 0.4.
        p.Line(b.P(0.58f, 0.3f), b.P(0.78f, 0.42f), hose, c);
        p.Line(b.P(0.78f, 0.4f), b.P(0.78f, 0.74f), hose, c);
        p.Line(b.P(0.8f, 0.72f), b.P(0.6f, 0.72f), hose, c);
    }

    static void User(RaylibPainter p, Box b, Rgba c)
    {
        p.Circle(b.P(0.5f, 0.32f), b.L(0.19f), c);
        // The upper half of a disc resting on 0.94. Its top is at 0.56 and the head ends at 0.51,
        // which leaves a gap for the neck.
        p.Sector(b.P(0.5f, 0.94f), b.L(0.38f), 180f, 360f, c);
    }

    // Eight characters: background, skin, hair colours and a hair style each.
    static readonly (uint Back, uint Skin, uint Hair, int Style)[] Avatars =
    {
        (0x4f8ef7, 0xf2c6a0, 0x5a3825, 0), // short hair
        (0xef5f73, 0xe0a878, 0x2b1a12, 1), // long hair
        (0x46c17b, 0xc68a5c, 0x1a1a1a, 2), // cap
        (0xf5b73b, 0xf6d2b5, 0xd9a441, 3), // bun
        (0x9b6cf0, 0x8d5a3b, 0x1d1d1d, 4), // curls
        (0x2fc3c9, 0xf1c9a5, 0x9a4a22, 5), // spiky, glasses
        (0xff8a3d, 0xd49a6a, 0x6b6b6b, 6), // bald, beard
        (0xe36bbd, 0xf7d7c0, 0xe8e0d0, 7), // white hair, bow
    };

    static void Avatar(RaylibPainter p, Box b, int index, byte alpha)
    {
        // The index must be 0 to 7; Draw checks the digit before calling.
        var a = Avatars[index];
        // Gives each table colour the caller's alpha, so the whole avatar fades together.
        Rgba A(uint rgb) => Rgba.Hex(rgb, alpha);
        var back = A(a.Back);
        var skin = A(a.Skin);
        var hair = A(a.Hair);
        var dark = A(0x2a2320);
        var centre = b.P(0.5f, 0.5f);
        p.Circle(centre, b.L(0.5f), back);
        // Shoulders.
        p.Sector(b.P(0.5f, 1.02f), b.L(0.36f), 180f, 360f, Shade(back, 0.7f));
        // Long hair goes behind the neck and face, so it is painted before them; the fringe
        // follows in the switch.
        if (a.Style == 1) p.RoundedRect(b.R(0.24f, 0.28f, 0.76f, 0.78f), 0.5f, hair);
        p.Rect(b.R(0.43f, 0.6f, 0.57f, 0.74f), skin);
        p.Circle(b.P(0.5f, 0.45f), b.L(0.24f), skin);
        switch (a.Style)
        {
            // The hair's radius of 0.25 is slightly more than the head's 0.24, so no rim of skin
            // shows round the top.
            case 0: p.Sector(b.P(0.5f, 0.42f), b.L(0.25f), 180f, 360f, hair); break;
            case 1: p.Sector(b.P(0.5f, 0.42f), b.L(0.26f), 180f, 360f, hair); break;
            case 2:
                p.Sector(b.P(0.5f, 0.38f), b.L(0.26f), 180f, 360f, hair);
                // The brim reaches 0.34 to the right of the centre but 0.28 to the left, which
                // makes the cap face right.
                p.RoundedRect(b.R(0.22f, 0.33f, 0.84f, 0.4f), 0.6f, hair);
                break;
            case 3:
                p.Sector(b.P(0.5f, 0.42f), b.L(0.25f), 180f, 360f, hair);
                p.Circle(b.P(0.5f, 0.16f), b.L(0.1f), hair);
                break;
            case 4:
                for (int i = 0; i < 7; i++)
                {
                    // Seven curls from 200 to 338 degrees, 23 apart, run over the top of the head
                    // from left to right.
                    float ang = (200f + i * 23f) * MathF.PI / 180f;
                    p.Circle(b.P(0.5f + MathF.Cos(ang) * 0.22f, 0.43f + MathF.Sin(ang) * 0.2f), b.L(0.085f), hair);
                }
                break;
            case 5:
                for (int i = 0; i < 4; i++)
                {
                    // Four spikes stand side by side from 0.28 to 0.72. The hair painted after
                    // them covers their bases and leaves the tips standing out.
                    float x = 0.28f + i * 0.11f;
                    p.Triangle(b.P(x, 0.34f), b.P(x + 0.11f, 0.34f), b.P(x + 0.055f, 0.14f), hair);
                }
                p.Sector(b.P(0.5f, 0.4f), b.L(0.24f), 180f, 360f, hair);
                break;
            case 6:
                // The lower half disc is the beard. The skin circle on top reaches down to 0.63,
                // so hair remains visible from there to 0.74.
                p.Sector(b.P(0.5f, 0.5f), b.L(0.24f), 0f, 180f, hair);
                p.Circle(b.P(0.5f, 0.47f), b.L(0.16f), skin);
                break;
            case 7:
                p.Sector(b.P(0.5f, 0.42f), b.L(0.25f), 180f, 360f, hair);
                p.Triangle(b.P(0.62f, 0.2f), b.P(0.74f, 0.14f), b.P(0.74f, 0.28f), A(0xd6336c));
                // Mirrors the triangle above about x 0.62; the two meet at (0.62, 0.2) as the knot
                // of the bow.
                p.Triangle(b.P(0.62f, 0.2f), b.P(0.5f, 0.14f), b.P(0.5f, 0.28f), A(0xd6336c));
                break;
        }
        // Face.
        p.Circle(b.P(0.41f, 0.46f), b.L(0.03f), dark);
        p.Circle(b.P(0.59f, 0.46f), b.L(0.03f), dark);
        if (a.Style == 5)
        {
            p.Ring(b.P(0.41f, 0.46f), b.L(0.055f), b.L(0.075f), 0, 360, dark);
            p.Ring(b.P(0.59f, 0.46f), b.L(0.055f), b.L(0.075f), 0, 360, dark);
            // The bridge runs between the inner edges of the two rims: 0.41 + 0.055 and 0.59 -
            // 0.055.
            p.Line(b.P(0.465f, 0.46f), b.P(0.535f, 0.46f), b.L(0.02f), dark);
        }
        // 20 to 160 degrees is the lower arc, a smile. The bearded face needs the smaller one,
        // which ends at 0.63 just as its skin patch does; the usual mouth would reach 0.635.
        if (a.Style != 6) p.Ring(b.P(0.5f, 0.52f), b.L(0.09f), b.L(0.115f), 20f, 160f, dark);
        else p.Ring(b.P(0.5f, 0.55f), b.L(0.06f), b.L(0.08f), 20f, 160f, dark);
        // A third of the avatar's alpha, 85 when it is opaque, keeps the cheeks faint and lets
        // them fade with the rest.
        p.Circle(b.P(0.33f, 0.54f), b.L(0.035f), A(0xf08a8a).WithAlpha((byte)(alpha / 3)));
        p.Circle(b.P(0.67f, 0.54f), b.L(0.035f), A(0xf08a8a).WithAlpha((byte)(alpha / 3)));
    }
}
