using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend;

/// <summary>The player's profile: a name (saved at once) and an avatar, marked in the panel.</summary>
public sealed class Profile_System : Behaviour
{
    public SceneObject Profile_Panel = null!;
    public SceneObject okBtn = null!;
    public Label NameTxt = null!;
    public InputField NAMEInpit = null!;
    public SceneObject SaveBtn = null!;
    public SceneObject MainMenu = null!;
    public SceneObject[] playerimages = Array.Empty<SceneObject>();
    public SceneObject[] playerlogo = Array.Empty<SceneObject>();
    /// <summary>Says why a name was refused; empty otherwise.</summary>
    public Label? Problem;

    protected override void Update()
    {
        NameTxt.Text = PlayerName.Read(Runtime);
        // Blanks alone count as a name; only the empty text keeps Save off.
        SaveBtn.RequireComponent<Button>().Interactable = NAMEInpit.Text != "";
    }

    /// <summary>The name a player can take as it is (a pad has no keys to type with).</summary>
    public const string DefaultName = "Driver";

    public void savename()
    {
        // A letter the game's font cannot draw would show as "?" everywhere the name appears.
        if (TextRepertoire.FirstMissing(NAMEInpit.Text) is char missing)
        {
            if (Problem != null) Problem.Text = RefusalFor(missing);
            return;
        }
        if (Problem != null) Problem.Text = "";
        NameTxt.Text = NAMEInpit.Text;
        Runtime.Store.SetString(SavedKeys.Name, NameTxt.Text);
        Runtime.Store.Save();
        MainMenu.SetActive(true);
        Profile_Panel.SetActive(false);
    }

    /// <summary>Saves the profile under <see cref="DefaultName"/> when nothing is typed, else under what is.</summary>
    public void savedefault()
    {
        if (NAMEInpit.Text == "") NAMEInpit.SetFromUser(DefaultName);
        savename();
    }

    public static string RefusalFor(char missing) =>
        $"This name has a character the game cannot show (U+{(int)missing:X4}). Please use Latin, Greek or Cyrillic letters.";

    public void selctimage(int index)
    {
        foreach (var image in playerimages) image.GetChild(0).SetActive(false);
        playerimages[index].GetChild(0).SetActive(true);
        Runtime.Store.SetInt(SavedKeys.Prof, index);
        foreach (var logo in playerlogo) logo.SetActive(false);
        playerlogo[index].SetActive(true);
    }
}
