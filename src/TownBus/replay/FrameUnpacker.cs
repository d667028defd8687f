/*
 * Decodes a packed stream by patching one retained frame, `_last`, with the fields each token
 * carries, so anything absent keeps its earlier value. `Next` first uses up any pending run of
 * repeats, then reads a flag byte and its fields in exactly the order `FramePacker.Add` writes
 * them. The frame count comes from the caller and decides where reading ends.
 */
namespace TownBus.Replay;

/// <summary>Reads back, frame by frame, what a <see cref="FramePacker"/> wrote.</summary>
public sealed class FrameUnpacker(byte[] packed, int frames)
{
    readonly ByteSource _src = new(packed);
    readonly char[] _typed = new char[FramePacker.MaxTyped];
    ReplayFrame _last;
    ulong _repeats;
    int _typedCount;

    public int Frames => frames;
    public int Read { get; private set; }
    public bool AtEnd => Read >= frames;
    /// <summary>
    /// Belongs to the latest frame; the next call to `Next` overwrites it.
    /// </summary>
    public ReadOnlySpan<char> Typed => _typed.AsSpan(0, _typedCount);

    /// <summary>The next frame; damage in the stream throws <see cref="ReplayFileException"/>.</summary>
    public ref readonly ReplayFrame Next()
    {
        if (AtEnd) throw new ReplayFileException(ReplayFileException.TruncatedMessage);
        Read++;
        _typedCount = 0;
        // Key presses and typing last one frame and are written only when present, so they are
        // cleared rather than carried over.
        _last.KeysPressed = default;
        if (_repeats > 0)
        {
            _repeats--;
            return ref _last;
        }
        byte flags = _src.Byte();
        // Tests the whole byte: the same bit alongside other flags announces a second flag byte
        // instead.
        if (flags == FramePacker.RepeatToken)
        {
            _repeats = _src.VarUInt();
            if (_repeats == 0) throw new ReplayFileException(ReplayFileException.DamagedMessage);
            // This call already delivers one of the run: a length of 3 leaves 2 for later calls.
            _repeats--;
            return ref _last;
        }
        byte more = (flags & FramePacker.More) != 0 ? _src.Byte() : (byte)0;
        if ((more & FramePacker.HasScreen) != 0)
        {
            _last.ScreenWidth = _src.UInt16();
            _last.ScreenHeight = _src.UInt16();
            if (_last.ScreenWidth == 0 || _last.ScreenHeight == 0) throw new ReplayFileException(ReplayFileException.DamagedMessage);
        }
        if ((flags & FramePacker.HasDelta) != 0) _last.Delta = _src.Float();
        if ((flags & FramePacker.HasKeysDown) != 0) { _last.KeysDown.Low = _src.UInt64(); _last.KeysDown.High = _src.UInt64(); }
        if ((flags & FramePacker.HasKeysPressed) != 0) { _last.KeysPressed.Low = _src.UInt64(); _last.KeysPressed.High = _src.UInt64(); }
        if ((flags & FramePacker.HasPointer) != 0)
        {
            _last.Pointer = new(_src.Float(), _src.Float());
            _last.PointerDeltaX = _src.Float();
            _last.PointerButtons = _src.UInt16();
        }
        if ((flags & FramePacker.HasPad) != 0)
        {
            _last.Pad = _src.Byte() != 0;
            _last.PadDown = _src.UInt16();
            _last.PadPressed = _src.UInt16();
            for (int i = 0; i < PadAxes.Count; i++) _last.Axes[i] = _src.Float();
        }
        if ((flags & FramePacker.HasTyped) != 0)
        {
            _typedCount = _src.Count(_typed.Length);
            for (int i = 0; i < _typedCount; i++) _typed[i] = (char)_src.UInt16();
        }
        // Every token other than a repeat states the autopilot bit outright, so a clear bit means
        // off, not unchanged.
        _last.Autopilot = (flags & FramePacker.AutopilotBit) != 0;
        // NaN, infinite and negative frame lengths count as damage; zero is accepted.
        if (!float.IsFinite(_last.Delta) || _last.Delta < 0f) throw new ReplayFileException(ReplayFileException.DamagedMessage);
        return ref _last;
    }
}
