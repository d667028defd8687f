/*
 * Dresses a person from one integer: FromSeed hashes the seed with Mix, and different bits of the
 * hash index four fixed palettes. Resizing or reordering a palette changes what existing seeds
 * wear.
 */
using TownBus.Runtime.Rendering;

namespace TownBus.World;

/// <summary>A person's colours, picked from a seed so that the same seed always dresses the same.</summary>
public readonly record struct PersonLook(Rgba Skin, Rgba Hair, Rgba Shirt, Rgba Trousers)
{
    static readonly Rgba[] Skins = { Rgba.Hex(0xf1c9a5), Rgba.Hex(0xe0ac85), Rgba.Hex(0xc68642), Rgba.Hex(0x8d5524), Rgba.Hex(0x5c3a21) };
    static readonly Rgba[] Hairs = { Rgba.Hex(0x2b1b10), Rgba.Hex(0x4a2f1b), Rgba.Hex(0xa8702a), Rgba.Hex(0xd9b26f), Rgba.Hex(0x8c8c8c), Rgba.Hex(0x111111) };
    static readonly Rgba[] Shirts =
    {
        Rgba.Hex(0xd64545), Rgba.Hex(0x2f80ed), Rgba.Hex(0x27ae60), Rgba.Hex(0xf2c230), Rgba.Hex(0x9b51e0), Rgba.Hex(0xf2994a),
        Rgba.Hex(0xf5f5f5), Rgba.Hex(0x1abc9c), Rgba.Hex(0xe84393), Rgba.Hex(0x34495e),
    };
    static readonly Rgba[] Trouser = { Rgba.Hex(0x2c3e50), Rgba.Hex(0x34495e), Rgba.Hex(0x5d4037), Rgba.Hex(0x1f3a93), Rgba.Hex(0x6d6d6d) };

    public static PersonLook FromSeed(int seed)
    {
        uint h = Mix((uint)seed);
        // With h = 1000, skin is 1000 % 5 = 0, hair 31 % 6 = 1, and shirt and trousers both 0.
        // Unsigned arithmetic keeps the indices from going negative.
        return new PersonLook(Skins[h % (uint)Skins.Length], Hairs[(h >> 5) % (uint)Hairs.Length],
            Shirts[(h >> 10) % (uint)Shirts.Length], Trouser[(h >> 16) % (uint)Trouser.Length]);
    }

    /// <summary>Integer hash: neighbouring seeds get unrelated looks.</summary>
    internal static uint Mix(uint x)
    {
        // Each step is reversible in 32 bits, as both multipliers are odd, so different seeds
        // never share a hash; 0 stays 0.
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return x;
    }
}
