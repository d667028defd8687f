using System.Numerics;

namespace TownBus.Sound.Mixing;

/// <summary>
/// Where a world sound sits for the listener: its pan from the side it is on, its gain from its distance
/// (full within <see cref="NearMetres"/>, then falling as one over the distance, gone beyond
/// <see cref="FarMetres"/>). From the cab the world outside comes through the glass a little quieter.
/// </summary>
public static class Placement
{
    public const float NearMetres = 8f;
    public const float FarMetres = 160f;
    /// <summary>The most a source is panned: never wholly in one ear.</summary>
    public const float MaxPan = 0.8f;
    /// <summary>How much quieter the world outside is heard from the cab.</summary>
    public const float CabGlassDb = -4f;
    /// <summary>Sources this close to a cab listener are in the bus with it.</summary>
    public const float InsideMetres = 4f;

    public static (float Gain, float Pan) Of(Vector3 listener, Vector3 listenerRight, Vector3 source, bool inCab)
    {
        var to = source - listener;
        float distance = to.Length();
        if (!float.IsFinite(distance)) return (0f, 0f);
        float gain = distance <= NearMetres ? 1f : NearMetres / distance;
        // The last stretch fades to nothing, so a source leaving the pool does not click off.
        if (distance > FarMetres * 0.75f) gain *= Math.Clamp((FarMetres - distance) / (FarMetres * 0.25f), 0f, 1f);
        if (inCab && distance > InsideMetres) gain *= MixLevels.FromDb(CabGlassDb);
        float pan = 0f;
        if (distance > 0.5f)
        {
            var right = listenerRight.LengthSquared() > 0 ? Vector3.Normalize(listenerRight) : Vector3.UnitX;
            // A source close by pans less: it is all around the listener, not at one ear.
            float side = Vector3.Dot(to / distance, right) * Math.Clamp(distance / 3f, 0f, 1f);
            pan = Math.Clamp(side, -1f, 1f) * MaxPan;
        }
        return (gain, pan);
    }
}
