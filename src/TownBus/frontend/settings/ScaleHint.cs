using System.Globalization;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend.Settings;

/// <summary>
/// Under the Options page's rows: says so when the window is too small for the chosen interface scale (the
/// layouts need 1280 x 720 canvas units, so 200 % takes a 2560 x 1440 window), and what it is drawn at instead.
/// </summary>
public sealed class ScaleHint : Behaviour
{
    public Label Text = null!;

    int _chosen = -1, _drawn = -1;

    protected override void Update()
    {
        int chosen = Runtime.Settings.Options.InterfaceScale;
        int drawn = (int)MathF.Round(Runtime.Screen.UiScale * 100f);
        if (chosen == _chosen && drawn == _drawn) return;
        _chosen = chosen;
        _drawn = drawn;
        Text.Text = For(chosen, drawn);
    }

    /// <summary>The hint for a chosen scale (0: automatic) drawn at <paramref name="drawn"/> per cent; empty when none is needed.</summary>
    public static string For(int chosen, int drawn) =>
        chosen > 0 && drawn < chosen
            ? string.Create(CultureInfo.InvariantCulture, $"Interface scale: {drawn} % (window too small for {chosen} %)")
            : "";
}
