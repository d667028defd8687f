namespace TownBus.Sound.Tests;

public sealed class BedSoundTests(BankFixture fixture) : IClassFixture<BankFixture>
{
    // Octave-ish bands from the rumble up to the top of hearing.
    static readonly double[] Edges = [0, 250, 1000, 2000, 4000, 8000, 22050];

    double[] Shares(string id) => Spectrum.Shares(fixture.Clip(id), Edges);

    double Rms(string id) => ClipStats.Measure(fixture.Clip(id)).RmsDbfs + 20 * Math.Log10(MixLevels.Gain(id));

    [Fact]
    public void Rain_has_its_power_high_and_broad_where_the_town_bed_has_it_low()
    {
        var rain = Shares(SoundIds.RainBed);
        var town = Shares(SoundIds.TownBed);
        double rainHigh = rain[2..].Sum(), townHigh = town[2..].Sum();
        Assert.True(rainHigh > 0.7, $"rain: only {rainHigh:P0} above 1 kHz");
        Assert.True(rain[0] < 0.05, $"rain: {rain[0]:P0} under 250 Hz");
        // Broad: no one band holds the rain, each from 1 to 8 kHz holds a fair part.
        for (int b = 2; b <= 4; b++)
            Assert.True(rain[b] > 0.1, $"rain: {rain[b]:P0} in {Edges[b]}-{Edges[b + 1]} Hz");
        Assert.True(townHigh < 0.3, $"town bed: {townHigh:P0} above 1 kHz, it was a low rumble");
    }

    [Fact]
    public void Rain_is_not_flat_noise_its_drops_stand_out_of_the_hiss()
    {
        // Short blocks of steady noise vary little; drops make some blocks much louder than the typical one.
        var x = fixture.Clip(SoundIds.RainBed).Samples;
        int block = SampleRate(0.005);
        var levels = new List<double>();
        for (int i = 0; i + block <= x.Length; i += block)
        {
            double sum = 0;
            for (int k = i; k < i + block; k++) sum += x[k] * x[k];
            levels.Add(Math.Sqrt(sum / block));
        }
        levels.Sort();
        double median = levels[levels.Count / 2], top = levels[(int)(levels.Count * 0.995)];
        Assert.True(top / median > 1.8, $"the loudest blocks are only {top / median:F2}x the median: no patter");
        // Yet it is steady rain, not drops in silence.
        Assert.True(levels[levels.Count / 10] / median > 0.6, "the hiss drops out between drops");
    }

    [Fact]
    public void The_night_is_quieter_than_the_day_with_crickets_high_up()
    {
        Assert.True(Rms(SoundIds.TownBed) - Rms(SoundIds.NightBed) >= 2,
            $"night {Rms(SoundIds.NightBed):0.0} dB against the day's {Rms(SoundIds.TownBed):0.0} dB");
        var night = Shares(SoundIds.NightBed);
        var town = Shares(SoundIds.TownBed);
        // The crickets sing at about 4-5 kHz, where the day has little.
        Assert.True(night[4] > 2 * town[4], $"4-8 kHz: night {night[4]:P1}, day {town[4]:P1}");
    }

    [Fact]
    public void The_weathers_beds_sit_under_the_engine()
    {
        double engine = Rms(SoundIds.Engine);
        foreach (var id in new[] { SoundIds.RainBed, SoundIds.NightBed })
            Assert.True(engine - Rms(id) >= 6, $"{id} at {Rms(id):0.0} dB against the engine's {engine:0.0} dB");
    }

    static int SampleRate(double seconds) => (int)(seconds * SoundClip.StandardSampleRate);
}
