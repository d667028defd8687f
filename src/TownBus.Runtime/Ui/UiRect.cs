/*
 * Describes a box by its top-left corner and size, from which the other edges, hit test and inset
 * follow.
 */
using System.Numerics;

namespace TownBus.Runtime.Ui;

/// <summary>A rectangle in canvas units (reference pixels, y down).</summary>
public readonly record struct UiRect(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X + W / 2, Y + H / 2);
    public float Right => X + W;
    public float Bottom => Y + H;
    /// <summary>
    /// All four edges count as inside, so boxes that touch share their border points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public UiRect Inset(float d) => new(X + d, Y + d, W - 2 * d, H - 2 * d);
}
