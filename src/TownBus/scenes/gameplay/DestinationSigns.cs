using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Puts the level's destination on every bus's display when the scene starts (before the desktop paints
/// the labels); a run without a level keeps the builder's text.
/// </summary>
public sealed class DestinationSigns : Behaviour
{
    public MeshRenderer[] Signs = Array.Empty<MeshRenderer>();

    /// <summary>What the displays say in level <paramref name="level"/>.</summary>
    public static string TextFor(int level) =>
        level >= 0 && level < LevelPlans.All.Length ? LevelPlans.All[level].Destination : BusSign.NotInService;

    protected override void Start()
    {
        var text = TextFor(Runtime.Session.Level);
        foreach (var sign in Signs) BusSign.Show(sign, text);
    }
}
