namespace TownBus.Runtime.Sequences;

/// <summary>What a sequence step waits for before the next step: scaled game seconds.</summary>
public readonly record struct Wait(float Seconds)
{
    public static Wait For(float seconds) => new(seconds);

    /// <summary>The next step runs on the next frame.</summary>
    public static readonly Wait NextFrame = new(0f);
}
