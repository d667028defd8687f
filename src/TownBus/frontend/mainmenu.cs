using System.Globalization;
using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend;

/// <summary>
/// The main menu: picks the menu or the first-start profile, shows coins, name and avatar, opens the
/// level list after finished levels, switches panels and starts the chosen level.
/// Its statics carry the chosen level (and the variant controllers' bus) between scenes.
/// </summary>
public sealed class mainmenu : Behaviour
{
    /// <summary>Index of the level to play, 0 to 9; kept equal to the runtime session's level.</summary>
    public static int levelno;

    /// <summary>Bus index of the variant level controllers; nothing sets it but a script.</summary>
    public static int gargebuses;

    const float PanelWait = 3f;

    public SceneObject BuyButton = null!;
    public SceneObject lockimage = null!;
    public SceneObject PlayButton = null!;
    public SceneObject menupanl = null!;
    public SceneObject exitpnl = null!;
    public SceneObject settingpanl = null!;
    public SceneObject moadepanl = null!;
    public SceneObject lodingpanl = null!;
    public SceneObject profilepnl = null!;
    public SceneObject lodingpanl1 = null!;
    public SceneObject lodingpanl2 = null!;
    public SceneObject levlpanl = null!;
    public SceneObject purchased = null!;
    public SceneObject BtnRight = null!;
    public SceneObject BtnLeft = null!;
    public SceneObject Panel = null!;
    public SceneObject Panel1 = null!;
    public SceneObject nocoinspanl = null!;
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    public SceneObject[] profileimg = Array.Empty<SceneObject>();
    public SceneObject[] specifications = Array.Empty<SceneObject>();
    public int[] VehiclePrice = Array.Empty<int>();
    public Label VehicleAmount = null!;
    public Label nametext = null!;
    public Label coins = null!;

    /// <summary>The addresses the link buttons open, read from the shipped settings.</summary>
    public LinkSettings Links { get; set; } = LinkSettings.None;

    protected override void Start()
    {
        Runtime.Clock.TargetFrameRate = 0;
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.Volume = 1f;
        Runtime.Screen.NeverSleep = true;

        var store = Runtime.Store;
        if (store.GetInt(SavedKeys.Once) != 0)
        {
            menupanl.SetActive(true);
            profilepnl.SetActive(false);
        }
        else
        {
            // Marked at once: the profile panel greets the very first start only, saved name or not.
            menupanl.SetActive(false);
            profilepnl.SetActive(true);
            store.SetInt(SavedKeys.Once, 1);
        }

        coins.Text = store.GetInt(SavedKeys.Coins).ToString(CultureInfo.InvariantCulture);
        OpenLevelList();
    }

    // Every finished level opens the entry after it and hands it the "next" marker.
    void OpenLevelList()
    {
        for (int a = 0; a + 1 < Levels.Length; a++)
        {
            if (!LevelList.IsOpen(Runtime.Store, a + 1)) continue;
            var next = Levels[a + 1];
            next.GetChild(1).SetActive(false);
            next.GetChild(0).SetActive(true);
            next.GetChild(2).SetActive(true);
            Levels[a].GetChild(0).SetActive(false);
        }
    }

    protected override void Update()
    {
        nametext.Text = PlayerName.Read(Runtime);
        // A damaged "prof" would otherwise fail here every frame; it just shows no picture.
        int prof = Runtime.Store.GetInt(SavedKeys.Prof);
        if (prof >= 0 && prof < profileimg.Length) profileimg[prof].SetActive(true);
    }

    public void play() => menupanl.SetActive(false);

    public void setting()
    {
        settingpanl.SetActive(true);
        menupanl.SetActive(false);
    }

    public void setingback()
    {
        settingpanl.SetActive(false);
        menupanl.SetActive(true);
    }

    public void exit()
    {
        menupanl.SetActive(false);
        exitpnl.SetActive(true);
    }

    public void no()
    {
        menupanl.SetActive(true);
        exitpnl.SetActive(false);
    }

    public void yes() => Runtime.Quit();

    public void lodingmode()
    {
        lodingpanl1.SetActive(true);
        StartSequence(nameof(loading));
    }

    public void lodingmodelevel()
    {
        lodingpanl2.SetActive(true);
        StartSequence(nameof(loadingmd3));
    }

    public void levels(int lvl)
    {
        Runtime.Session.Level = lvl;
        lodingpanl.SetActive(true);
        levlpanl.SetActive(false);
        StartSequence(nameof(lodinglevel));
    }

    public void Steerng() => Runtime.Settings.ControlMode = DrivingControls.Wheel;
    public void btns() => Runtime.Settings.ControlMode = DrivingControls.Buttons;
    public void tilt() => Runtime.Settings.ControlMode = DrivingControls.Tilt;

    public void privacy() => Runtime.Links.Open(Links.Address(nameof(privacy)));
    public void rateus() => Runtime.Links.Open(Links.Address(nameof(rateus)));
    public void moregames() => Runtime.Links.Open(Links.Address(nameof(moregames)));
    public void mainmenuadd() => Runtime.Links.Open(Links.Address(nameof(mainmenuadd)));
    public void modeslctinadd() => Runtime.Links.Open(Links.Address(nameof(modeslctinadd)));

    IEnumerator<Wait> loading()
    {
        yield return Wait.For(PanelWait);
        lodingpanl1.SetActive(false);
        moadepanl.SetActive(true);
    }

    IEnumerator<Wait> loadingmd3()
    {
        yield return Wait.For(PanelWait);
        lodingpanl2.SetActive(false);
        levlpanl.SetActive(true);
    }

    IEnumerator<Wait> lodinglevel()
    {
        yield return Wait.For(PanelWait);
        Runtime.LoadScene(SceneNames.Gameplay);
    }
}
