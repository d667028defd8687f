namespace TownBus.Runtime.Automation;

/// <summary>A script line that cannot be carried out.</summary>
public sealed class ScriptError(string message) : Exception(message);
