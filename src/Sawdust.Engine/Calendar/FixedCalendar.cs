namespace Sawdust.Engine.Calendar;

/// <summary>A date set by hand, for tests.</summary>
public sealed class FixedCalendar : ICalendar
{
    public FixedCalendar(int dayOfYear, int year = 2026)
    {
        DayOfYear = dayOfYear;
        Year = year;
    }

    public int DayOfYear { get; set; }
    public int Year { get; set; }
}
