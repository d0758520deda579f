namespace Sawdust.Engine.Calendar;

/// <summary>A date and time set by hand, for tests.</summary>
public sealed class FixedCalendar : ICalendar
{
    public FixedCalendar(int dayOfYear, int year = 2026)
    {
        DayOfYear = dayOfYear;
        Year = year;
        Now = new DateTimeOffset(year, 1, 1, 12, 0, 0, TimeSpan.Zero).AddDays(dayOfYear - 1);
    }

    public DateTimeOffset Now { get; set; }

    public int DayOfYear { get; set; }
    public int Year { get; set; }
}
