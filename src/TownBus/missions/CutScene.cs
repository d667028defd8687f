using TownBus.Runtime.Sequences;

namespace TownBus.Missions;

/// <summary>
/// Plays a cut-scene table on a mission controller. The first step runs as soon as the sequence starts;
/// an operation that throws ends the sequence there, leaving what ran before it done.
/// </summary>
public static class CutScene
{
    public static IEnumerator<Wait> Play(player missions, CutStep[] steps)
    {
        for (int s = 0; s < steps.Length; s++)
        {
            foreach (var op in steps[s].Ops) op(missions);
            if (s < steps.Length - 1) yield return Wait.For(steps[s].Wait);
        }
    }

    /// <summary>
    /// Plays a stop's boarding or alighting: while it runs, <see cref="player.IsServingStop"/> says so (also
    /// when a step fails, from then on it no longer does).
    /// </summary>
    public static IEnumerator<Wait> Serve(player missions, CutStep[] steps)
    {
        missions.StopScenes++;
        try
        {
            var scene = Play(missions, steps);
            while (scene.MoveNext()) yield return scene.Current;
        }
        finally
        {
            missions.StopScenes--;
        }
    }

    /// <summary>Total of the waits, from the start to the last step.</summary>
    public static float Length(CutStep[] steps)
    {
        float total = 0f;
        for (int s = 0; s < steps.Length - 1; s++) total += steps[s].Wait;
        return total;
    }
}
