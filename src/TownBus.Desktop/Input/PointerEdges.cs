namespace TownBus.Desktop.Input;

/// <summary>
/// The mouse buttons' presses and releases in the order the window reported them, handed out one frame at a
/// time. A press and its release that came between two frames give one frame with both (a click, as a quick
/// touchpad tap makes); a release followed by the next press in the same gap keeps the press for the frame
/// after, so that neither click is lost or counted twice.
/// </summary>
internal sealed class PointerEdges
{
    public const int Buttons = 3;
    const int Capacity = 16;

    readonly bool[,] _queue = new bool[Buttons, Capacity];
    readonly int[] _head = new int[Buttons];
    readonly int[] _count = new int[Buttons];
    readonly bool[] _lastRecorded = new bool[Buttons];

    /// <summary>A button went down (<paramref name="down"/>) or up. Repeats of the same state are ignored.</summary>
    public void Record(int button, bool down)
    {
        if ((uint)button >= Buttons || _lastRecorded[button] == down) return;
        // A flood beyond the queue keeps the newest state: the oldest edge goes.
        if (_count[button] == Capacity) Dequeue(button);
        _queue[button, (_head[button] + _count[button]) % Capacity] = down;
        _count[button]++;
        _lastRecorded[button] = down;
    }

    /// <summary>This frame's edges of a button, and whether it is down after them.</summary>
    public void NextFrame(int button, ref bool down, out bool pressed, out bool released)
    {
        pressed = released = false;
        if ((uint)button >= Buttons || _count[button] == 0) return;
        if (Dequeue(button))
        {
            pressed = true;
            down = true;
            if (_count[button] > 0 && !Peek(button))
            {
                Dequeue(button);
                released = true;
                down = false;
            }
        }
        else
        {
            released = true;
            down = false;
        }
    }

    bool Peek(int button) => _queue[button, _head[button]];

    bool Dequeue(int button)
    {
        bool edge = _queue[button, _head[button]];
        _head[button] = (_head[button] + 1) % Capacity;
        _count[button]--;
        return edge;
    }
}
