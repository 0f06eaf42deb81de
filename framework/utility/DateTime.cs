using System.Globalization;
using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// A calendar date with a time of day in six plain integers, neither checked nor normalised. The same type
/// carries a duration (<see cref="TimeUntilNextDay"/>), with the date fields 0.
/// </summary>
public struct DateTime : IEquatable<DateTime>
{
    public int Year;
    public int Month;
    public int Day;
    public int Hour;
    public int Minute;
    public int Second;

    static DateTime() => StaticState.Register(static () => TimeSource = WallClock.Provider);

    public DateTime(DateTime dateTime)
        : this(dateTime.Year, dateTime.Month, dateTime.Day, dateTime.Hour, dateTime.Minute, dateTime.Second)
    {
    }

    public DateTime(int Year, int Month, int Day, int Hour, int Minute, int Second)
    {
        this.Year = Year;
        this.Month = Month;
        this.Day = Day;
        this.Hour = Hour;
        this.Minute = Minute;
        this.Second = Second;
    }

    /// <summary>Where "today" comes from: the device's clock unless a test or a tool sets another.</summary>
    public static TimeProvider TimeSource { get; set; } = WallClock.Provider;

    /// <summary>The system value's date and time of day, to the second.</summary>
    public static implicit operator DateTime(System.DateTime value) =>
        new(value.Year, value.Month, value.Day, value.Hour, value.Minute, value.Second);

    /// <summary>Whether today, on <see cref="TimeSource"/>'s local clock, is a later day than this one.</summary>
    public readonly bool IsTheDayPassed() => IsTheDayPassed(TimeSource);

    /// <summary>
    /// Whether today, on <paramref name="clock"/>'s local clock, is a later day than this one: the dates are compared
    /// as a whole, year first, then month, then day. (Comparing each field on its own said that 20 May had passed
    /// on 25 April, because 25 is more than 20.)
    /// </summary>
    public readonly bool IsTheDayPassed(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var today = clock.GetLocalNow();
        if (today.Year != Year)
        {
            return today.Year > Year;
        }
        return today.Month != Month ? today.Month > Month : today.Day > Day;
    }

    /// <summary>
    /// The time from this value's time of day to the next midnight, as hours, minutes and seconds (23:59:59 gives
    /// 0:0:1, 00:00:00 a whole day, 24:0:0); the date fields are ignored and come back 0. A time of day past the end
    /// of the day gives nothing left (0:0:0) and one before its start a whole day, never a negative duration.
    /// </summary>
    public readonly DateTime TimeUntilNextDay()
    {
        var s = Math.Clamp(86400L - (Hour * 3600L) - (Minute * 60L) - Second, 0L, 86400L);
        var hour = (int)(s / 3600);
        var rest = s - (hour * 3600L);
        return new DateTime(0, 0, 0, hour, (int)(rest / 60), (int)(rest % 60));
    }

    /// <summary>Day/Month/Year/Hour:Minute:Second without leading zeros, as 5/3/2024/7:4:9.</summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}/{3}:{4}:{5}", Day, Month, Year, Hour, Minute, Second);

    public readonly bool Equals(DateTime other) =>
        Year == other.Year && Month == other.Month && Day == other.Day
        && Hour == other.Hour && Minute == other.Minute && Second == other.Second;

    public override readonly bool Equals(object? obj) => obj is DateTime other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Year, Month, Day, Hour, Minute, Second);

    public static bool operator ==(DateTime a, DateTime b) => a.Equals(b);

    public static bool operator !=(DateTime a, DateTime b) => !a.Equals(b);
}
