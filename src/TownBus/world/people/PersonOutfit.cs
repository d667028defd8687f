using TownBus.Runtime.Rendering;

namespace TownBus.World;

public enum Legwear { Trousers, Shorts, Skirt }
public enum Topwear { Shirt, TShirt, Jacket }
public enum Headwear { ShortHair, LongHair, Cap, Bald }

/// <summary>
/// What a person wears and how tall and broad they are, picked from the same seed as <see cref="PersonLook"/>
/// but from a hash of its own, so that every seed keeps its colours.
/// </summary>
public readonly record struct PersonOutfit(Legwear Legs, Topwear Top, Headwear Head, float Height, float Build, Rgba Jacket, Rgba Cap)
{
    static readonly Rgba[] Jackets = { Rgba.Hex(0x3b4a5a), Rgba.Hex(0x6b4f3a), Rgba.Hex(0x2e5d4b), Rgba.Hex(0x8a8f96), Rgba.Hex(0x7a2e3a), Rgba.Hex(0xc9b48a) };
    static readonly Rgba[] Caps = { Rgba.Hex(0xd64545), Rgba.Hex(0x2f80ed), Rgba.Hex(0x222222), Rgba.Hex(0xf2f2f2), Rgba.Hex(0x27ae60) };

    /// <summary>Height and build stay within these factors of the standard person.</summary>
    public const float MinHeight = 0.92f, MaxHeight = 1.08f, MinBuild = 0.9f, MaxBuild = 1.15f;

    public static PersonOutfit FromSeed(int seed)
    {
        uint h = Mix((uint)seed * 0x9e3779b1u + 0x6a09e667u);
        uint g = Mix(h);
        var legs = (h % 10) switch { < 6 => Legwear.Trousers, < 8 => Legwear.Shorts, _ => Legwear.Skirt };
        var top = ((h >> 4) % 10) switch { < 4 => Topwear.Shirt, < 7 => Topwear.TShirt, _ => Topwear.Jacket };
        var head = ((h >> 8) % 10) switch { < 4 => Headwear.ShortHair, < 7 => Headwear.LongHair, < 9 => Headwear.Cap, _ => Headwear.Bald };
        float height = MinHeight + (MaxHeight - MinHeight) * ((g & 0xffff) / 65535f);
        float build = MinBuild + (MaxBuild - MinBuild) * (((g >> 16) & 0xffff) / 65535f);
        return new PersonOutfit(legs, top, head, height, build, Jackets[(h >> 12) % (uint)Jackets.Length], Caps[(h >> 16) % (uint)Caps.Length]);
    }

    static uint Mix(uint x) => PersonLook.Mix(x);
}
