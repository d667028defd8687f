namespace TownBus.Runtime.Platform;

/// <summary>Network reachability as the game sees it. Nothing in the game sends anything.</summary>
public sealed class Network
{
    Func<bool> _probe = () => true;

    /// <summary>Set by the automation mode; otherwise the host's probe answers.</summary>
    public bool? Forced { get; set; }

    public void UseProbe(Func<bool> probe) => _probe = probe;

    public bool Reachable => Forced ?? _probe();
}
