using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Ui;

/// <summary>
/// A widget laid out inside its nearest ancestor widget (or the canvas). Anchors are fractions of the
/// parent (0,0 top left); with equal anchors <see cref="Size"/> is the size, with spread anchors it is
/// added to the anchored span. <see cref="Position"/> moves the pivot from its anchor.
/// An element shows while its object is active in the hierarchy.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>Where the element was laid out in the last frame.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Takes pointer presses, so that nothing behind it gets them.</summary>
    public virtual bool BlocksPointer => false;

    public bool Visible => Owner.ActiveInHierarchy;

    public UiElement Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }

    public UiElement Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    internal UiRect Layout(UiRect parent)
    {
        float spanW = (AnchorMax.X - AnchorMin.X) * parent.W;
        float spanH = (AnchorMax.Y - AnchorMin.Y) * parent.H;
        float w = spanW + Size.X, h = spanH + Size.Y;
        float ax = parent.X + (AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X) * parent.W;
        float ay = parent.Y + (AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y) * parent.H;
        Rect = new UiRect(ax + Position.X - Pivot.X * w, ay + Position.Y - Pivot.Y * h, w, h);
        return Rect;
    }
}
