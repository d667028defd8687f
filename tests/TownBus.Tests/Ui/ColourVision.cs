using TownBus.Runtime.Rendering;

namespace TownBus.Tests.Ui;

/// <summary>
/// How a colour looks to a viewer with a kind of colour blindness (the full-severity simulation matrices of
/// Machado, Oliveira and Fernandes, in linear RGB), and the two measures the colour tests use: the contrast
/// ratio of two colours' luminances, and their distance in CIE L*a*b* (1976).
/// </summary>
static class ColourVision
{
    static readonly Dictionary<string, double[,]> Simulation = new()
    {
        ["none"] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        ["protanopia"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>Linear RGB as seen with that vision.</summary>
    public static (double R, double G, double B) Seen(Rgba c, string vision)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var m = Simulation[vision];
        double At(int i) => Math.Clamp(m[i, 0] * r + m[i, 1] * g + m[i, 2] * b, 0, 1);
        return (At(0), At(1), At(2));
    }

    public static double ContrastRatio(Rgba a, Rgba b, string vision)
    {
        double la = Luminance(Seen(a, vision)), lb = Luminance(Seen(b, vision));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Difference(Rgba a, Rgba b, string vision)
    {
        var (l1, a1, b1) = Lab(Seen(a, vision));
        var (l2, a2, b2) = Lab(Seen(b, vision));
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    static double Linear(byte v)
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    static double Luminance((double R, double G, double B) c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;

    static (double L, double A, double B) Lab((double R, double G, double B) c)
    {
        double x = 0.4124 * c.R + 0.3576 * c.G + 0.1805 * c.B, y = Luminance(c), z = 0.0193 * c.R + 0.1192 * c.G + 0.9505 * c.B;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }
}
