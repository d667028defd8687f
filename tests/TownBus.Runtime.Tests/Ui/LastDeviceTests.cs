/*
 * Drives one LastDevice through a run of scripted input frames and checks which device it names
 * after each. The local Frame helper applies an input, lets the tracker watch it, and only then
 * ends the input frame. Each step starts from the state the one before left, so the order of the
 * steps matters.
 */
using System.Numerics;
using TownBus.Runtime.Input;

namespace TownBus.Runtime.Tests.Ui;

public class LastDeviceTests
{
    [Fact]
    public void The_last_device_used_is_the_one_the_hints_name()
    {
        var input = new ScriptedInput { GamepadAvailable = true, PointerPosition = new Vector2(100, 100) };
        var last = new LastDevice();
        void Frame(Action? act = null)
        {
            act?.Invoke();
            last.Watch(input);
            input.EndFrame();
        }

        Frame();
        Assert.Equal(InputDevice.Keyboard, last.Current); // until something is used
        Frame(() => input.TapPad(PadButton.North));
        Assert.Equal(InputDevice.Pad, last.Current);
        Frame();
        Assert.Equal(InputDevice.Pad, last.Current);      // stays while nothing else is used
        Frame(() => input.Tap(Key.W));
        Assert.Equal(InputDevice.Keyboard, last.Current);
        Frame(() => input.SetAxis(PadAxis.LeftX, 0.2f));  // a stick barely off centre is not use
        Assert.Equal(InputDevice.Keyboard, last.Current);
        Frame(() => input.SetAxis(PadAxis.LeftX, 0.9f));
        Assert.Equal(InputDevice.Pad, last.Current);
        // The stick is still held at 0.9 from the step before; it is centred so that the pointer
        // is the one thing in use in the next frame.
        input.SetAxis(PadAxis.LeftX, 0f);
        Frame(() => input.PointerPosition = new Vector2(300, 120));
        Assert.Equal(InputDevice.Pointer, last.Current);
    }
}
