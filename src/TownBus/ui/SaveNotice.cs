using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;
using TownBus.Runtime.Ui;

namespace TownBus.Ui;

/// <summary>
/// A banner over every screen while progress or the settings cannot reach the disk: it never takes a click
/// or the focus, and goes as soon as a write succeeds.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string CannotWriteText = "Progress is not being saved: the save folder cannot be written. Trying again...";
    public const string CannotReadText = "Progress is not being saved: the save file cannot be read. It is kept untouched; fix it, then restart.";
    public const string CannotLockText = "Progress is not being saved: the save folder cannot be locked for this game alone. Trying again...";
    public const string SettingsText = "Settings are not being saved: the save folder cannot be written. Trying again...";

    public SceneObject banner = null!;
    public Label message = null!;

    string? _shown;

    /// <summary>Adds the banner to a scene, above everything else in it.</summary>
    public static SaveNotice AddTo(Scene scene)
    {
        var root = UiKit.Canvas(scene, "savenotice", sortOrder: 10_000, navigable: false);
        // Between the corner cards of the menus and the driving screen, clear of their dialogs.
        var banner = UiKit.Panel(root, "banner", Anchors.Top, new Vector2(0, 14), new Vector2(450, 84),
            fill: new Rgba(150, 28, 28, 235), active: false, border: Theme.Paper, roundness: 0.3f);
        banner.GetComponent<Panel>()!.Blocks = false;
        var label = UiKit.Label(banner, "message", "", Anchors.Center, Vector2.Zero, new Vector2(424, 78),
            fontSize: Theme.SmallSize, color: Rgba.White, wrap: true);
        var notice = root.AddComponent(new SaveNotice { banner = banner, message = label });
        notice.Refresh();
        return notice;
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        var text = Runtime.Store.Problem switch
        {
            StoreProblem.CannotRead => CannotReadText,
            StoreProblem.CannotLock => CannotLockText,
            StoreProblem.CannotWrite => CannotWriteText,
            _ => Runtime.Settings.WriteFailing ? SettingsText : null,
        };
        if (text == _shown) return;
        _shown = text;
        if (text != null) message.Text = text;
        banner.SetActive(text != null);
    }
}
