using TownBus.Runtime.Animation;

namespace TownBus.Missions;

/// <summary>A bus door is driven by two animator flags that are always set as a pair.</summary>
public static class DoorProtocol
{
    public const string OpenFlag = "open";
    public const string CloseFlag = "close";

    public static void Open(Animator door)
    {
        door.SetBool(OpenFlag, true);
        door.SetBool(CloseFlag, false);
    }

    public static void Close(Animator door)
    {
        door.SetBool(OpenFlag, false);
        door.SetBool(CloseFlag, true);
    }
}
