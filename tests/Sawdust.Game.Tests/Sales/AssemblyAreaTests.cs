/*
 * Runs a built assembly area in a stepped world and checks how wood gets from the character into
 * its nine furniture slots. Wood takes two steps: the drop zone accepts pieces from the
 * character's back and counts them as waiting, then the area feeds waiting pieces to its slots one
 * at a time. Some tests stand the character in the zone to cover both steps; others set the
 * waiting count or fill slots directly to isolate one rule. The number of open slots is read from
 * the saved store, so a test that needs another count must save it before the area is built.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Frame;
using Sawdust.Game.Tests.Production;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Sales;

/// <summary>A real assembly area fed from the character's back through its wood drop zone.</summary>
public sealed class AssemblyAreaTests : IDisposable
{
    private const string AreaName = "ChairAssembly";

    private readonly StationFixture fixture = new(warmUp: 1f);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Builds the station as a chair assembly and adds it to the fixture's world. The tutorial
    /// point is assigned before the root is added, so it is already in place when the area first
    /// runs.
    /// </summary>
    private SellArea Area(OnboardingPoint? setWoodPoint = null)
    {
        AssemblyParts parts = AssemblyAreaStation.Build(null, new Placement(StationKind.Assembly, AreaName, new Vector3(30f, 0f, 0f), Furniture: ProductType.CHAIR));
        parts.DropZone.setWoodPoint = setWoodPoint;
        return fixture.Add<SellArea>(parts.Root);
    }

    private static ProductArea Slot(SellArea area, int i) => area.totalAreas[i].GetComponent<ProductArea>()!;

    [Theory]
    [InlineData(null, 3)]
    [InlineData(5, 5)]
    public void The_saved_count_opens_that_many_of_the_nine_slots(int? saved, int open)
    {
        // Saved before the area is built. With null nothing is written, so that case shows the
        // default of three open slots.
        if (saved is { } count) fixture.World.Store.SetInt(Key.AreaCount(AreaName), count);
        SellArea area = Area();
        fixture.Host.Step();
        Assert.Equal(9, area.totalAreas.Count);
        Assert.Equal(open, area.currentLevel);
        // Compares slot by slot, not just the total: with three open, slots 0 to 2 must be active
        // and 3 to 8 inactive.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i < open), area.totalAreas.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Wood_fed_into_a_slot_is_kept_for_the_conveyor_once_it_has_landed()
    {
        SellArea area = Area();
        fixture.Host.Step();
        SceneObject plank = fixture.GiveWood(1)[0];
        fixture.StandIn(area.resourceScript!);
        // Leaving the carried list marks the moment the piece is fed; it is still in the world for
        // about half a second after that.
        fixture.RunUntil(() => !fixture.Stack.stackingWoodList.Contains(plank), 2f, "the wood fed");
        float fed = fixture.Now;

        fixture.RunUntil(() => plank.World is null, 1f, "the wood out of play");
        Assert.InRange(fixture.Now - fed, 0.45f, 0.55f);
        Assert.False(plank.IsDestroyed);
        // The plank must be kept rather than destroyed, because the spare store hands out this
        // very object again.
        Assert.Same(plank, SpareWood.Of(fixture.World).Take());
    }

    [Fact]
    public void Wood_is_fed_one_piece_at_a_time_more_than_0_2_s_apart_finishing_one_slot_before_the_next()
    {
        SellArea area = Area();
        fixture.Host.Step();
        fixture.GiveWood(7);
        fixture.StandIn(area.resourceScript!);

        var fed = new List<(float Time, int Slot)>();
        // Holds the count last seen in each slot, so that a rise can be turned into feed events.
        int[] seen = new int[9];
        while (fed.Count < 7)
        {
            Assert.True(fixture.Now < 20f, "wood not fed in time");
            fixture.Host.Step();
            for (int i = 0; i < 9; i++)
            {
                int now = Slot(area, i).currentResource;
                // Adds one entry per piece. Two pieces fed in the same frame would give two
                // entries with equal times, which the spacing check below rejects.
                for (; seen[i] < now; seen[i]++) fed.Add((fixture.Now, i));
            }
            // This is wood accepted but not yet fed, so it can neither go negative nor exceed the
            // seven pieces given.
            Assert.InRange(area.resourceScript!.currentWoodCount, 0, 7);
        }
        fixture.Host.RunSeconds(1f);

        // A chair takes three pieces, so seven fill slots 0 and 1 and leave one in slot 2.
        Assert.Equal([0, 0, 0, 1, 1, 1, 2], fed.Select(f => f.Slot));
        // Pairs each feed with the next one, giving six gaps for seven feeds.
        Assert.All(fed.Zip(fed.Skip(1)), pair => Assert.True(pair.Second.Time - pair.First.Time > 0.2f));
        // The accepted total stays at seven, while the waiting count has drained to zero.
        Assert.Equal(7, area.resourceScript!.tempCount);
        Assert.Equal(0, area.resourceScript.currentWoodCount);
        Assert.Empty(fixture.Stack.stackingWoodList);
        Assert.True(Slot(area, 0).isFull && Slot(area, 1).isFull && !Slot(area, 2).isFull);
        Assert.True(Slot(area, 0).mainAreaObject!.GetComponent<Product>()!.isFull);
    }

    [Fact]
    public void Wood_waiting_in_the_zone_is_fed_at_most_one_piece_every_0_2_s()
    {
        SellArea area = Area();
        fixture.Host.Step();
        // Setting the waiting count directly leaves out the character and the zone, so the gaps
        // measured here come from the feeding alone.
        area.resourceScript!.currentWoodCount = 5;
        var feeds = new List<float>();
        int total = 0;
        while (feeds.Count < 5)
        {
            Assert.True(fixture.Now < 10f, "wood not fed in time");
            fixture.Host.Step();
            int now = area.totalAreas.Sum(s => s.GetComponent<ProductArea>()!.currentResource);
            Assert.InRange(now - total, 0, 1);
            if (now > total) feeds.Add(fixture.Now);
            total = now;
        }
        Assert.All(feeds.Zip(feeds.Skip(1)), pair =>
        {
            Assert.True(pair.Second - pair.First > 0.2f, $"fed {pair.Second - pair.First} s apart");
            // The upper limit allows two frames past the interval, about 0.233 s, so a feed that
            // is merely late also fails.
            Assert.True(pair.Second - pair.First < 0.2f + 2f / 60f, $"fed {pair.Second - pair.First} s apart");
        });
        Assert.Equal(0, area.resourceScript.currentWoodCount);
        // An extra second shows that nothing more is fed once the waiting count is zero.
        fixture.Host.RunSeconds(1f);
        Assert.Equal(5, area.totalAreas.Sum(s => s.GetComponent<ProductArea>()!.currentResource));
    }

    [Fact]
    public void A_built_piece_that_left_play_is_the_next_piece_a_slot_starts_as_a_new_copy()
    {
        SellArea area = Area();
        fixture.Host.Step();
        SceneObject template = area.areaObject!;
        // Three calls complete the chair without waiting for the feed timer.
        for (int i = 0; i < 3; i++) Slot(area, 0).IncreaseWood(3, template);
        SceneObject built = Slot(area, 0).mainAreaObject!;
        Assert.True(built.GetComponent<Product>()!.isFull);
        fixture.Stack.TakeObjectToHand(built);
        Assert.Contains(built, fixture.Stack.stackingProductList);
        // Taken off the carried list first, so the piece is no longer in the character's hands
        // when it goes to the spares.
        fixture.Stack.stackingProductList.Remove(built);
        // A customer carried it out of the shop.
        SparePieces spares = SparePieces.Of(fixture.World);
        spares.Keep(built);
        fixture.Host.Step();

        Slot(area, 1).IncreaseWood(3, template);
        // The slot reuses the finished piece, which must then belong to slot 1 and count as
        // unbuilt again.
        Assert.Same(built, Slot(area, 1).mainAreaObject);
        Product product = built.GetComponent<Product>()!;
        Assert.Same(Slot(area, 1), product.area);
        Assert.False(product.isFull);
        Assert.Same(Slot(area, 1).Transform, built.Transform.Parent);

        // Made over as a copy of the slot's template is, before the slot sets it up.
        spares.Keep(built);
        fixture.Host.Step();
        // Taken straight from the spares, so no slot has changed it before it is compared with a
        // new copy.
        Assert.Same(built, spares.Take(template));
        FreshCopy.AssertLike(SparePieces.NewCopy(template), built);
    }

    [Fact]
    public void The_next_wood_goes_into_a_partly_built_slot_before_an_earlier_empty_one()
    {
        SellArea area = Area();
        fixture.Host.Step();
        SceneObject template = area.areaObject!;
        // Two of three pieces leave slot 1 partly built while slot 0 is empty.
        Slot(area, 1).IncreaseWood(3, template);
        Slot(area, 1).IncreaseWood(3, template);
        Assert.Same(area.totalAreas[1], area.FindCanvas());

        area.resourceScript!.currentWoodCount = 1;
        fixture.Host.RunSeconds(0.5f);
        Assert.Equal(3, Slot(area, 1).currentResource);
        Assert.True(Slot(area, 1).isFull);
        Assert.Equal(0, Slot(area, 0).currentResource);
    }

    [Fact]
    public void With_every_open_slot_full_the_zone_takes_no_wood_and_waiting_wood_goes_to_the_first_closed_slot()
    {
        SellArea area = Area();
        fixture.Host.Step();
        for (int i = 0; i < 3; i++)
        {
            for (int w = 0; w < 3; w++) Slot(area, i).IncreaseWood(3, area.areaObject!);
        }
        Assert.False(area.IsHaveEmptyArea());

        fixture.GiveWood(3);
        fixture.StandIn(area.resourceScript!);
        // Long enough for several pieces to be taken, so an unchanged stack means the zone refuses
        // them.
        fixture.Host.RunSeconds(1f);
        Assert.Equal(3, fixture.Stack.stackingWoodList.Count);
        Assert.Equal(0, area.resourceScript!.tempCount);

        // Wood already accepted still goes somewhere: into the first closed slot, shown once it opens.
        area.resourceScript.currentWoodCount = 1;
        fixture.Host.RunSeconds(0.5f);
        Assert.Equal(1, Slot(area, 3).currentResource);
        Assert.False(area.totalAreas[3].ActiveSelf);
        // The return value is true only for the purchase that reaches the ninth slot; here the
        // level goes from three to four.
        Assert.False(area.IncreaseCurrentLevel());
        Assert.True(area.totalAreas[3].ActiveSelf);
    }

    [Fact]
    public void Nothing_is_fed_without_a_template_and_the_waiting_count_is_kept()
    {
        SellArea area = Area();
        // Cleared before the first frame, so the area never runs with a template in this test.
        area.areaObject = null;
        area.resourceScript!.currentWoodCount = 2;
        fixture.Host.RunSeconds(1f);
        Assert.Equal(2, area.resourceScript.currentWoodCount);
        Assert.All(area.totalAreas, s => Assert.Equal(0, s.GetComponent<ProductArea>()!.currentResource));
    }

    [Fact]
    public void The_zone_ignores_a_steering_character_and_its_tutorial_point_fires_from_the_fifth_piece()
    {
        var marker = new SceneObject("SetWoodStep");
        OnboardingPoint point = marker.AddComponent<OnboardingPoint>();
        fixture.World.Add(marker);
        SellArea area = Area(point);
        fixture.Host.Step();
        fixture.GiveWood(6);
        fixture.StandIn(area.resourceScript!);

        // Despite its spelling, false here means the character is being steered, and the zone
        // takes nothing although the character stands in it.
        fixture.Control.isRelase = false;
        fixture.Host.RunSeconds(0.6f);
        Assert.Equal(0, area.resourceScript!.tempCount);

        fixture.Control.isRelase = true;
        // Stops on exactly four, which relies on the zone never taking two pieces in one frame;
        // the point must still be hidden then.
        fixture.RunUntil(() => area.resourceScript.tempCount == 4, 2f);
        Assert.False(point.isShowed);
        fixture.RunUntil(() => area.resourceScript.tempCount == 5, 1f);
        Assert.True(point.isShowed);
    }

    [Fact]
    public void Each_level_bought_opens_one_more_slot_and_is_saved_until_the_ninth()
    {
        SellArea area = Area();
        fixture.Host.Step();
        var results = new List<bool>();
        // Three slots are open at the start, so six purchases lead through levels 4 to 9.
        for (int level = 4; level <= 9; level++)
        {
            results.Add(area.IncreaseCurrentLevel());
            // The fallback of zero makes a level that was not saved fail the check.
            Assert.Equal(level, fixture.World.Store.GetInt(Key.AreaCount(AreaName), 0));
            Assert.Equal(level, area.totalAreas.Count(s => s.ActiveSelf));
        }
        Assert.Equal([false, false, false, false, false, true], results);
    }
}
