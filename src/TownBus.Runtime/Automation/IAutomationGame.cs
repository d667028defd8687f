using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Automation;

/// <summary>What the automation mode needs to know of the game itself.</summary>
public interface IAutomationGame
{
    /// <summary>Names of the static integers a script may set and print.</summary>
    IReadOnlyCollection<string> StaticNames { get; }
    int GetStatic(GameRuntime runtime, string name);
    void SetStatic(GameRuntime runtime, string name, int value);

    /// <summary>The values a static integer may take (an index into the game's lists); null when any will do.</summary>
    (int Min, int Max)? StaticRange(string name) => null;

    /// <summary>The values a handler's integer argument may take in this scene (a level index...); null when any will do.</summary>
    (int Min, int Max)? ArgumentRange(Behaviour behaviour, string method) => null;

    /// <summary>The bus being driven in the active scene, if there is one.</summary>
    SceneObject? Bus(Scene scene);

    /// <summary>
    /// A value only the game knows (what its bus struck, ...), printed for <c>print WORDS</c>; null when the words
    /// name none of them.
    /// </summary>
    string? Value(Scene scene, IReadOnlyList<string> words);

    /// <summary>Drives the current level's route for up to that many unscaled seconds, frame by frame.</summary>
    void Autodrive(IFrameDriver frames, float seconds);

    /// <summary>Carries out a command line of the game's own (<c>seed 7</c>); false when the command is not one.
    /// Throws <see cref="ScriptError"/> for a bad argument.</summary>
    bool TryRun(IReadOnlyList<string> words, GameRuntime runtime) => false;
}

/// <summary>Runs frames for the automation mode.</summary>
public interface IFrameDriver
{
    GameRuntime Runtime { get; }
    int Fps { get; }
    void RunFrame();
}
