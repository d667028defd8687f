using System.Numerics;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// A cut-scene camera's move: the eye and the point it looks at glide from their first to their last
/// place over <see cref="Seconds"/> after the camera comes on (eased at both ends), then hold.
/// </summary>
public readonly record struct CutShot(Vector3 EyeFrom, Vector3 EyeTo, Vector3 LookFrom, Vector3 LookTo, float Seconds)
{
    /// <summary>Eye and look point after that long on screen.</summary>
    public (Vector3 Eye, Vector3 Look) At(float seconds)
    {
        float t = Seconds <= 0f ? 1f : Math.Clamp(seconds / Seconds, 0f, 1f);
        t = t * t * (3f - 2f * t);
        return (Vector3.Lerp(EyeFrom, EyeTo, t), Vector3.Lerp(LookFrom, LookTo, t));
    }
}
