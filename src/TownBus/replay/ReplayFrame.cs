using System.Numerics;
using System.Runtime.CompilerServices;

namespace TownBus.Replay;

/// <summary>
/// What the player gave one frame: its length and the state of every input device, plus whether the
/// autopilot had the bus. The simulation is a function of these, the recording's header and the seed.
/// Typed characters travel beside it in the packed stream.
/// </summary>
public struct ReplayFrame
{
    public float Delta;
    public KeySet KeysDown, KeysPressed;
    public Vector2 Pointer;
    public float PointerDeltaX;
    /// <summary>Pointer buttons 0-2: down, pressed and released, three bits each.</summary>
    public ushort PointerButtons;
    public bool Pad;
    public ushort PadDown, PadPressed;
    public PadAxes Axes;
    public bool Autopilot;
    /// <summary>The screen the interface is laid out for: a window resized or made fullscreen mid-run moves its buttons.</summary>
    public ushort ScreenWidth, ScreenHeight;

    public readonly bool SamePointer(in ReplayFrame o) =>
        Pointer == o.Pointer && PointerDeltaX.Equals(o.PointerDeltaX) && PointerButtons == o.PointerButtons;

    public readonly bool SamePad(in ReplayFrame o)
    {
        if (Pad != o.Pad || PadDown != o.PadDown || PadPressed != o.PadPressed) return false;
        for (int i = 0; i < PadAxes.Count; i++)
            if (!Axes[i].Equals(o.Axes[i])) return false;
        return true;
    }
}

/// <summary>One bit per keyboard key.</summary>
public struct KeySet : IEquatable<KeySet>
{
    public ulong Low, High;

    public readonly bool Has(int key) => key < 64 ? (Low >> key & 1) != 0 : (High >> (key - 64) & 1) != 0;

    public void Add(int key)
    {
        if (key < 64) Low |= 1UL << key;
        else High |= 1UL << (key - 64);
    }

    public readonly bool IsEmpty => Low == 0 && High == 0;
    public readonly bool Equals(KeySet o) => Low == o.Low && High == o.High;
    public override readonly bool Equals(object? obj) => obj is KeySet o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Low, High);
}

/// <summary>The six pad axes, held inline so that a frame is a plain value.</summary>
[InlineArray(Count)]
public struct PadAxes
{
    public const int Count = 6;
    float _first;
}
