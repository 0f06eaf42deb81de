/*
 * Tests the Ovra DateTime value: whether its day has passed, the time left until midnight,
 * printing, equality and conversion from the system type. The current moment comes from a
 * TimeProvider, either passed to IsTheDayPassed or taken from the static DateTime.TimeSource, so
 * StoppedClock can fix both the time and the zone. A test that replaces the static source must
 * reset it, because it is shared.
 */
using LaneRush.Platform;
using DateTime = Ovra.DateTime;

namespace LaneRush.Framework.Tests.Utility;

public sealed class DateTimeTests
{
    /// <summary>A clock stopped at one moment, in a time zone of its own.</summary>
    private sealed class StoppedClock(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();

        /// <summary>
        /// Falls back to UTC, so the local date matches the one given to Today whatever zone the
        /// machine is in.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;
    }

    private static StoppedClock Today(int year, int month, int day, int hour = 12) =>
        new(new DateTimeOffset(year, month, day, hour, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The first three numbers are the day asked about, the next three are today. The tested value
    /// is at 23:59:59 and the clock at noon, so 6 May counts as passed on 7 May after only twelve
    /// hours: dates decide, not elapsed time.
    /// </summary>
    [Theory]
    [InlineData(2024, 5, 7, 2024, 5, 7, false)] // the same day has not passed
    [InlineData(2024, 1, 31, 2024, 2, 1, true)] // a later month
    [InlineData(2023, 12, 15, 2024, 1, 1, true)] // a later year, though month and day are smaller
    [InlineData(2024, 5, 6, 2024, 5, 7, true)]
    [InlineData(2025, 6, 10, 2024, 5, 5, false)]
    // Still ahead, though today's day of the month (or month) is the larger number.
    [InlineData(2024, 5, 20, 2024, 4, 25, false)]
    [InlineData(2025, 1, 1, 2024, 12, 2, false)]
    [InlineData(2025, 6, 10, 2024, 7, 5, false)]
    public void A_day_has_passed_when_today_is_a_later_date(int y, int m, int d, int ty, int tm, int td, bool passed) =>
        Assert.Equal(passed, new DateTime(y, m, d, 23, 59, 59).IsTheDayPassed(Today(ty, tm, td)));

    [Fact]
    public void Today_is_the_local_date_of_the_clock()
    {
        // 23:30 UTC on 31 January is already 1 February two hours east.
        var east = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(2), "east", "east");
        var clock = new StoppedClock(new DateTimeOffset(2024, 1, 31, 23, 30, 0, TimeSpan.Zero), east);

        Assert.True(new DateTime(2024, 1, 31, 0, 0, 0).IsTheDayPassed(clock));
        // The same moment on a UTC clock is still 31 January, so the zone alone makes the
        // difference.
        Assert.False(new DateTime(2024, 1, 31, 0, 0, 0).IsTheDayPassed(Today(2024, 1, 31, 23)));
    }

    [Fact]
    public void The_plain_form_asks_the_shared_time_source()
    {
        try
        {
            DateTime.TimeSource = Today(2024, 3, 6);
            Assert.True(new DateTime(2024, 3, 5, 0, 0, 0).IsTheDayPassed());
            DateTime.TimeSource = Today(2024, 3, 5);
            Assert.False(new DateTime(2024, 3, 5, 0, 0, 0).IsTheDayPassed());
        }
        finally
        {
            // Runs even when a check fails, so a stopped clock cannot leak into other tests
            // through the static source.
            StaticState.ResetAll();
        }
        Assert.Same(TimeProvider.System, DateTime.TimeSource);
    }

    /// <summary>
    /// The time comes first, then what is left: 12:30:15 is 45015 seconds into the day, and 86400 -
    /// 45015 = 41385 seconds, or 11:29:45. Midnight itself has a whole day ahead, 24:00:00 and not
    /// zero. The int.MaxValue row would wrap if the seconds were summed as int.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 59, 0, 0, 1)]
    [InlineData(12, 30, 15, 11, 29, 45)]
    [InlineData(0, 0, 0, 24, 0, 0)]
    // Outside a day: never a negative time, never more than a day.
    [InlineData(25, 0, 0, 0, 0, 0)]
    [InlineData(-1, 0, 0, 24, 0, 0)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0, 0, 0)]
    public void Time_until_midnight_is_hours_minutes_and_seconds(int h, int m, int s, int eh, int em, int es) =>
        Assert.Equal(new DateTime(0, 0, 0, eh, em, es), new DateTime(2024, 3, 5, h, m, s).TimeUntilNextDay());

    [Fact]
    public void A_date_prints_day_first_without_leading_zeros() =>
        Assert.Equal("5/3/2024/7:4:9", new DateTime(2024, 3, 5, 7, 4, 9).ToString());

    [Fact]
    public void Dates_are_equal_field_by_field_and_come_from_the_system_value()
    {
        var a = new DateTime(2024, 3, 5, 7, 4, 9);
        // The implicit conversion drops the 500 milliseconds, which is why the value equals one
        // built from whole seconds.
        DateTime fromSystem = new System.DateTime(2024, 3, 5, 7, 4, 9, 500);

        Assert.True(a == fromSystem);
        Assert.True(a == new DateTime(a));
        Assert.True(a != new DateTime(2024, 3, 5, 7, 4, 10));
        Assert.False(a != fromSystem);
        Assert.Equal(a.GetHashCode(), fromSystem.GetHashCode());
    }
}
