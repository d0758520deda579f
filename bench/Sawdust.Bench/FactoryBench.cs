using System.Runtime;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes;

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

    /// <summary>The carrying helpers' level in the grown save: well past where their loads stop growing.</summary>
    private const int HelperLevel = 10;

    public static void Run()
    {
        using var host = new GameHost(GrownFactoryStore(), seed: 3);
        World world = host.World;
        GameScenes.AddTo(world);
        world.LoadScene(GameScenes.FactoryIndex);
        AutoplayBot.Attach(world);

        int warmUp = WarmUp(host);
        NavigationGrid grid = NavigationGrid.For(world);
        (int versionBefore, int rebuildsBefore) = (grid.Version, grid.Rebuilds);
        var samples = new double[Frames];
        var watch = new System.Diagnostics.Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (int i = 0; i < Frames; i++)
        {
            watch.Restart();
            world.Step();
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;
        long compiledDuring = System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore;

        Array.Sort(samples);
        PhysicsWorld physics = world.Physics;
        Console.WriteLine($"Sawdust grown-factory benchmark: the bot playing, {LiveObjects(world)} live objects, {physics.VolumeCount} volumes, {physics.OverlapCount} overlaps now, {world.FindAll<IHireable>().Count(w => w.IsHired)} helpers hired, {Bought(world)} purchase places bought; {warmUp} warm-up frames, then {Frames} frames");
        Console.WriteLine($"ms per frame: median {samples[Frames / 2]:F4}  trimmed mean {TrimmedMean(samples):F4}  p99 {samples[(int)(Frames * 0.99) - 1]:F4}  max {samples[^1]:F4}");
        Console.WriteLine($"navigation: {grid.Version - versionBefore} changes of the walkable cells, {grid.Rebuilds - rebuildsBefore} of them laying the whole grid out afresh");
        Console.WriteLine($"allocated: {allocated / (double)Frames:F1} bytes per frame ({allocated} bytes, {collections} gen0 collections, {compiledDuring} methods JIT-compiled); money {world.Store.GetFloat(Key.Money, world.Store.GetInt(Key.Money))}");
    }

    /// <summary>
    /// A save in which everything there is to buy is bought. Purchases show what they unlock only
    /// once bought, so the scene is built again with each round's purchases until no new one appears.
    /// </summary>
    private static InMemoryKeyValueStore GrownFactoryStore()
    {
        var ints = new Dictionary<string, int> { [Key.OnboardingisAllTutorialDone] = 1 };
        var floats = new Dictionary<string, float> { [Key.Money] = 1_000_000f };
        for (int round = 0; round < 20; round++)
        {
            int known = ints.Count + floats.Count;
            using var scratch = new GameHost(Fill(new InMemoryKeyValueStore(), ints, floats));
            GameScenes.AddTo(scratch.World);
            scratch.World.LoadScene(GameScenes.FactoryIndex);
            World w = scratch.World;
            foreach (BuyNewThing zone in w.FindAll<BuyNewThing>(includeInactive: true)) floats[Key.IsBought(SavedNames.Own(zone.Transform))] = zone.Cost();
            foreach (BuyNewArea area in w.FindAll<BuyNewArea>(includeInactive: true)) ints[Key.IsBought(SavedNames.Own(area.Transform))] = 1;
            // The areas' saved levels are keyed by their roots' names.
            foreach (SellArea area in w.FindAll<SellArea>(includeInactive: true)) ints[Key.AreaCount(SavedNames.Root(area.Transform))] = SellArea.LastLevel;
            foreach (StoreMainArea shelf in w.FindAll<StoreMainArea>(includeInactive: true)) ints[Key.AreaCount(SavedNames.Root(shelf.Transform))] = StoreMainArea.LastLevel;
            // Every helper hired (keyed by the desk's parent, as the helper reads it before it walks off).
            foreach (Worker helper in w.FindAll<Worker>(includeInactive: true)) ints[Key.IsBoughtAI(SavedNames.Grandparent(helper.Transform))] = 1;
            foreach (HelperPost post in w.FindAll<HelperPost>(includeInactive: true))
            {
                ints[Key.HelperHired(SavedNames.Own(post.Transform))] = 1;
                ints[Key.HelperLevel(SavedNames.Own(post.Transform))] = HelperLevel;
            }
            if (ints.Count + floats.Count == known) break;
        }
        return Fill(new InMemoryKeyValueStore(), ints, floats);
    }

    private static InMemoryKeyValueStore Fill(InMemoryKeyValueStore store, Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        foreach ((string key, int value) in ints) store.SetInt(key, value);
        foreach ((string key, float value) in floats) store.SetFloat(key, value);
        store.Commit();
        return store;
    }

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
