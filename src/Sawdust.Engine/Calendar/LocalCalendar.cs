/*
 * Reads the system clock at each access, so midnight shows immediately.
 */
namespace Sawdust.Engine.Calendar;

/// <summary>The machine's local date.</summary>
public sealed class LocalCalendar : ICalendar
{
    public int DayOfYear => DateTime.Now.DayOfYear;
    public int Year => DateTime.Now.Year;
}
