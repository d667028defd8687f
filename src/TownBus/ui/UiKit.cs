/*
 * Creates the interface's scene objects, each carrying a single widget that is configured and
 * placed before it is attached. A canvas comes first, as a root without a parent, and the other
 * builders hang their objects under it or under one another. Builders for containers return the
 * scene object, to be used as a parent or switched on and off; those for labels, controls and
 * images return the widget itself, so the caller can change it later. Colours left null fall back
 * to the theme or to a fixed colour inside the method. The class keeps no state of its own.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Ui;

/// <summary>
/// Builders for the interface, so scene code reads as a layout: each call creates one object under
/// <c>parent</c> with one widget, anchored at <c>anchor</c> (which is also its pivot) and moved by <c>pos</c>.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Sort order decides which canvas lies in front: SaveNotice passes 10,000 to sit above the
    /// rest, and turns navigation off so its banner stays out of focus movement.
    /// </summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0, bool navigable = true)
    {
        var o = scene.Create(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder, Navigable = navigable });
        return o;
    }

    /// <summary>A group that fills its parent and draws nothing (for switching a set of widgets at once).</summary>
    public static SceneObject Group(SceneObject parent, string name, bool active = true)
    {
        var o = parent.Scene.Create(name, parent);
        // The group covers its whole parent, so it must not block, or it would take clicks meant
        // for what lies behind it.
        var p = new Panel { Fill = Rgba.Clear, Blocks = false };
        p.Stretch();
        o.AddComponent(p);
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// To change the widget later, fetch it from the returned object with GetComponent, as
    /// SaveNotice does to clear Blocks. While a modal panel is visible, BackKey calls CloseMessage
    /// instead of Back.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        Rgba? fill = null, bool modal = false, bool active = true, Rgba? border = null, float roundness = 0.12f)
    {
        var o = parent.Scene.Create(name, parent);
        var p = new Panel { Fill = fill ?? Theme.PanelFill, Modal = modal, Border = border ?? Rgba.Clear, Roundness = roundness };
        p.Anchor(anchor, pos, size);
        o.AddComponent(p);
        o.SetActive(active);
        return o;
    }

    /// <summary>A full-window panel, e.g. a dimmed backdrop behind a dialog.</summary>
    public static SceneObject Screen(SceneObject parent, string name, Rgba fill, bool modal = true, bool active = true)
    {
        var o = parent.Scene.Create(name, parent);
        // Modal by default, so BackKey counts a visible backdrop as a message in front. Zero
        // roundness lets the fill reach the corners.
        var p = new Panel { Fill = fill, Modal = modal, Roundness = 0 };
        p.Stretch();
        o.AddComponent(p);
        o.SetActive(active);
        return o;
    }

    public static Label Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size,
        float fontSize = Theme.BodySize, Rgba? color = null, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var o = parent.Scene.Create(name, parent);
        var l = new Label { Text = text, FontSize = fontSize, Color = color ?? Rgba.White, Align = align, Wrap = wrap };
        l.Anchor(anchor, pos, size);
        return o.AddComponent(l);
    }

    /// <summary>
    /// The text colour does not follow the fill: a dark fill with no textColor still gets the
    /// theme's dark ink.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size,
        Action? onClick, string icon = "", Rgba? fill = null, Rgba? textColor = null, float fontSize = Theme.BodySize)
    {
        var o = parent.Scene.Create(name, parent);
        var b = new Button
        {
            Text = text, OnClick = onClick, Icon = icon, Fill = fill ?? Theme.Accent,
            TextColor = textColor ?? Theme.Ink, FontSize = fontSize,
        };
        b.Anchor(anchor, pos, size);
        return o.AddComponent(b);
    }

    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, float value = 1f)
    {
        var o = parent.Scene.Create(name, parent);
        var s = new Slider { Value = value };
        s.Anchor(anchor, pos, size);
        return o.AddComponent(s);
    }

    public static InputField Input(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        string placeholder = "", int maxLength = 16)
    {
        var o = parent.Scene.Create(name, parent);
        var f = new InputField { Placeholder = placeholder, MaxLength = maxLength };
        f.Anchor(anchor, pos, size);
        return o.AddComponent(f);
    }

    public static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        Rgba color, string icon = "", ImageShape shape = ImageShape.Rounded, bool active = true)
    {
        var o = parent.Scene.Create(name, parent);
        var i = new Image { Color = color, Icon = icon, Shape = shape };
        i.Anchor(anchor, pos, size);
        o.AddComponent(i);
        o.SetActive(active);
        // Returned even when inactive, so the caller can hold a hidden image and show it later.
        return i;
    }

    /// <summary>A widget that draws itself (gauges, pointers), anchored like the others.</summary>
    public static T Widget<T>(SceneObject parent, string name, T widget, Vector2 anchor, Vector2 pos, Vector2 size) where T : CustomWidget
    {
        var o = parent.Scene.Create(name, parent);
        widget.Anchor(anchor, pos, size);
        // The result keeps the caller's own widget type, so its specific members stay reachable
        // without a cast.
        return o.AddComponent(widget);
    }
}
