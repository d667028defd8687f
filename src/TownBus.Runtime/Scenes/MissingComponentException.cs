namespace TownBus.Runtime.Scenes;

/// <summary>Thrown when a handler asks for a component an object does not carry.</summary>
public sealed class MissingComponentException(string component, string objectName)
    : Exception($"'{objectName}' has no {component}");
