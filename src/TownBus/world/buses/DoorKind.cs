namespace TownBus.World;

/// <summary>How a bus's front door opens: leaves sliding apart along the side, or folding inwards on hinges.</summary>
public enum DoorKind { Sliding, Folding }
