/// <summary>An in-place radix-2 complex FFT, enough to correlate a clip against a whole recording.</summary>
static class Fft
{
    /// <summary>
    /// Works in place; re and im must be equally long, with a power of two as length.
    /// </summary>
    public static void Transform(double[] re, double[] im, bool inverse)
    {
        int n = re.Length;
        // Reorders the input by reversed index bits, as the passes below need; j is a counter
        // running in reversed bits: for n = 8, i = 1, 2, 3 gives j = 4, 2, 6.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            // Without i < j each pair would be swapped twice, back to where it began.
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = i + k + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    double nr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr; cr = nr;
                }
            }
        }
        // The passes don't scale, so this division makes the inverse undo the forward transform.
        if (inverse)
            for (int i = 0; i < n; i++) { re[i] /= n; im[i] /= n; }
    }

    /// <summary>Cross-correlation of <paramref name="x"/> with <paramref name="t"/> at every lag 0..x.Length-t.Length.</summary>
    public static double[] Correlate(float[] x, float[] t)
    {
        // Padding to at least both lengths together keeps the circular correlation from wrapping
        // round into the lags returned: 10 and 3 samples give n = 16.
        int n = 1;
        while (n < x.Length + t.Length) n <<= 1;
        double[] xr = new double[n], xi = new double[n], tr = new double[n], ti = new double[n];
        for (int i = 0; i < x.Length; i++) xr[i] = x[i];
        for (int i = 0; i < t.Length; i++) tr[i] = t[i];
        Transform(xr, xi, false);
        Transform(tr, ti, false);
        for (int i = 0; i < n; i++)
        {
            // X · conj(T)
            double r = xr[i] * tr[i] + xi[i] * ti[i], im = xi[i] * tr[i] - xr[i] * ti[i];
            xr[i] = r; xi[i] = im;
        }
        Transform(xr, xi, true);
        // Keeps the lags where t lies wholly inside x: 8 for 10 and 3 samples, none when t is
        // longer.
        var c = new double[Math.Max(0, x.Length - t.Length + 1)];
        Array.Copy(xr, c, c.Length);
        return c;
    }
}
