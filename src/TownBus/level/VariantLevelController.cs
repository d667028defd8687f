namespace TownBus.Level;

/// <summary>
/// What <see cref="game"/> and <see cref="gameplay1"/> share: intros in level order, the volume left as it
/// is at start, and the main menu's bus index (<c>mainmenu.gargebuses</c>).
/// </summary>
public abstract class VariantLevelController : LevelController
{
    static readonly string[] IntroOrder = { "cam", "cam1", "cam2", "cam3", "cam4", "cam5", "cam6", "cam7", "cam8", "cam9" };

    protected override bool StartRestoresVolume => false;

    protected override string? IntroSequenceFor(int level) => IntroFrom(IntroOrder, level);

    protected override int BusIndex => Runtime.Session.MenuBus;
}
