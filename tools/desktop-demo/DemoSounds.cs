/*
 * Generates the demo's clips from sine waves as they are enumerated.
 */
using TownBus.Desktop;

namespace DesktopDemo;

static class DemoSounds
{
    public static IEnumerable<ClipData> All()
    {
        const int rate = 22050;
        // One second holds whole cycles of both 55 Hz and 110 Hz, so the end meets the start
        // without a jump.
        var engine = new float[rate];
        for (int i = 0; i < engine.Length; i++)
        {
            double t = i / (double)rate;
            engine[i] = (float)(0.3 * Math.Sin(2 * Math.PI * 55 * t) + 0.15 * Math.Sin(2 * Math.PI * 110 * t));
        }
        yield return new ClipData("engine", engine, rate, true);
        var click = new float[rate / 20];
        for (int i = 0; i < click.Length; i++) click[i] = (float)(Math.Exp(-i / 200.0) * Math.Sin(i * 0.3));
        yield return new ClipData("click", click, rate, false);
    }
}
