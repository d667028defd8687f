using TownBus.Runtime.Behaviours;

namespace TownBus.Frontend;

/// <summary>The main menu. Its statics carry the chosen level (and the variant controllers' bus) between scenes.</summary>
public sealed class mainmenu : Behaviour
{
    /// <summary>Index of the level to play, 0 to 9.</summary>
    public static int levelno;

    /// <summary>Bus index of the variant level controllers; nothing sets it.</summary>
    public static int gargebuses;
}
