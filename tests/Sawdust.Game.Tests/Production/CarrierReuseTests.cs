using System.Numerics;
using System.Runtime.CompilerServices;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Production;
using Sawdust.Game.Tests.Frame;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// A carrier whose wood the character took comes back at a later spawn as a new copy of the
/// conveyor's template would: its planks made up from those the presses pulled in, else new.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class CarrierReuseTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 3)]
    [InlineData(3, 1)]
    public void A_carrier_robbed_of_its_wood_comes_back_as_a_new_copy(int taken, int pulledIntoAPress)
    {
        using var f = new ConveyorFixture();
        WoodBand band = f.Band;
        World world = f.Station.World;
        f.Step();
        SceneObject robbed = OnlyCarrier(f);
        List<SceneObject> planks = TakeWood(f, robbed, taken);
        SpareWood spares = SpareWood.Of(world);
        foreach (SceneObject plank in planks.Take(pulledIntoAPress))
        {
            f.Station.Stack.stackingWoodList.Remove(plank);
            spares.Keep(plank);
        }
        f.RunUntil(() => robbed.World is null, 60f, "the robbed carrier put away at the exit");

        SpawnAgain(band);
        f.RunUntil(() => f.Spawns.Count == 2, 5f, "the next spawn");
        Assert.Same(robbed, f.Spawns[1].Carrier);
        SceneObject fresh = NewCopyAsSpawned(band);
        f.Step();

        FreshCopy.AssertLike(fresh, robbed);
        List<SceneObject> laid = ConveyorFixture.Pieces(robbed).ToList();
        Assert.Equal(pulledIntoAPress, laid.Count(planks.Contains));
        Assert.Equal(0, spares.Count);
        Assert.All(planks.Skip(pulledIntoAPress), p => Assert.Contains(p, f.Station.Stack.stackingWoodList));
        // It rides and shows its wood at the gate as any new carrier does.
        f.RunUntil(() => ConveyorFixture.PiecesShown(robbed), 30f, "the made-over carrier's wood shown at the gate");
    }

    [Fact]
    public void A_warm_conveyor_handing_out_made_over_carriers_allocates_nothing()
    {
        using var f = new ConveyorFixture(3);
        SpareWood spares = SpareWood.Of(f.Station.World);
        // Every carrier loses its wood to a press as it rides, so each spawn makes one over.
        void Rob()
        {
            List<SceneObject> band = f.Band.resourcesOnBand;
            for (int i = 0; i < band.Count; i++)
            {
                Transform carrier = band[i].Transform;
                for (int c = 1; c < carrier.ChildCount; c++) spares.Keep(carrier.GetChild(c).SceneObject);
            }
        }
        f.Station.Stepped += Rob;
        f.Run(40f);
        var known = new HashSet<SceneObject>(f.Spawns.Select(s => s.Carrier));
        int before = f.Spawns.Count;
        // The fixture's own log must not grow while the game is measured.
        f.Spawns.Capacity = f.Spawns.Count + 100;

        long allocated = AllocatedOver(f, 60f);

        List<SceneObject> spawned = f.Spawns.Skip(before).Select(s => s.Carrier).ToList();
        Assert.True(spawned.Count >= 25, $"{spawned.Count} spawns");
        Assert.All(spawned, c => Assert.Contains(c, known));
        Assert.Empty(f.Band.resourceOnPool);
        Assert.Equal(0, allocated);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long AllocatedOver(ConveyorFixture f, float seconds)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Run(seconds);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The first carrier, and no other until the test asks for more.
    private static SceneObject OnlyCarrier(ConveyorFixture f)
    {
        f.Band.instantiateTimeLevel1 = f.Band.instantiateTimeLevel2 = f.Band.instantiateTimeLevel3 = 1000f;
        return f.Spawns[0].Carrier;
    }

    private static void SpawnAgain(WoodBand band) => band.instantiateTimeLevel1 = band.instantiateTimeLevel2 = band.instantiateTimeLevel3 = 2f;

    // The character takes the front pieces onto its back once the gate shows them.
    private static List<SceneObject> TakeWood(ConveyorFixture f, SceneObject carrier, int count)
    {
        f.RunUntil(() => ConveyorFixture.PiecesShown(carrier), 30f, "the carrier's wood shown at the gate");
        var taken = new List<SceneObject>();
        foreach (SceneObject piece in ConveyorFixture.Pieces(carrier).Reverse().Take(count).ToList())
        {
            f.Run(0.15f);
            f.Station.Stack.TakeObjectToBack(piece);
            Assert.Contains(piece, f.Station.Stack.stackingWoodList);
            taken.Add(piece);
        }
        f.Run(1f);
        return taken;
    }

    // A new copy as the conveyor would have spawned it in the same frame.
    private static SceneObject NewCopyAsSpawned(WoodBand band)
    {
        Vector3 at = band.instantiatePoint?.Transform.Position ?? band.Transform.Position;
        SceneObject fresh = band.World.Copy(band.enterObject!, at, Quaternion.Identity, band.Transform);
        PathFollower follower = fresh.GetComponent<PathFollower>()!;
        follower.followPath = band.bandPath;
        follower.speed = band.GetBandTime();
        return fresh;
    }
}
