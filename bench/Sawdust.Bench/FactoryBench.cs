using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Content;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Testing;

namespace Sawdust.Bench;

/// <summary>
/// The whole factory grown as far as it goes, with the autoplay bot playing: every purchase zone
/// bought, every shelf and assembly area at its last level, every helper hired (the carrying ones at level 10), a full purse. It warms up until the
/// JIT stops compiling new methods, then times the frames and counts what they allocate.
/// </summary>
internal static class FactoryBench
{
    private const int Frames = 36000;
    private const int SettleFrames = 600;
    private const int MaxWarmUpFrames = 60 * 60 * 10;
    private const float TrimShare = 0.05f;

    /// <summary>
    /// Frames played before the warm-up, after which the money is noted: the same in every run of
    /// the same code, while the money at the end depends on how long the JIT took to settle.
    /// </summary>
    private const int OutcomeFrames = 10800;

    /// <summary>The carrying helpers' level in the grown save: well past where their loads stop growing.</summary>
    private const int HelperLevel = 10;

    /// <summary>How far apart the copies stand along x: the hall is 80 wide, its stations reach a little past its walls.</summary>
    private const float CopySpacing = 120f;

    /// <summary>
    /// The grown factory alone, or with <paramref name="copies"/> more sets of its stations beside
    /// it: then both are measured in one run and printed side by side.
    /// </summary>
    public static void Run(int copies)
    {
        Func<InMemoryKeyValueStore> grown = GrownFactory.Store(HelperLevel);
        if (copies == 0)
        {
            Print(Measure(grown, 0));
            return;
        }
        Result alone = Measure(grown, 0);
        Result scaled = Measure(grown, copies);
        Print(alone);
        Print(scaled);
        Console.WriteLine($"copies {copies} against copies 0: median {scaled.Median / alone.Median:F2}x, trimmed mean {scaled.TrimmedMean / alone.TrimmedMean:F2}x, " +
            $"objects {scaled.Objects / (double)alone.Objects:F2}x, volumes {scaled.Volumes / (double)alone.Volumes:F2}x, pair checks {scaled.PairChecks / Math.Max(alone.PairChecks, 1.0):F2}x");
    }

    private static Result Measure(Func<InMemoryKeyValueStore> grown, int copies)
    {
        using var host = new GameHost(grown(), seed: 3);
        World world = host.World;
        GameScenes.AddTo(world);
        world.LoadScene(GameScenes.FactoryIndex);
        AddStationCopies(world, copies);
        AutoplayBot.Attach(world);

        for (int i = 0; i < OutcomeFrames; i++) world.Step();
        float outcomeMoney = Money(world);
        int warmUp = OutcomeFrames + WarmUp(host);
        NavigationGrid grid = NavigationGrid.For(world);
        (int versionBefore, int rebuildsBefore) = (grid.Version, grid.Rebuilds);
        var samples = new double[Frames];
        var watch = new System.Diagnostics.Stopwatch();
        long pairChecks = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (int i = 0; i < Frames; i++)
        {
            watch.Restart();
            world.Step();
            samples[i] = watch.Elapsed.TotalMilliseconds;
            pairChecks += world.Physics.PairChecksLastStep;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;
        long compiledDuring = System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore;

        Array.Sort(samples);
        PhysicsWorld physics = world.Physics;
        return new Result(copies, LiveObjects(world), physics.VolumeCount, physics.OverlapCount, pairChecks / (double)Frames,
            world.FindAll<IHireable>().Count(w => w.IsHired), Bought(world), warmUp,
            samples[Frames / 2], TrimmedMean(samples), samples[(int)(Frames * 0.99) - 1], samples[^1],
            grid.Version - versionBefore, grid.Rebuilds - rebuildsBefore, allocated, collections, compiledDuring, outcomeMoney, Money(world));
    }

    private static void Print(Result r)
    {
        Console.WriteLine($"Sawdust grown-factory benchmark, copies {r.Copies}: the bot playing, {r.Objects} live objects, {r.Volumes} volumes, {r.Overlaps} overlaps now, {r.PairChecks:F0} pair checks a step, {r.Helpers} helpers hired, {r.Bought} purchase places bought; {r.WarmUp} warm-up frames, then {Frames} frames");
        Console.WriteLine($"ms per frame: median {r.Median:F4}  trimmed mean {r.TrimmedMean:F4}  p99 {r.P99:F4}  max {r.Max:F4}");
        Console.WriteLine($"navigation: {r.NavChanges} changes of the walkable cells, {r.NavRebuilds} of them laying the whole grid out afresh");
        Console.WriteLine($"allocated: {r.Allocated / (double)Frames:F1} bytes per frame ({r.Allocated} bytes, {r.Collections} gen0 collections, {r.Compiled} methods JIT-compiled); money {r.OutcomeMoney} after the first {OutcomeFrames} frames (the same in every run of the same code), {r.Money} at the end");
    }

    /// <summary>
    /// More sets of the factory's stations, each built and wired as the factory's own and moved
    /// clear of the hall and of one another along +x: its own conveyor, path, presses and shelves,
    /// whose names (and so saved levels) are the factory's.
    /// </summary>
    private static void AddStationCopies(World world, int copies)
    {
        PoolTemplate puffs = world.FindObject(SawdustPuff.Name)!.GetComponent<PoolTemplate>()!;
        for (int copy = 1; copy <= copies; copy++)
        {
            var offset = new Vector3(CopySpacing * copy, 0f, 0f);
            foreach (StationParts parts in FactoryScene.Stations(puffs).Values)
            {
                Transform root = parts.Root.Transform;
                if (root.Parent is not null) continue;
                root.LocalPosition += offset;
                world.Add(parts.Root);
            }
        }
    }

    private sealed record Result(int Copies, int Objects, int Volumes, int Overlaps, double PairChecks, int Helpers, string Bought, int WarmUp,
        double Median, double TrimmedMean, double P99, double Max, int NavChanges, int NavRebuilds, long Allocated, int Collections, long Compiled, float OutcomeMoney, float Money);

    private static float Money(World world) => world.Store.GetFloat(Key.Money, world.Store.GetInt(Key.Money));

    /// <summary>Purchase places bought in the grown save, of all there are.</summary>
    private static string Bought(World world)
    {
        List<BuyNewThing> zones = world.FindAll<BuyNewThing>(includeInactive: true);
        List<BuyNewArea> areas = world.FindAll<BuyNewArea>(includeInactive: true);
        return $"{zones.Count(z => z.IsBought) + areas.Count(a => a.IsBought)} of {zones.Count + areas.Count}";
    }

    /// <summary>Runs until the JIT has compiled nothing new for a while (or a long cap); returns the frames it took.</summary>
    private static int WarmUp(GameHost host)
    {
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        int quiet = 0;
        int frames = 0;
        while (quiet < SettleFrames && frames < MaxWarmUpFrames)
        {
            host.World.Step();
            frames++;
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }
        return frames;
    }

    private static double TrimmedMean(double[] sorted)
    {
        int cut = (int)(sorted.Length * TrimShare);
        double sum = 0;
        for (int i = cut; i < sorted.Length - cut; i++) sum += sorted[i];
        return sum / (sorted.Length - 2 * cut);
    }

    private static int LiveObjects(World world)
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
}
