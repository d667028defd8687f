using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Score;

/// <summary>What a strike met, as the driving screen names it, and the texts it shows with the points it cost.</summary>
public static class StrikeNames
{
    public const string Kerb = "Kerb", Car = "Car", Pedestrian = "Pedestrian", Building = "Building", Obstacle = "Obstacle";
    /// <summary>Every name, for the language files.</summary>
    public static readonly string[] All = { Kerb, Car, Pedestrian, Building, Obstacle };

    /// <summary>Boxes at least this tall are a building's, metres; lower ones a post, a bench, a sign.</summary>
    const float BuildingHeight = 4f;

    public static string Of(in Strike strike)
    {
        var collider = strike.Collider;
        for (SceneObject? o = collider.Owner; o != null; o = o.Parent)
        {
            if (o.Tag == BusController.TrafficTag) return Car;
            if (o.Tag == BusController.PedestrianTag) return Pedestrian;
        }
        if (strike.Step || collider.IsStep) return Kerb;
        return collider.Size.Y >= BuildingHeight ? Building : Obstacle;
    }

    /// <summary>"Kerb: -50": what was met and the points the strike took from the run (made at a strike, never per frame).</summary>
    public static string Text(string name, int cost) => $"{name}: -{cost}";

    /// <summary>The points strike number <paramref name="n"/> (from 1) of a run takes: its cost until the part is spent.</summary>
    public static int CostOf(int n)
    {
        int Left(int strikes) => Math.Clamp(ScoreRules.StrikesPoints - strikes * ScoreRules.StrikeCost, 0, ScoreRules.StrikesPoints);
        return n <= 0 ? 0 : Left(n - 1) - Left(n);
    }
}
