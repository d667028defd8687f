namespace TownBus.Scenes.Gameplay;

/// <summary>Places the missions of the ten levels into the gameplay scene.</summary>
public static class MissionSetup
{
    public static void Build(GameplayContext context)
    {
    }
}
