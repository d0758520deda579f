using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Economy;

/// <summary>
/// What the factory earned in each simulated minute of a run, in order, for the stats report and
/// the helpers' measured rate: the bills its stations paid into their money piles (sales, truck
/// loads, shipments), at the bill's value then, whenever they are collected. Grants and the pay
/// for the time away are not earnings of the minute. One number per minute, kept per world.
/// </summary>
public sealed class IncomeLog
{
    // Room for a day of play from the start, so a new minute never grows the list in a frame.
    private readonly List<double> minutes = new(24 * 60);

    /// <summary>All the money logged so far.</summary>
    public double Total { get; private set; }

    public static IncomeLog For(World world)
    {
        if (world.GetService<IncomeLog>() is { } log) return log;
        log = new IncomeLog();
        world.SetService(log);
        return log;
    }

    /// <summary>An amount a station paid now.</summary>
    public static void Earned(World world, float amount)
    {
        if (amount <= 0f || !float.IsFinite(amount)) return;
        IncomeLog log = For(world);
        int minute = (int)(world.Clock.TimeExact / 60.0);
        while (log.minutes.Count <= minute) log.minutes.Add(0.0);
        log.minutes[minute] += amount;
        log.Total += amount;
    }

    /// <summary>
    /// The money a minute of the last <paramref name="minutes"/> whole minutes before the one under
    /// way at <paramref name="simSeconds"/> (fewer at the start of a run; 0 before a minute has passed).
    /// </summary>
    public double RecentRate(double simSeconds, int minutes)
    {
        int current = (int)(simSeconds / 60.0);
        int from = Math.Max(current - minutes, 0);
        if (current <= from) return 0.0;
        double sum = 0.0;
        for (int i = from; i < current && i < this.minutes.Count; i++) sum += this.minutes[i];
        return sum / (current - from);
    }

    /// <summary>Each minute begun by <paramref name="simSeconds"/>, the quiet ones as 0.</summary>
    public IReadOnlyList<double> PerMinute(double simSeconds)
    {
        int begun = (int)Math.Ceiling(simSeconds / 60.0);
        var result = new List<double>(Math.Max(begun, minutes.Count));
        for (int i = 0; i < Math.Max(begun, minutes.Count); i++) result.Add(i < minutes.Count ? Math.Round(minutes[i], 2) : 0.0);
        return result;
    }
}
