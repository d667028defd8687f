namespace TownBus.Traffic;

/// <summary>Who goes first at a junction.</summary>
public enum JunctionRule
{
    /// <summary>A plain bend or the join of two roads: nothing to give way to.</summary>
    None,
    /// <summary>Traffic lights.</summary>
    Signals,
    /// <summary>The side road gives way to the main road.</summary>
    GiveWay,
    /// <summary>Give way to traffic coming from the right.</summary>
    RightBeforeLeft,
}

public enum SignalLight { Green, Amber, Red }
