using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Gameplay;

/// <summary>The level controller's three sound objects; each sounds, looping, while it is active.</summary>
public sealed record LevelSounds(SceneObject Engine, SceneObject Music, SceneObject Seatbelt);
