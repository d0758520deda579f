using System.Diagnostics;
using System.Text.Json;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Desktop.Hosting;

/// <summary>The --stats report of a run: frame counts and times, memory, money, live objects, purchases and the game's counters.</summary>
public static class RunReport
{
    /// <summary>The saved key holding the player's money.</summary>
    public const string MoneyKey = "Money";

    /// <summary>
    /// Writes the report, best effort: the path was checked before the run, and a file that still
    /// cannot be written at its end (a full disk) costs one line on <paramref name="log"/>, not the exit.
    /// </summary>
    /// <param name="drawMs">Drawing times, <paramref name="drawBytes"/> what drawing allocated and <paramref name="drawCalls"/> the scene's draw calls: a window run only.</param>
    public static void Write(string path, TextWriter log, World world, FrameTimings updateMs, FrameTimings? drawMs, double wallSeconds, AllocationTally? drawBytes = null, DrawCallTally? drawCalls = null)
    {
        var report = new RunStats
        {
            Frames = world.Clock.FrameCount,
            SimSeconds = Math.Round(world.Clock.TimeExact, 4),
            // To the microsecond: a short fixed-step run of a small scene can take well under a tenth of a millisecond.
            WallSeconds = Math.Round(wallSeconds, 6),
            UpdateMs = updateMs.Summary(),
            DrawMs = drawMs?.Summary(),
            DrawBytes = drawBytes?.Summary(),
            DrawCalls = drawCalls?.Summary(),
            PeakWorkingSetMB = Math.Round(PeakWorkingSetBytes() / (1024.0 * 1024.0), 1),
            Money = Money(world),
            Objects = LiveObjects(world),
            Zones = Zones(world),
            Purchases = PurchaseLog.For(world).Purchases,
            Counters = world.Counters.All,
            IncomePerMinute = IncomeLog.For(world).PerMinute(world.Clock.TimeExact),
        };
        foreach (var field in world.Counters.Fields) report.Fields[field.Key] = field.Value;
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, JsonSerializer.Serialize(report, RunStatsJson.Default.RunStats) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"sawdust: --stats could not write {full}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>
    /// The saved money with the bills still in the air, which the close credits (the store reads a
    /// whole-number row as its value); null when never saved.
    /// </summary>
    public static double? Money(World world)
    {
        if (!world.Store.HasKey(MoneyKey)) return null;
        float money = world.Store.GetFloat(MoneyKey) + Math.Max(0f, world.Store.GetFloat(Key.MoneyInFlight, 0f));
        // The store keeps no non-finite number, and the report must never hold one either.
        return float.IsFinite(money) ? Math.Round(money, 4) : null;
    }

    /// <summary>The factory's purchase places bought and in all, hidden ones included.</summary>
    public static Dictionary<string, int> Zones(World world)
    {
        (int bought, int total) = PurchaseLog.Zones(world);
        return new Dictionary<string, int> { ["bought"] = bought, ["total"] = total };
    }

    public static int LiveObjects(World world)
    {
        int count = 0;
        var stack = new Stack<SceneObject>(world.AllRoots());
        while (stack.Count > 0)
        {
            SceneObject o = stack.Pop();
            if (o.IsDestroyed) continue;
            count++;
            foreach (Transform child in o.Transform.Children) stack.Push(child.SceneObject);
        }
        return count;
    }

    private static long PeakWorkingSetBytes()
    {
        using Process self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }
}
