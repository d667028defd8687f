/// <summary>Second-order Butterworth high- and low-pass filters over a whole signal.</summary>
static class Filters
{
    public static float[] HighPass(float[] x, int rate, double hz) => Run(x, rate, hz, high: true);

    public static float[] LowPass(float[] x, int rate, double hz) => Run(x, rate, hz, high: false);

    static float[] Run(float[] x, int rate, double hz, bool high)
    {
        // Butterworth means a Q of 1/√2, which turns sin(w) / (2Q) into sin(w) / √2; alpha is
        // positive only for hz between 0 and half the rate.
        double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / Math.Sqrt(2), cos = Math.Cos(w), a0 = 1 + alpha;
        // For the high-pass b0 + b1 + b2 is zero, so a constant input dies away; the low-pass
        // settles on it at gain 1.
        double b0 = (high ? (1 + cos) : (1 - cos)) / 2 / a0, b1 = (high ? -(1 + cos) : (1 - cos)) / a0, b2 = b0;
        double a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = v;
            y[i] = (float)v;
        }
        return y;
    }
}
