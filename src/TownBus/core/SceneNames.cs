/*
 * Constant strings that name scenes for loading; mainmenu's lodinglevel passes Gameplay to
 * Runtime.LoadScene.
 */
namespace TownBus.Core;

/// <summary>Scene names, as handlers load them.</summary>
public static class SceneNames
{
    public const string Startup = "startup";
    public const string MainMenu = "mainmenu";
    public const string Garage = "garage";
    /// <summary>
    /// The value is not simply the constant's name in lower case, unlike the others.
    /// </summary>
    public const string LevelSelection = "orvellevelselection";
    public const string Showroom = "showroom";
    public const string Gameplay = "gameplay";
    /// <summary>The replay viewer.</summary>
    public const string Replay = "replay";
}
