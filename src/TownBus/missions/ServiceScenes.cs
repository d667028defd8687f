using TownBus.Runtime.Scenes;
using TownBus.Scenery;
using static TownBus.Missions.CutOps;

namespace TownBus.Missions;

/// <summary>The stops that carry no passengers: fuel, worker and the bus wash. None holds the bus.</summary>
public static class ServiceScenes
{
    public static readonly CutStep[] Wash =
    [
        CutStep.Pause(2f),
        CutStep.Last(static p => p.wateranimation.Enabled = true, On(static p => p.waterspay),
            Spin(static p => p.wsh), Spin(static p => p.wsh1), Spin(static p => p.wsh2)),
    ];

    public static readonly CutStep[] Bar = [CutStep.Pause(3f), CutStep.Last(Off(static p => p.fuelbar))];

    public static readonly CutStep[] Bar1 = [CutStep.Pause(3f), CutStep.Last(Off(static p => p.worker))];

    static Action<player> Spin(Func<player, SceneObject> brush) => p => brush(p).RequireComponent<Rotate>().Enabled = true;
}
