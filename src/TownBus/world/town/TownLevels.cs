namespace TownBus.World;

/// <summary>Heights of the town's surfaces, metres: roads sit just above the ground, pavements a kerb higher.</summary>
public static class TownLevels
{
    /// <summary>Sand, yards, aprons and fields laid on the open ground: below the roads, clear of the ground plane.</summary>
    public const float OpenGroundTop = -0.03f;
    public const float SeaTop = 0.03f;
    public const float RoadTop = 0.04f;
    public const float PaintTop = 0.06f;
    public const float PavementTop = 0.18f;
    public const float KerbTop = 0.22f;
    public const float KerbWidth = 0.3f;
    /// <summary>The step from the road up onto the pavement that a bus feels, metres.</summary>
    public const float KerbStep = 0.15f;
}
