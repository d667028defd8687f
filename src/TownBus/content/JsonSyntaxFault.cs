namespace TownBus.Content;

/// <summary>Where a text stops being JSON: its line (from 1) and what is wrong there, in the game's words.</summary>
public sealed record JsonSyntaxFault(int Line, string Message);
