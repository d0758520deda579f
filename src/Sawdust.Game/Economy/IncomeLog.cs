using Sawdust.Engine.Scene;

namespace Sawdust.Game.Economy;

/// <summary>
/// The money that reached the balance in each simulated minute of a run, in order, for the stats
/// report: bills collected, overflow credits and grants alike (the starting money lands in the
/// first minute). One number per minute, kept per world.
/// </summary>
public sealed class IncomeLog
{
    private readonly List<double> minutes = new();

    /// <summary>All the money logged so far.</summary>
    public double Total { get; private set; }

    public static IncomeLog For(World world)
    {
        if (world.GetService<IncomeLog>() is { } log) return log;
        log = new IncomeLog();
        world.SetService(log);
        return log;
    }

    /// <summary>An amount credited to the balance now.</summary>
    public static void Earned(World world, float amount)
    {
        if (amount <= 0f || !float.IsFinite(amount)) return;
        IncomeLog log = For(world);
        int minute = (int)(world.Clock.TimeExact / 60.0);
        while (log.minutes.Count <= minute) log.minutes.Add(0.0);
        log.minutes[minute] += amount;
        log.Total += amount;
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
