namespace TownBus.Scenes.MainMenu;

/// <summary>The avatar pictures a player can choose, by avatar index.</summary>
public static class Avatars
{
    public static readonly string[] Icons = { "avatar0", "avatar1", "avatar2", "avatar3", "avatar4", "avatar5", "avatar6", "avatar7" };

    public static int Count => Icons.Length;
}
