using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;

namespace TownBus.Weather;

/// <summary>
/// The time of day and weather of the town in this scene: puts their light and rain on the scene's look, and
/// with a running clock (the service mode's shifts) moves the light on through the day. The four times' figures
/// are made once at set-up, so a frame allocates nothing.
/// </summary>
public sealed class SkyConditions : Behaviour
{
    /// <summary>Game seconds per hour of the clock when it runs: a shift of half an hour sees about an hour and a half go by.</summary>
    public const float SecondsPerHour = 1200f;

    readonly DaylightFigures[] _times = new DaylightFigures[4];
    QualityFigures _quality = QualityFigures.High;
    Rgba _ground;

    public Conditions Conditions { get; private set; } = Conditions.Clear;
    /// <summary>The clock's hour, 0 to 24.</summary>
    public float Hour { get; private set; } = 12f;
    public bool ClockRuns { get; set; }
    /// <summary>Whether the view is from the cab, where the streaks stop above the dashboard.</summary>
    public Func<bool>? InCab { get; set; }
    /// <summary>Whether the view is under a roof (the wash), where no rain falls.</summary>
    public Func<bool>? UnderRoof { get; set; }

    /// <summary>The light and weather of <paramref name="conditions"/> on the town's look, which holds the day's own.</summary>
    public void Setup(Conditions conditions, SceneLook look, QualityFigures? quality = null)
    {
        Conditions = conditions;
        _quality = quality ?? QualityFigures.High;
        _ground = look.Ground;
        var day = DaylightFigures.From(look);
        for (int i = 0; i < 4; i++)
        {
            var f = Daylights.For((Daytime)i, day);
            if (conditions.Raining) f = RainFigures.Clouded(f);
            _times[i] = _quality == QualityFigures.High ? f
                : f with { FogStart = f.FogStart * _quality.Reach, FogEnd = f.FogEnd * _quality.Reach, WindowShare = f.WindowShare * _quality.LitWindowShare };
        }
        Hour = Daylights.StartHour(conditions.Daytime);
        if (conditions == Conditions.Clear && _quality == QualityFigures.High) return;
        _times[(int)conditions.Daytime].ApplyTo(look, _ground);
        look.Wet = conditions.Raining ? RainFigures.Wetness : 0f;
        look.Rain = conditions.Raining ? RainDensity : 0f;
    }

    float RainDensity => RainFigures.Density * _quality.RainShare;

    /// <summary>How far the town's own lights are on now, 0 to 1.</summary>
    public float TownLights => Scene.Look.WindowGlow;

    protected override void Update()
    {
        var look = Scene.Look;
        if (ClockRuns)
        {
            Hour = (Hour + Runtime.Clock.DeltaTime / SecondsPerHour) % 24f;
            var (from, to, t) = Daylights.AtHour(Hour);
            DaylightFigures.ApplyBlend(_times[(int)from], _times[(int)to], t, look, _ground);
        }
        if (!Conditions.Raining) return;
        look.Rain = UnderRoof?.Invoke() == true ? 0f : RainDensity;
        look.RainDownTo = InCab?.Invoke() == true ? CabRainLine : 1f;
    }

    /// <summary>In the cab the streaks fall through the windscreen, down to about the dashboard.</summary>
    public const float CabRainLine = 0.62f;
}
