namespace TownBus.Replay;

/// <summary>
/// Packs frames one after another: each frame writes only what changed since the one before, and a run of
/// frames that changed nothing is one token with its length. Writes nothing new on the heap per frame.
/// </summary>
public sealed class FramePacker(ByteSink sink)
{
    internal const byte HasDelta = 1, HasKeysDown = 2, HasKeysPressed = 4, HasPointer = 8, HasPad = 16, HasTyped = 32, AutopilotBit = 64;
    /// <summary>Alone, a run of unchanged frames; with other flags, a second flag byte follows.</summary>
    internal const byte RepeatToken = 0x80, More = 0x80;
    internal const byte HasScreen = 1;
    /// <summary>Characters kept of one frame's typing; nobody types more in a frame.</summary>
    internal const int MaxTyped = 64;

    ReplayFrame _last;
    bool _any;
    ulong _repeats;

    public int Frames { get; private set; }

    public void Add(in ReplayFrame f, ReadOnlySpan<char> typed)
    {
        Frames++;
        if (typed.Length > MaxTyped) typed = typed[..MaxTyped];
        byte flags = 0;
        if (!_any || !f.Delta.Equals(_last.Delta)) flags |= HasDelta;
        if (!_any || !f.KeysDown.Equals(_last.KeysDown)) flags |= HasKeysDown;
        if (!f.KeysPressed.IsEmpty) flags |= HasKeysPressed;
        if (!_any || !f.SamePointer(_last)) flags |= HasPointer;
        if (!_any || !f.SamePad(_last)) flags |= HasPad;
        if (typed.Length > 0) flags |= HasTyped;
        byte more = 0;
        if (!_any || f.ScreenWidth != _last.ScreenWidth || f.ScreenHeight != _last.ScreenHeight) more |= HasScreen;
        // A frame whose only change is in the second byte also writes its length, so it never reads as a repeat.
        if (more != 0) flags |= More | HasDelta;
        bool repeat = _any && flags == 0 && f.Autopilot == _last.Autopilot;
        _any = true;
        _last = f;
        if (repeat)
        {
            _repeats++;
            return;
        }
        FlushRepeats();
        if (f.Autopilot) flags |= AutopilotBit;
        sink.Byte(flags);
        if (more != 0) sink.Byte(more);
        if ((more & HasScreen) != 0) { sink.UInt16(f.ScreenWidth); sink.UInt16(f.ScreenHeight); }
        if ((flags & HasDelta) != 0) sink.Float(f.Delta);
        if ((flags & HasKeysDown) != 0) { sink.UInt64(f.KeysDown.Low); sink.UInt64(f.KeysDown.High); }
        if ((flags & HasKeysPressed) != 0) { sink.UInt64(f.KeysPressed.Low); sink.UInt64(f.KeysPressed.High); }
        if ((flags & HasPointer) != 0)
        {
            sink.Float(f.Pointer.X);
            sink.Float(f.Pointer.Y);
            sink.Float(f.PointerDeltaX);
            sink.UInt16(f.PointerButtons);
        }
        if ((flags & HasPad) != 0)
        {
            sink.Byte(f.Pad ? (byte)1 : (byte)0);
            sink.UInt16(f.PadDown);
            sink.UInt16(f.PadPressed);
            for (int i = 0; i < PadAxes.Count; i++) sink.Float(f.Axes[i]);
        }
        if ((flags & HasTyped) != 0)
        {
            sink.VarUInt((ulong)typed.Length);
            foreach (char c in typed) sink.UInt16(c);
        }
    }

    /// <summary>Writes out a run of unchanged frames still held back; call before reading the bytes.</summary>
    public void FlushRepeats()
    {
        if (_repeats == 0) return;
        sink.Byte(RepeatToken);
        sink.VarUInt(_repeats);
        _repeats = 0;
    }
}
