namespace TownBus.Frontend.Settings;

/// <summary>One row of the Options page: its caption, the choice it shows, and a step to the next choice.</summary>
public sealed record OptionRow(string Caption, Func<string> Shown, Action Step);
