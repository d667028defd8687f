using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>The five bus models, by index: 0 city bus, 1 coach, 2 double-decker, 3 school bus, 4 electric bus.</summary>
public static class BusModels
{
    public static readonly BusDesign[] Designs =
    {
        new("City", Length: 12f, Height: 3.1f, Wheelbase: 5.9f, RearAxleZ: -2.6f, WheelRadius: 0.5f,
            Paint: Rgba.Hex(0xf2b705), Trim: Rgba.Hex(0x1d5fa8)),
        new("Coach", Length: 12.6f, Height: 3.6f, Wheelbase: 6.2f, RearAxleZ: -2.5f, WheelRadius: 0.52f,
            Paint: Rgba.Hex(0xf4f6f8), Trim: Rgba.Hex(0x2c6fd1), TagAxle: true, Door: DoorKind.Folding, FloorHeight: 1.1f),
        new("Double-decker", Length: 10.8f, Height: 4.3f, Wheelbase: 5.6f, RearAxleZ: -2.8f, WheelRadius: 0.5f,
            Paint: Rgba.Hex(0xc8202f), Trim: Rgba.Hex(0xf2c230), Decks: 2),
        new("School bus", Length: 11.4f, Height: 3.0f, Wheelbase: 6.1f, RearAxleZ: -1.6f, WheelRadius: 0.5f,
            Paint: Rgba.Hex(0xf5b800), Trim: Rgba.Hex(0x1b1b1b), Bonnet: true, Door: DoorKind.Folding),
        new("Electric", Length: 12f, Height: 3.3f, Wheelbase: 6.0f, RearAxleZ: -2.6f, WheelRadius: 0.5f,
            Paint: Rgba.Hex(0xf2f5f4), Trim: Rgba.Hex(0x12a58c), RoofPack: true),
    };

    public static int Count => Designs.Length;

    /// <summary>Model names in index order, for the garage's labels.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Designs, d => d.Name);

    /// <summary>The index of the model named <paramref name="name"/>, or -1.</summary>
    public static int IndexOf(string name) => Array.FindIndex(Designs, d => d.Name == name);

    /// <summary>Builds model <paramref name="index"/> as a new object under <paramref name="parent"/>, at the parent's origin.</summary>
    public static BusParts Build(Scene scene, SceneObject? parent, int index)
    {
        if (index < 0 || index >= Designs.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {Designs.Length} bus models");
        return BusBodyBuilder.Build(scene, parent, index, Designs[index]);
    }
}
