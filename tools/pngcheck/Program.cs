/*
 * Judges whether a picture is blank from its number of coarse colours and the spread of its
 * brightness. Png.ReadRgb decodes the file into packed three-byte pixels, and the top-level code
 * measures them in one pass. Decoding problems surface as exceptions, which the catch turns into
 * exit code 2.
 */
using System.Buffers.Binary;
using System.IO.Compression;

// Usage: pngcheck FILE.png — exit 0 when the picture has real content (many distinct colours,
// not one flat fill), 1 when it is blank, 2 when it cannot be read.
if (args.Length != 1) { Console.Error.WriteLine("usage: pngcheck FILE.png"); return 2; }
try
{
    var (w, h, pixels) = Png.ReadRgb(args[0]);
    var colours = new HashSet<int>();
    long lumaSum = 0, lumaSq = 0;
    for (int i = 0; i < pixels.Length; i += 3)
    {
        int r = pixels[i], g = pixels[i + 1], b = pixels[i + 2];
        // Five bits per channel make near-identical shades count once: 250 and 255 both become 31.
        colours.Add(((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3));
        // The weights add up to 10, so the result stays within 0 to 255.
        int y = (r * 3 + g * 6 + b) / 10;
        lumaSum += y; lumaSq += y * y;
    }
    long n = (long)w * h;
    // Rounding can push the variance of a flat picture just below zero, which would make the root
    // NaN.
    double mean = (double)lumaSum / n, sd = Math.Sqrt(Math.Max(0, (double)lumaSq / n - mean * mean));
    Console.WriteLine($"{args[0]}: {w}x{h}, {colours.Count} colours, luma mean {mean:0.0} sd {sd:0.0}");
    // Both must hold: a few contrasting colours can spread widely, and many close shades hardly at
    // all.
    return colours.Count >= 16 && sd >= 8 ? 0 : 1;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"cannot read {args[0]}: {e.Message}");
    return 2;
}

static class Png
{
    public static (int W, int H, byte[] Rgb) ReadRgb(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0, depth = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR") { w = BinaryPrimitives.ReadInt32BigEndian(body); h = BinaryPrimitives.ReadInt32BigEndian(body[4..]); depth = body[8]; colorType = body[9]; }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and checksum take 12 bytes around the body; the checksum is not
            // verified.
            pos += 12 + len;
        }
        if (depth != 8 || (colorType != 2 && colorType != 6)) throw new InvalidDataException($"unsupported PNG (depth {depth}, colour type {colorType})");
        int bpp = colorType == 6 ? 4 : 3, stride = w * bpp;
        // The IDAT bodies form a single compressed stream, so they are joined before inflating.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row is preceded by one filter byte.
        var raw = new byte[(stride + 1) * h];
        // Data that ends early throws EndOfStreamException, an IOException, so the caller reports
        // it.
        z.ReadExactly(raw);
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgb = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
        {
            int f = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int x = 0; x < stride; x++)
            {
                // Left, above and upper left; neighbours outside the picture count as 0. The left
                // one must already be decoded, hence the in-place update.
                int a = x >= bpp ? cur[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                cur[x] = (byte)(cur[x] + f switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 });
            }
            for (int x = 0; x < w; x++)
                for (int k = 0; k < 3; k++) rgb[(y * w + x) * 3 + k] = cur[x * bpp + k];
            (prev, cur) = (cur, prev);
        }
        return (w, h, rgb);
    }

    static int Paeth(int a, int b, int c)
    {
        // For a = 10, b = 20, c = 15 the estimate is 15, so c wins. Ties prefer a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
