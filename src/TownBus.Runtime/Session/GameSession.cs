namespace TownBus.Runtime.Session;

/// <summary>
/// What one run of the game carries from scene to scene: the chosen level and the chosen buses. The runtime
/// owns one; scenes read it through <see cref="GameRuntime.Session"/> and never through process-wide fields.
/// How the player drives is in <see cref="GameRuntime.Settings"/>, which outlives the run.
/// The game mirrors each change into its named statics (see <see cref="Changed"/>).
/// </summary>
public sealed class GameSession
{
    int _level, _bus, _menuBus, _showroomBus, _showroomChoice = NoShowroomChoice;

    /// <summary>The level index being played or about to be played.</summary>
    public int Level { get => _level; set => Set(ref _level, value); }

    /// <summary>The bus chosen in the bus garage: the one the gameplay scene drives.</summary>
    public int Bus { get => _bus; set => Set(ref _bus, value); }

    /// <summary>The bus index the main menu holds for the variant level controllers.</summary>
    public int MenuBus { get => _menuBus; set => Set(ref _menuBus, value); }

    /// <summary>The bus on show in the showroom.</summary>
    public int ShowroomBus { get => _showroomBus; set => Set(ref _showroomBus, value); }

    public const int NoShowroomChoice = -1;

    /// <summary>
    /// The bus last taken with the showroom's select button, or <see cref="NoShowroomChoice"/> while the bus
    /// garage's choice stands. Like the garage's bus it lasts for the run only.
    /// </summary>
    public int ShowroomChoice { get => _showroomChoice; private set => Set(ref _showroomChoice, value); }

    /// <summary>The bus the gameplay scene drives: the last one chosen, in whichever garage that was.</summary>
    public int DrivenBus => _showroomChoice == NoShowroomChoice ? _bus : _showroomChoice;

    /// <summary>The showroom's select button: the levels drive this bus until a bus is chosen in the garage.</summary>
    public void ChooseInShowroom(int bus) => ShowroomChoice = bus;

    /// <summary>The bus garage's select button: the levels drive <see cref="Bus"/> again.</summary>
    public void ChooseInGarage() => ShowroomChoice = NoShowroomChoice;

    public const int DefaultSeed = 1;

    /// <summary>The seed of the town's random choices (traffic spawns, routes, colours), read when the gameplay scene loads.</summary>
    public int Seed { get; set; } = DefaultSeed;

    /// <summary>The bus line the service scene drives next (its number), and whether on the way back.</summary>
    public int ServiceLine { get; set; } = 1;
    public bool ServiceBack { get; set; }
    /// <summary>How many trips the shift drives, turning round at each terminus.</summary>
    public int ServiceTrips { get; set; } = 1;

    /// <summary>Raised after <see cref="Level"/> or a bus index changes.</summary>
    public event Action<GameSession>? Changed;

    void Set(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Changed?.Invoke(this);
    }
}
