/*
 * Shares estimates how a clip's power divides among frequency bands. It windows up to 24 frames,
 * has Fft transform each one in place, and adds the squared magnitudes into one running total per
 * bin. It then gives each bin, as a fraction of the whole, to the band containing its frequency.
 */
using System.Numerics;

namespace TownBus.Sound.Tests;

/// <summary>Power of a clip by frequency band, averaged over Hann-windowed frames spread through the clip.</summary>
internal static class Spectrum
{
    const int Frame = 4096;

    /// <summary>Share of the clip's power in each band between successive edges (Hz); the shares of all bands sum to 1 when the edges span 0 to Nyquist.</summary>
    public static double[] Shares(SoundClip clip, params double[] edges)
    {
        var power = new double[Frame / 2];
        var x = clip.Samples;
        int frames = Math.Min(24, x.Length / Frame);
        for (int f = 0; f < frames; f++)
        {
            // Spreads the frames evenly: 44100 samples give 10 frames starting at 0, 4444, up to
            // 40004, so the last ends on the final sample. The long product avoids int overflow on
            // long clips, and Max avoids dividing by zero for a single frame.
            int start = (int)((long)(x.Length - Frame) * f / Math.Max(1, frames - 1));
            var bins = new Complex[Frame];
            for (int i = 0; i < Frame; i++)
                bins[i] = x[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Frame));
            Fft(bins);
            for (int k = 1; k < Frame / 2; k++) power[k] += bins[k].Magnitude * bins[k].Magnitude;
        }
        double total = power.Sum();
        var shares = new double[edges.Length - 1];
        double hzPerBin = (double)clip.SampleRate / Frame;
        for (int k = 1; k < Frame / 2; k++)
        {
            double hz = k * hzPerBin;
            for (int b = 0; b < shares.Length; b++)
                if (hz >= edges[b] && hz < edges[b + 1]) shares[b] += power[k] / total;
        }
        return shares;
    }

    /// <summary>
    /// The length must be a power of two, because each pass halves or doubles block sizes.
    /// </summary>
    static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Bit-reversed reordering: with n = 8, index 1 swaps with 4 and 3 with 6. Testing i < j
        // stops a pair being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var even = a[i + k];
                    var odd = a[i + k + len / 2] * u;
                    a[i + k] = even + odd;
                    a[i + k + len / 2] = even - odd;
                    u *= w;
                }
            }
        }
    }
}
