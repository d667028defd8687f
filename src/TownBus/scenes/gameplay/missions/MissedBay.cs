using System.Numerics;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// A bay the bus has just run past: its middle beyond the bay's front end by a few metres, still on its
/// street and facing the same way. The nearest way back is to reverse to it, not to drive round the block.
/// </summary>
public static class MissedBay
{
    /// <summary>How far past the bay's centre reversing is still the way back, metres (about two bus lengths past the bay).</summary>
    public const float ReverseWithin = 30f;
    /// <summary>How far from the bay's line the bus may be: its lane or the one beside it, metres.</summary>
    const float AcrossWithin = 8f;
    static readonly float FacingCos = MathF.Cos(40f * MathF.PI / 180f);

    /// <summary>Metres the bus at <paramref name="position"/> has run past the bay's centre when reversing is the way back to it, else -1.</summary>
    public static float ReverseMetres(in BusBay bay, Vector3 position, Vector3 forward)
    {
        var along = bay.Forward;
        var offset = Flat.Of(position - bay.Centre);
        float past = Vector3.Dot(offset, along);
        if (past <= LevelRoute.BayLength / 2f || past > ReverseWithin) return -1f;
        if (MathF.Abs(Vector3.Dot(offset, Flat.Right(along))) > AcrossWithin) return -1f;
        return Vector3.Dot(Flat.Normalize(Flat.Of(forward)), along) >= FacingCos ? past : -1f;
    }

    /// <summary>The bay the marker stands in, if any.</summary>
    public static bool TryFind(IReadOnlyList<BusBay> bays, Vector3 marker, out BusBay bay)
    {
        for (int i = 0; i < bays.Count; i++)
            if (Flat.Distance(bays[i].Centre, marker) <= 3f) { bay = bays[i]; return true; }
        bay = default;
        return false;
    }
}
