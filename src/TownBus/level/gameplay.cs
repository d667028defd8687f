namespace TownBus.Level;

/// <summary>The level controller of the gameplay scene; the missions reach it through <see cref="instance"/>.</summary>
public sealed class gameplay : LevelController
{
    /// <summary>The running level controller.</summary>
    public static gameplay? instance;

    // Level index to intro sequence: the first five levels play the later intros.
    static readonly string[] IntroOrder = { "cam5", "cam6", "cam7", "cam8", "cam9", "cam", "cam1", "cam2", "cam3", "cam4" };

    protected override void Publish() => instance = this;

    protected override bool StartRestoresVolume => true;

    protected override string? IntroSequenceFor(int level) => IntroFrom(IntroOrder, level);

    protected override int BusIndex => Runtime.Session.Bus;
}
