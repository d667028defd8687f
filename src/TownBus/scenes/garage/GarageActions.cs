namespace TownBus.Scenes.Garage;

/// <summary>The garage handlers the interface's buttons call.</summary>
public sealed record GarageActions(Action Back, Action Left, Action Right, Action Buy, Action Select, Action Ok);
