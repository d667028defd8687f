using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Frontend;

/// <summary>Lights up the button of the driving-control mode in use (entry i is mode i).</summary>
public sealed class ControlModeHighlight : Behaviour
{
    public Button[] Modes = Array.Empty<Button>();

    int _shown = -1;

    protected override void Update()
    {
        int mode = Runtime.Settings.ControlMode;
        if (mode == _shown) return;
        _shown = mode;
        for (int i = 0; i < Modes.Length; i++)
        {
            bool on = i == mode;
            Modes[i].Fill = on ? Theme.Accent : Theme.ButtonBlue;
            Modes[i].TextColor = on ? Theme.Ink : Theme.Paper;
        }
    }
}
