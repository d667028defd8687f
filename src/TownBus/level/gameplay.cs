namespace TownBus.Level;

/// <summary>The level controller of the gameplay scene; the missions reach it through <see cref="instance"/>.</summary>
public sealed class gameplay : LevelController
{
    /// <summary>The running level controller.</summary>
    public static gameplay? instance;

    protected override void Publish() => instance = this;

    protected override bool StartRestoresVolume => true;

    /// <summary>The game's controller plays the intro the level's plan names.</summary>
    protected override string? IntroSequenceFor(CurrentLevel level) => level.Plan?.Intro;

    protected override int BusIndex => Runtime.Session.DrivenBus;
}
