namespace TownBus.Level;

/// <summary>
/// Whether the driver's seatbelt is fastened, as the driving screen's two seatbelt buttons last set it.
/// Open when a level starts. The reminder and the prompt read it; nothing saves it.
/// </summary>
public sealed class Seatbelt
{
    public bool Fastened { get; private set; }

    /// <summary>How often the belt was opened (the Unbuckle button) since the level started.</summary>
    public int Openings { get; private set; }

    public void Fasten() => Fastened = true;

    public void Open()
    {
        Fastened = false;
        Openings++;
    }
}
