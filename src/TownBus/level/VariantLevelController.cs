namespace TownBus.Level;

/// <summary>
/// What <see cref="game"/> and <see cref="gameplay1"/> share: intros in level order, the volume left as it
/// is at start, and the main menu's bus index (<c>mainmenu.gargebuses</c>).
/// </summary>
public abstract class VariantLevelController : LevelController
{
    protected override bool StartRestoresVolume => false;

    protected override string? IntroSequenceFor(CurrentLevel level) => level.IsLevel && level.Index < IntrosInLevelOrder.Length ? IntrosInLevelOrder[level.Index] : null;

    protected override int BusIndex => Runtime.Session.MenuBus;
}
