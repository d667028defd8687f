using TownBus.Level;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// What the gameplay scene's builders hand to the missions: the town, the buses, the level controller
/// with its per-level objects, the sounds, the driving screen and the guide-marker registry. Everything
/// here exists and is wired when <see cref="MissionSetup.Build"/> runs.
/// </summary>
public sealed class GameplayContext
{
    /// <summary>Cut-scene cameras should have at least this depth to show over the driving camera.</summary>
    public const int CutSceneCameraDepth = LevelObjectsBuilder.IntroCameraDepth;

    public GameplayContext(Scene scene, TownParts town, IReadOnlyList<GameplayBus> buses, LevelController level,
        LevelSounds sounds, HudParts hud, GuideMarkers guideMarkers)
    {
        Scene = scene;
        Town = town;
        Buses = buses;
        Level = level;
        Sounds = sounds;
        Hud = hud;
        GuideMarkers = guideMarkers;
    }

    public Scene Scene { get; }
    public TownParts Town { get; }

    /// <summary>The buses in garage order, the same objects as the level controller's <c>Players</c>.</summary>
    public IReadOnlyList<GameplayBus> Buses { get; }

    /// <summary>The scene's level controller (<c>gameplay</c> in the game).</summary>
    public LevelController Level { get; }

    /// <summary>By level index: the group to hang the level's mission objects under, inactive until its level starts.</summary>
    public SceneObject[] LevelGroups => Level.Levels;

    /// <summary>By level index: the direction arrow that the briefing's OK shows (already a guide marker).</summary>
    public SceneObject[] Arrows => Level.arrow;

    public SceneObject DrivingCamera => Level.drvcam;
    public LevelSounds Sounds { get; }
    public HudParts Hud { get; }

    /// <summary>Register every guide marker here; the driving screen points to the newest active one.</summary>
    public GuideMarkers GuideMarkers { get; }
}
