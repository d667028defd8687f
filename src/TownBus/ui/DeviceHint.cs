using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Ui;

namespace TownBus.Ui;

/// <summary>A hint line that names the keys, or the pad's buttons while a pad is the device used last.</summary>
public sealed class DeviceHint : Behaviour
{
    public Label Label = null!;
    public string KeyText = "", PadText = "";

    protected override void LateUpdate()
    {
        var text = For(Runtime.Ui.Devices.Current, KeyText, PadText);
        if (!ReferenceEquals(Label.Text, text)) Label.Text = text;
    }

    public static string For(InputDevice device, string keys, string pad) => device == InputDevice.Pad ? pad : keys;
}
