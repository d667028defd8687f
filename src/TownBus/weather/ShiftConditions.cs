/*
 * Steps the shift conditions held by WeatherChoice and shows them on two buttons. Each step
 * assigns a changed copy through Current, then calls Show to refresh both texts. Both buttons must
 * be set before Start runs.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Weather;

/// <summary>The line picker's choice of time of day and weather for the shift: two buttons that step through them.</summary>
public sealed class ShiftConditions : Behaviour
{
    /// <summary>
    /// Indexed by the enum's value, so the order must match Daytime; the length also sets where
    /// NextDaytime wraps.
    /// </summary>
    public static readonly string[] DaytimeTexts = { "Dawn", "Day", "Dusk", "Night" };
    public static readonly string[] WeatherTexts = { "Dry", "Rain" };

    public Button DaytimeButton = null!;
    public Button WeatherButton = null!;

    protected override void Start() => Show();

    Conditions Current
    {
        get => WeatherChoice.Of(Runtime).Shift;
        set => WeatherChoice.Of(Runtime).Shift = value;
    }

    public void NextDaytime()
    {
        // From Night, (3 + 1) % 4 gives 0, Dawn; the weather is kept.
        Current = Current with { Daytime = (Daytime)(((int)Current.Daytime + 1) % DaytimeTexts.Length) };
        Show();
    }

    public void NextWeather()
    {
        Current = Current with { Weather = Current.Raining ? Precipitation.Dry : Precipitation.Rain };
        Show();
    }

    void Show()
    {
        DaytimeButton.Text = DaytimeTexts[(int)Current.Daytime];
        WeatherButton.Text = WeatherTexts[(int)Current.Weather];
    }
}
