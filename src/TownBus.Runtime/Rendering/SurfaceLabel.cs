namespace TownBus.Runtime.Rendering;

/// <summary>
/// Words shown on a box's front (+z) face: <see cref="Text"/> in <see cref="Ink"/> over <see cref="Ground"/>,
/// as lit cells of a dot matrix when <see cref="Dots"/> holds. The desktop layer paints it once when the
/// scene loads; a label set later shows from the next load on.
/// </summary>
public sealed record SurfaceLabel(string Text, Rgba Ink, Rgba Ground, bool Dots = true);
