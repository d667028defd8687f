namespace TownBus.Missions;

/// <summary>How a matched trigger is switched off before its row's effect.</summary>
public enum TriggerPrologue
{
    /// <summary>Collider off only; the trigger object stays.</summary>
    ColliderOff,
    /// <summary>Collider off, then the trigger object goes at the end of the frame.</summary>
    Destroy,
    /// <summary>As <see cref="Destroy"/>, and the bus is held while the stop is served.</summary>
    HoldBus,
}

/// <summary>One row of the mission table: a trigger tag, how its trigger goes, and what it then does.</summary>
public readonly record struct TriggerRow(string Tag, TriggerPrologue Prologue, Action<player> Effect);

/// <summary>The tags the bus reacts to. Tags match exactly (letter case and blanks count).</summary>
public static class TriggerTable
{
    public static readonly TriggerRow[] Rows =
    [
        new("character", TriggerPrologue.HoldBus, static p => p.BeginBoarding()),
        new("finishend", TriggerPrologue.HoldBus, static p => p.FinishLevel()),
        new("character1", TriggerPrologue.HoldBus, static p => p.StartSequence(nameof(player.pick6))),
        new("character2", TriggerPrologue.HoldBus, static p => p.StartSequence(nameof(player.pick7))),
        new("character3", TriggerPrologue.HoldBus, static p => p.StartSequence(nameof(player.pick10))),
        new("character4", TriggerPrologue.HoldBus, static p => p.StartSequence(nameof(player.drop9thl))),
        new("petrol", TriggerPrologue.Destroy, static p => { p.fuelbar.SetActive(true); p.StartSequence(nameof(player.bar)); }),
        new("worker", TriggerPrologue.Destroy, static p => { p.worker.SetActive(true); p.StartSequence(nameof(player.bar1)); }),
        new("buswash", TriggerPrologue.ColliderOff, static p => p.StartSequence(nameof(player.wash))),
        new("turnright", TriggerPrologue.ColliderOff, static p => p.rightmusic.Play()),
        new("turnleft", TriggerPrologue.ColliderOff, static p => p.leftsound.Play()),
        new("straight", TriggerPrologue.ColliderOff, static p => p.staightsound.Play()),
        new("go", TriggerPrologue.ColliderOff, static p => p.gostrtaight.Play()),
        new("reducespeed", TriggerPrologue.ColliderOff, static p => p.reducesound.Play()),
        new("officplp2", TriggerPrologue.ColliderOff, static p => p.nextpoint.SetActive(true)),
        new("officplp3", TriggerPrologue.ColliderOff, static p => p.nextpoint1.SetActive(true)),
        new("officplp4", TriggerPrologue.ColliderOff, static p => p.nextpoint2.SetActive(true)),
        new("beachplp", TriggerPrologue.ColliderOff, static p => p.nextpoint3.SetActive(true)),
        new("ptrl", TriggerPrologue.ColliderOff, static p => p.nextpoint4.SetActive(true)),
        new("workercb", TriggerPrologue.ColliderOff, static p => p.nextpoint5.SetActive(true)),
    ];

    static readonly Dictionary<string, TriggerRow> ByTag = Index();

    /// <summary>The row for a tag; none for a tag the table does not name.</summary>
    public static bool TryFind(string? tag, out TriggerRow row)
    {
        if (tag != null && ByTag.TryGetValue(tag, out row)) return true;
        row = default;
        return false;
    }

    static Dictionary<string, TriggerRow> Index()
    {
        var map = new Dictionary<string, TriggerRow>(StringComparer.Ordinal);
        foreach (var row in Rows) map.Add(row.Tag, row);
        return map;
    }
}
