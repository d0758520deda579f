namespace Sawdust.Engine.Calendar;

/// <summary>The date and time as the game sees it; injectable so tests can move through days and hours.</summary>
public interface ICalendar
{
    /// <summary>The machine's clock as a moment in time; it may jump, forward or back, while the game is closed.</summary>
    DateTimeOffset Now { get; }

    /// <summary>Day of the year of the local date, 1..366.</summary>
    int DayOfYear { get; }

    int Year { get; }
}
