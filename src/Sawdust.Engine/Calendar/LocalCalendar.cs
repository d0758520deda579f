namespace Sawdust.Engine.Calendar;

/// <summary>The machine's local date and clock.</summary>
public sealed class LocalCalendar : ICalendar
{
    public DateTimeOffset Now => DateTimeOffset.UtcNow;

    public int DayOfYear => DateTime.Now.DayOfYear;
    public int Year => DateTime.Now.Year;
}
