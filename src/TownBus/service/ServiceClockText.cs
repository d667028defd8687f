using System.Globalization;

namespace TownBus.Service;

/// <summary>
/// The words the service screen shows for times: a timetable time of day ("08:04") from shift seconds,
/// and how early or late the bus runs ("12 s early"), cached so the frame loop builds each text once.
/// </summary>
public static class ServiceClockText
{
    /// <summary>The time of day the shift begins, seconds after midnight.</summary>
    public const int ShiftStart = 8 * 3600;
    const int Range = 3600;
    static readonly string?[] Deviation = new string?[2 * Range + 1];

    public static string TimeOfDay(float shiftSeconds)
    {
        int t = ShiftStart + (int)MathF.Round(shiftSeconds);
        return string.Create(CultureInfo.InvariantCulture, $"{t / 3600 % 24:00}:{t / 60 % 60:00}");
    }

    public static string Late(float late)
    {
        int s = Math.Clamp((int)MathF.Round(late), -Range, Range);
        return Deviation[s + Range] ??= s switch
        {
            0 => "on time",
            < 0 => string.Create(CultureInfo.InvariantCulture, $"{-s} s early"),
            _ => string.Create(CultureInfo.InvariantCulture, $"{s} s late"),
        };
    }
}
