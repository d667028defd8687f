/*
 * Checks how the game's keys, pad buttons and analogue axes translate to and from raylib's. The
 * key and button tests walk the whole enum, so a newly added member without a mapping of its own
 * fails them. The axis tests fix the values at rest, at the ends and for odd input.
 */
using Raylib_cs;
using TownBus.Desktop.Input;
using TownBus.Runtime.Input;

namespace TownBus.Desktop.Tests;

public class InputMapTests
{
    [Fact]
    public void Every_key_maps_to_its_own_raylib_key()
    {
        var seen = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var rk = KeyMap.ToRaylib(key);
            if (key == Key.None)
            {
                Assert.Equal(KeyboardKey.Null, rk);
                continue;
            }
            // The null check comes first so that an unmapped key is reported as such and not as
            // sharing a key. The dictionary keeps the earlier key to name both in a clash.
            Assert.True(rk != KeyboardKey.Null, $"{key} has no raylib key");
            Assert.True(seen.TryAdd(rk, key), $"{key} and {seen.GetValueOrDefault(rk)} share {rk}");
        }
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    public void Ranges_line_up_at_their_ends(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToRaylib(key));

    [Fact]
    public void Out_of_range_keys_map_to_nothing() => Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib((Key)9999));

    [Fact]
    public void Every_pad_button_maps_to_its_own_raylib_button()
    {
        var seen = new HashSet<GamepadButton>();
        foreach (var b in Enum.GetValues<PadButton>())
        {
            if (b == PadButton.None) continue;
            var rb = PadMap.ToRaylib(b);
            Assert.NotEqual(GamepadButton.Unknown, rb);
            Assert.True(seen.Add(rb), $"{b} shares {rb}");
        }
    }

    /// <summary>
    /// The dead zone ends at 0.18 and the rest is stretched to the full range: 0.59 gives (0.59 -
    /// 0.18) / 0.82 = 0.5. Beyond 1 is clamped, and NaN reads as a stick at rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.18f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0.59f, 0.5f)]
    [InlineData(-0.59f, -0.5f)]
    [InlineData(float.NaN, 0f)]
    public void Sticks_cut_the_dead_zone_and_stretch_the_rest(float raw, float expected) =>
        Assert.Equal(expected, PadMap.Stick(raw), 3);

    /// <summary>
    /// The raw axis runs from -1 to 1, so 0 is half pressed. A result of 0.468 fits a cut of 0.06:
    /// (0.5 - 0.06) / 0.94. Infinity reads as zero, not as fully pressed.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-0.9f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.468f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Triggers_read_zero_at_rest_and_one_pressed(float raw, float expected) =>
        Assert.Equal(expected, PadMap.Trigger(raw), 2);
}
