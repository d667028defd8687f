using System.Numerics;

namespace TownBus.Replay;

/// <summary>
/// Where the bus was through a run, sampled every <see cref="StepsPerSample"/> fixed steps: what the ghost of a
/// best run follows. Positions are kept to the centimetre and headings to 1/256 of a turn in the file.
/// </summary>
public sealed class BusTrack
{
    public const int StepsPerSample = 30;

    float[] _x, _z, _heading;

    public BusTrack(int capacity = 2400)
    {
        _x = new float[capacity];
        _z = new float[capacity];
        _heading = new float[capacity];
    }

    public int Count { get; private set; }

    public Vector3 Position(int i) => new(_x[i], 0f, _z[i]);

    /// <summary>Heading in degrees, 0 along +Z, 90 along +X.</summary>
    public float Heading(int i) => _heading[i];

    public void Add(float x, float z, float headingDegrees)
    {
        if (Count == _x.Length)
        {
            Array.Resize(ref _x, Count * 2);
            Array.Resize(ref _z, Count * 2);
            Array.Resize(ref _heading, Count * 2);
        }
        _x[Count] = x;
        _z[Count] = z;
        _heading[Count] = headingDegrees;
        Count++;
    }

    public BusTrack Copy()
    {
        var c = new BusTrack(Math.Max(1, Count));
        for (int i = 0; i < Count; i++) c.Add(_x[i], _z[i], _heading[i]);
        return c;
    }

    /// <summary>The first sample where the bus has pulled away from where it stood: the start of the race.</summary>
    public int FirstMove()
    {
        for (int i = 1; i < Count; i++)
            if (Vector3.Distance(Position(i), Position(i - 1)) > 0.05f) return i - 1;
        return 0;
    }

    /// <summary>Position and heading at a fixed step, between samples by straight line and shortest turn.</summary>
    public (Vector3 Position, float Heading) At(double step)
    {
        if (Count == 0) return (Vector3.Zero, 0f);
        double s = Math.Clamp(step / StepsPerSample, 0, Count - 1);
        int i = (int)s;
        if (i >= Count - 1) return (Position(Count - 1), Heading(Count - 1));
        float t = (float)(s - i);
        float turn = ((Heading(i + 1) - Heading(i)) % 360f + 540f) % 360f - 180f;
        return (Vector3.Lerp(Position(i), Position(i + 1), t), Heading(i) + turn * t);
    }

    /// <summary>The sample nearest <paramref name="p"/> among those from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public int Nearest(Vector3 p, int from, int to, out float distance)
    {
        from = Math.Clamp(from, 0, Math.Max(0, Count - 1));
        to = Math.Clamp(to, from, Math.Max(0, Count - 1));
        int best = from;
        distance = float.MaxValue;
        for (int i = from; i <= to && i < Count; i++)
        {
            float d = Vector3.DistanceSquared(new Vector3(p.X, 0f, p.Z), Position(i));
            if (d < distance)
            {
                distance = d;
                best = i;
            }
        }
        distance = MathF.Sqrt(distance);
        return best;
    }

    public void Write(ByteSink sink)
    {
        sink.VarUInt((ulong)Count);
        long px = 0, pz = 0;
        for (int i = 0; i < Count; i++)
        {
            long x = (long)MathF.Round(_x[i] * 100f), z = (long)MathF.Round(_z[i] * 100f);
            sink.VarInt(x - px);
            sink.VarInt(z - pz);
            sink.Byte((byte)((int)MathF.Round(_heading[i] / 360f * 256f) & 0xFF));
            (px, pz) = (x, z);
        }
    }

    public static BusTrack Read(ByteSource src, int maxSamples)
    {
        int n = src.Count(maxSamples);
        var t = new BusTrack(Math.Max(1, n));
        long x = 0, z = 0;
        for (int i = 0; i < n; i++)
        {
            x += src.VarInt();
            z += src.VarInt();
            if (Math.Abs(x) > 100_000_000 || Math.Abs(z) > 100_000_000) throw new ReplayFileException(ReplayFileException.DamagedMessage);
            t.Add(x / 100f, z / 100f, src.Byte() * 360f / 256f);
        }
        return t;
    }
}
