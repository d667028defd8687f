using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Level;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Puts the level's destination on every bus's display when the scene starts (before the desktop paints
/// the labels); a run without a level keeps the builder's text.
/// </summary>
public sealed class DestinationSigns : Behaviour
{
    public MeshRenderer[] Signs = Array.Empty<MeshRenderer>();
    public LevelController Level = null!;

    protected override void Start()
    {
        var current = Level.Current;
        var text = current.IsLevel ? current.DestinationText : BusSign.NotInService;
        // A level's place and "Not in service" are words, shown in the player's language.
        foreach (var sign in Signs) BusSign.ShowWords(sign, text);
    }
}
