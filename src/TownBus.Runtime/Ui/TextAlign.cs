/*
 * Names the three horizontal placements for text; Label starts at Center.
 */
namespace TownBus.Runtime.Ui;

public enum TextAlign { Left, Center, Right }
