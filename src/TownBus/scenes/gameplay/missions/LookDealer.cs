using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Hands out the colour seeds of the mission people in order, skipping a seed whose shirt one of the last
/// few people already wears, so that a group never comes dressed alike.
/// </summary>
public sealed class LookDealer
{
    const int Remembered = 4;

    readonly Queue<Runtime.Rendering.Rgba> _recent = new();
    int _seed;

    public int Next()
    {
        while (true)
        {
            int seed = _seed++;
            var shirt = PersonLook.FromSeed(seed).Shirt;
            if (_recent.Contains(shirt)) continue;
            _recent.Enqueue(shirt);
            if (_recent.Count > Remembered) _recent.Dequeue();
            return seed;
        }
    }
}
