namespace Sawdust.Engine.Calendar;

/// <summary>The local date as the game sees it; injectable so tests can move through days.</summary>
public interface ICalendar
{
    /// <summary>Day of the year of the local date, 1..366.</summary>
    int DayOfYear { get; }

    int Year { get; }
}
