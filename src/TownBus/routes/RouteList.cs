using TownBus.Frontend;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;

namespace TownBus.Routes;

/// <summary>
/// The main menu's "Custom routes" list: opened from the level list and back to it (its Back button, Esc or
/// the pad's east button); a route's Play button starts it through the menu's own loading of a level.
/// Pages of rows switch with the arrows' buttons.
/// </summary>
public sealed class RouteList : Behaviour
{
    public mainmenu Menu = null!;
    public SceneObject Screen = null!;
    public SceneObject[] Pages = Array.Empty<SceneObject>();
    public IReadOnlyList<RouteEntry> Entries = Array.Empty<RouteEntry>();

    public int Page { get; private set; }

    protected override void Start()
    {
        // The menu is where a route is chosen: what played before is over.
        RouteChoice.Of(Runtime).Playing = null;
        ShowPage(0);
    }

    public void Open()
    {
        Menu.levlpanl.SetActive(false);
        Screen.SetActive(true);
        MakeFolder();
    }

    // So that the folder the empty list names is there to put files in.
    void MakeFolder()
    {
        if (RouteChoice.Of(Runtime).Folder is not { } folder) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be made stays named; the list is empty either way.
        }
    }

    public void Close()
    {
        Screen.SetActive(false);
        Menu.levlpanl.SetActive(true);
    }

    public void Play(int entry)
    {
        if (entry < 0 || entry >= Entries.Count || Entries[entry].Route is not { } route) return;
        RouteChoice.Of(Runtime).Playing = route;
        Screen.SetActive(false);
        Menu.levels(Runtime.Session.Level);
    }

    public void NextPage() => ShowPage(Page + 1);
    public void PreviousPage() => ShowPage(Page - 1);

    void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, Pages.Length - 1));
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == Page);
    }

    // After the menu's own Back has looked at the same key, so that one press leaves one panel.
    protected override void LateUpdate()
    {
        if (!Screen.ActiveSelf || Menu.lodingpanl.ActiveSelf) return;
        var input = Runtime.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(PadButton.East)) Close();
    }
}
