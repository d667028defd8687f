namespace TownBus.Sound;

/// <summary>Float to 16-bit sample conversion, shared by the WAV writer and <see cref="SoundClip.ToPcm16"/>.</summary>
internal static class Pcm16
{
    public static short FromFloat(float value)
    {
        if (float.IsNaN(value))
            return 0;
        float scaled = MathF.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);
        return (short)scaled;
    }

    public static float ToFloat(short value) => value / 32768f;
}
