using System.Globalization;
using LaneRush.Platform;
using DateTime = Ovra.DateTime;

/// <summary>
/// The daily road: every player gets the same road on the same calendar date, with no server, because the race
/// draws its waves from the seeded source and the seed is made from the date alone. Today is the local date of
/// the framework's calendar clock (<see cref="DateTime.TimeSource"/>, the machine's clock through
/// <see cref="WallClock"/>), so the road changes at local midnight; <see cref="PinnedDate"/> stands in for it
/// when the player asks for another day's road.
/// </summary>
public static class DailyRoad
{
    // Mixed into the date so that a daily seed is not also a small free-race seed someone might pass by hand.
    private const ulong Salt = 0x4C616E6552757368ul;

    static DailyRoad() => StaticState.Register(static () =>
    {
        PinnedDate = null;
        StartOnLaunch = false;
    });

    /// <summary>The date a run takes as today instead of the clock's (<c>--date</c>); null follows the clock.</summary>
    public static DateTime? PinnedDate { get; set; }

    /// <summary>The game goes straight to today's road when the home screen first shows (<c>--daily</c>).</summary>
    public static bool StartOnLaunch { get; set; }

    /// <summary>
    /// What the command line asked of the day: <paramref name="daily"/> starts on today's road, and a
    /// <paramref name="date"/> is taken as today. Both modes, the window and headless, start through here.
    /// </summary>
    public static void Launch(bool daily, DateTime? date)
    {
        StartOnLaunch = daily;
        PinnedDate = date;
    }

    /// <summary>The clock's local date and time of day, to the second.</summary>
    public static DateTime Now() => DateTime.TimeSource.GetLocalNow().DateTime;

    /// <summary>Today's road's date: the pinned date, else the clock's local date (time of day 0).</summary>
    public static DateTime Today() => PinnedDate ?? DateOnly(Now());

    /// <summary>Whether today is the clock's own date (not a pinned other day).</summary>
    public static bool TodayIsTheClocks() => PinnedDate is not { } pinned || DayNumber(pinned) == DayNumber(Now());

    /// <summary>The seed of a date's road: the same on every machine and every build, another for every date.</summary>
    public static int SeedOf(DateTime date)
    {
        var mixed = new SeededRandom(Salt ^ (ulong)DayNumber(date)).NextUInt();
        return unchecked((int)mixed);
    }

    /// <summary>A date as one whole number that orders as the dates do: 2026-12-29 is 20261229.</summary>
    public static int DayNumber(DateTime date) => (date.Year * 10000) + (date.Month * 100) + date.Day;

    /// <summary>The date a <see cref="DayNumber"/> stands for (time of day 0).</summary>
    public static DateTime FromDayNumber(int day) => new(day / 10000, day / 100 % 100, day % 100, 0, 0, 0);

    /// <summary>A date as the files and the command line write it: 2026-12-29.</summary>
    public static string Key(DateTime date) =>
        string.Create(CultureInfo.InvariantCulture, $"{date.Year:D4}-{date.Month:D2}-{date.Day:D2}");

    /// <summary>Reads a YYYY-MM-DD date that exists on the calendar; false for anything else.</summary>
    public static bool TryParseKey(string text, out DateTime date)
    {
        if (System.DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            date = new DateTime(parsed.Year, parsed.Month, parsed.Day, 0, 0, 0);
            return true;
        }
        date = default;
        return false;
    }

    /// <summary>The day <paramref name="days"/> after (or, negative, before) <paramref name="date"/>.</summary>
    public static DateTime AddDays(DateTime date, int days)
    {
        var moved = new System.DateTime(date.Year, date.Month, date.Day, 0, 0, 0, DateTimeKind.Unspecified).AddDays(days);
        return new DateTime(moved.Year, moved.Month, moved.Day, 0, 0, 0);
    }

    /// <summary>Whole minutes from <paramref name="now"/> to the next local midnight, a started minute counted whole.</summary>
    public static int MinutesUntilNextDay(DateTime now)
    {
        var left = now.TimeUntilNextDay();
        return (left.Hour * 60) + left.Minute + (left.Second > 0 ? 1 : 0);
    }

    /// <summary>"next road in 5 h 12 min", for <paramref name="minutes"/> minutes left.</summary>
    public static string Countdown(int minutes) =>
        string.Create(CultureInfo.InvariantCulture, $"next road in {minutes / 60} h {minutes % 60} min");

    private static DateTime DateOnly(DateTime moment) => new(moment.Year, moment.Month, moment.Day, 0, 0, 0);
}
