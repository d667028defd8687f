/*
 * Builds a modal message box once and lets its wording be swapped later. Create returns the screen
 * with the three widgets that Show writes to, so one dialog can serve several messages.
 */
using System.Numerics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.Garage;

/// <summary>A modal message over a dimmed screen with one OK button. Made hidden.</summary>
public static class MessageDialog
{
    public const string OkText = "OK";

    /// <summary>
    /// The screen starts inactive and nothing in this class switches it, so the caller activates it
    /// and onOk has to close it.
    /// </summary>
    public static MessageDialogParts Create(SceneObject canvas, string name, MessageText text, Action onOk)
    {
        var screen = UiKit.Screen(canvas, name, Theme.Dim, modal: true, active: false);
        var box = UiKit.Panel(screen, "Box", Anchors.Center, Vector2.Zero, new Vector2(600, 340), border: Theme.PanelBorder);
        var icon = UiKit.Image(box, "Icon", Anchors.Top, new Vector2(0, 24), new Vector2(76, 76), text.IconColor, text.Icon, ImageShape.Circle);
        var title = UiKit.Label(box, "Title", text.Title, Anchors.Top, new Vector2(0, 110), new Vector2(540, 48), Theme.HeadingSize, Theme.Accent);
        var body = UiKit.Label(box, "Body", text.Body, Anchors.Top, new Vector2(0, 164), new Vector2(520, 72), Theme.BodySize, Theme.Paper,
            wrap: true);
        UiKit.Button(box, "Ok", OkText, Anchors.Bottom, new Vector2(0, -24), new Vector2(200, 60), onOk);
        return new MessageDialogParts(screen, icon, title, body);
    }

    /// <summary>Puts another message into a dialog already built.</summary>
    public static void Show(MessageDialogParts dialog, MessageText text)
    {
        // Only the symbol, its colour and the two texts change; the OK action given to Create
        // stays the same for every message.
        dialog.Icon.Icon = text.Icon;
        dialog.Icon.Color = text.IconColor;
        dialog.Title.Text = text.Title;
        dialog.Body.Text = text.Body;
    }
}
