namespace TownBus.Runtime.Rendering;

/// <summary>The primitive a renderer draws, sized by its <see cref="MeshRenderer.Size"/>.</summary>
public enum Shape
{
    Box,
    /// <summary>Upright cylinder: diameter from Size.X, height Size.Y.</summary>
    Cylinder,
    Sphere,
    /// <summary>Upright cone, base at the bottom.</summary>
    Cone,
    /// <summary>Cylinder lying along x (a wheel): diameter Size.Y, width Size.X.</summary>
    Wheel,
    /// <summary>A wedge: a box whose top slopes down from -z to +z (roofs, ramps).</summary>
    Wedge,
}
