namespace TownBus.Service;

/// <summary>
/// The timetable's arithmetic: a leg's running time is what an average driver needs, at
/// <see cref="AveragePace"/> between stops (lights and corners included) plus <see cref="DwellSeconds"/> at
/// the stop, rounded up to <see cref="Rounding"/> seconds.
/// </summary>
public static class ServiceTimetable
{
    public const float AveragePace = 4.5f;
    public const float DwellSeconds = 25f;
    public const float Rounding = 5f;
    /// <summary>The first departure, after the shift begins: time to board the first stop's riders.</summary>
    public const float FirstDeparture = 45f;
    /// <summary>How early a bus may leave and how late it may be and still count as on time, seconds.</summary>
    public const float EarlyAllowance = 10f, LateAllowance = 120f;

    public static float RunningSeconds(float metres) => MathF.Ceiling((metres / AveragePace + DwellSeconds) / Rounding) * Rounding;

    /// <summary>Seconds after the shift began at which the bus is due to leave each stop.</summary>
    public static float[] Due(LineTrip trip, float start)
    {
        var due = new float[trip.Stops.Count];
        due[0] = start;
        for (int i = 1; i < due.Length; i++) due[i] = due[i - 1] + trip.RunningSeconds[i - 1];
        return due;
    }

    public static bool OnTime(float late) => late >= -EarlyAllowance && late <= LateAllowance;
}
