/*
 * Supplies the delegates that cut-scene tables list in their steps; CutScene.Play later calls each
 * with the mission controller. Fixed operations are shared fields, while the factory methods build
 * one from a selector and, for some, indexes. Nothing touches the scene until a step runs, so
 * references and the level index are read at that moment.
 */
using TownBus.Runtime.Scenes;

namespace TownBus.Missions;

/// <summary>The operations the cut-scene tables are written in.</summary>
public static class CutOps
{
    public static readonly Action<player> HideButtons = static p => p.HideDrivingButtons();
    public static readonly Action<player> ShowButtons = static p => p.ShowDrivingButtons();
    public static readonly Action<player> StopMusic = static p => p.StopMusic();
    public static readonly Action<player> StartMusic = static p => p.StartMusic();
    public static readonly Action<player> OpenDoor = static p => p.OpenDoor();
    public static readonly Action<player> CloseDoor = static p => p.CloseDoor();
    public static readonly Action<player> SilenceEngine = static p => p.SilenceEngine();
    public static readonly Action<player> HoldBus = static p => p.HoldBus();
    /// <summary>
    /// Sets the drag back to 0, undoing HoldBus or the hold a stop's trigger applied on contact; a
    /// scene after which the bus drives on, such as Drop4, needs it.
    /// </summary>
    public static readonly Action<player> ReleaseBus = static p => p.ReleaseBus();
    public static readonly Action<player> DrivingCameraOn = static p => p.DrivingCameraOn();
    public static readonly Action<player> ShowPanel = static p => p.ShowCompletionPanel();
    public static readonly Action<player> LevelArrowOff = static p => p.LevelArrow().SetActive(false);
    /// <summary>
    /// An array with no entry for the current level throws here, which ends the sequence.
    /// </summary>
    public static readonly Action<player> NextArrowOn = static p => p.aro[p.L].SetActive(true);
    public static readonly Action<player> SeatbeltOff = static p => p.seatbelt.SetActive(false);
    public static readonly Action<player> StopCameraOn = static p => p.endcam[p.L].SetActive(true);
    public static readonly Action<player> StopCameraOff = static p => p.endcam[p.L].SetActive(false);
    public static readonly Action<player> DropCameraOff = static p => p.dropcam[p.L].SetActive(false);
    public static readonly Action<player> DestinationOn = static p => p.characterdrop[p.L].SetActive(true);
    public static readonly Action<player> DestinationOff = static p => p.characterdrop[p.L].SetActive(false);

    /// <summary>
    /// Takes a selector, not an object, because the static tables are built with no controller at
    /// hand.
    /// </summary>
    public static Action<player> On(Func<player, SceneObject> target) => p => target(p).SetActive(true);

    public static Action<player> Off(Func<player, SceneObject> target) => p => target(p).SetActive(false);

    public static Action<player> MoveBusTo(Func<player, SceneObject> marker) => p => p.MoveBusTo(marker(p));

    /// <summary>Sends entry <paramref name="index"/> of the group into the bus.</summary>
    public static Action<player> Walk(Func<player, SceneObject[]> group, int index) => p => p.WalkIn(group(p)[index]);

    /// <summary>Hides entries first..first+count-1 of the group, in order.</summary>
    public static Action<player> HideAll(Func<player, SceneObject[]> group, int first, int count) => p =>
    {
        var all = group(p);
        // Drop4 passes 0 and 4, so entries 0 to 3 are hidden; a shorter array throws at its first
        // missing entry, with earlier ones already hidden.
        for (int i = first; i < first + count; i++) all[i].SetActive(false);
    };
}
