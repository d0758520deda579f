/*
 * Fills a world with wood and pieces, stops it at a chosen moment, then builds a new world on the
 * same in-memory store and compares what it holds with what was there before. Planks and pieces
 * may change form across the stop, so the station tests check totals: wood on a pile, wood already
 * pulled in and the wood that finished pieces cost must add up to what was handed over. Most then
 * let the second run go on, to show that the restored stock can still be worked. The last test
 * skips the first run and writes oversized counts into the store itself. Stations are not rebuilt
 * by the fixture, so each run has to add its own through the helpers at the end.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// What the worker carries and what the stations hold when a run ends, by a quit (the world closed
/// as the game does on exit) or a crash (dropped after its last frame), is all there in the next run,
/// built again from the same save with the game's own character and stations.
/// </summary>
public sealed class StockKeptAcrossRunsTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so a case begins with an
    /// empty store, while the two or three runs inside it share this one.
    /// </summary>
    private readonly InMemoryKeyValueStore store = new();

    /// <summary>
    /// The character's stacks are read straight after this returns; a station is added afterwards
    /// by the test and gets one step before its stock is counted.
    /// </summary>
    private StationFixture Start() => new(warmUp: 1f, store: store);

    /// <summary>
    /// Only a quit closes the world before disposing of it. With quit false the next run has to
    /// manage with what reached the store without that close.
    /// </summary>
    private static void Stop(StationFixture run, bool quit)
    {
        if (quit) run.World.Close();
        run.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wood_on_the_back_and_pieces_in_the_hands_are_carried_again_as_they_sat(bool quit)
    {
        StationFixture first = Start();
        (ProductType, bool)[] carried = [(ProductType.TABLE, true), (ProductType.CHAIR, false), (ProductType.CABINET, true)];
        // Handed over one at a time, so that the order in the hands is the order of the array,
        // which both later runs are compared with.
        foreach ((ProductType kind, bool painted) in carried)
        {
            first.Stack.TakeObjectToHandFromProductionArea([first.Piece(kind, painted)]);
            first.Run(0.35f);
        }
        for (int i = 0; i < 4; i++)
        {
            SceneObject plank = first.World.Add(Game.Content.WoodModels.Plank("Loose" + i, null, shown: true));
            plank.Transform.Position = first.Character.Transform.Position;
            first.Stack.TakeObjectToBack(plank);
            first.Run(0.15f);
        }
        // Places are measured after another second, so that they are resting places and not points
        // on the way to the stack.
        first.Run(1f);
        // ToArray copies the numbers out now; a lazy query would be evaluated after the first
        // world is gone.
        Vector3[] handPlaces = first.Stack.stackingProductList.Select(p => p.Transform.LocalPosition).ToArray();
        Vector3[] handSizes = first.Stack.stackingProductList.Select(p => p.Transform.LossyScale).ToArray();
        float anchorHeight = first.Stack.handStackPoint!.Transform.LocalPosition.Y;
        // Heights in the world, not local ones: planks on the back have no parent, whereas pieces
        // in the hands hang under the hand anchor and are compared by local position.
        float[] backHeights = first.Stack.stackingWoodList.Select(p => p.Transform.Position.Y).ToArray();
        Stop(first, quit);

        StationFixture second = Start();
        IdleCharacterStack stack = second.Stack;
        // Compares kind, paint and order at once. It also proves the counts equal, which the Zip
        // checks below rely on, since Zip stops silently at the shorter sequence.
        Assert.Equal(carried, stack.stackingProductList.Select(p => (p.GetComponent<Product>()!.type, p.GetComponent<Product>()!.isPainted)));
        Assert.All(stack.stackingProductList, p => Assert.Same(stack.handStackPoint!.Transform, p.Transform.Parent));
        Assert.All(stack.stackingProductList.Zip(handPlaces), pair => Assert.True(Vector3.Distance(pair.Second, pair.First.Transform.LocalPosition) < 1e-3f));
        // Full size, as they were carried: the hand anchor is scaled down, so a piece laid under it must not take its scale.
        Assert.All(stack.stackingProductList.Zip(handSizes), pair => Assert.True(Vector3.Distance(pair.Second, pair.First.Transform.LossyScale) < 1e-3f,
            $"carried at {pair.Second}, restored at {pair.First.Transform.LossyScale}"));
        Assert.Equal(anchorHeight, stack.handStackPoint!.Transform.LocalPosition.Y, 3);
        // The coloured model must be switched on for exactly the painted pieces, so a restored
        // flag without its look fails here.
        Assert.Equal(carried.Select(c => c.Item2), stack.stackingProductList.Select(p => p.GetComponent<Product>()!.colorfulObject!.ActiveSelf));
        Assert.Equal(backHeights, stack.stackingWoodList.Select(p => p.Transform.Position.Y), new FloatNear(1e-3f));
        Assert.All(stack.stackingWoodList, p => Assert.Null(p.Transform.Parent));

        // What leaves the stacks leaves the save: the top piece and two planks are thrown away.
        stack.SetObjectToTrash(second.World.Add(new SceneObject("Bin")));
        // Takes planks from the top, the end of the list, leaving two of four. Each is removed
        // from the list as well as destroyed, because the list is what the third run is compared
        // with.
        for (int i = 0; i < 2; i++)
        {
            SceneObject plank = stack.stackingWoodList[^1];
            stack.stackingWoodList.Remove(plank);
            second.World.Destroy(plank);
        }
        // Gives the removals a frame before the stop, which matters most when the run is dropped
        // without a close.
        second.Step();
        Stop(second, quit);

        using StationFixture third = Start();
        // The bin took the last piece, the painted cabinet, so the first two of the three remain
        // in their old order.
        Assert.Equal(carried.Take(2), third.Stack.stackingProductList.Select(p => (p.GetComponent<Product>()!.type, p.GetComponent<Product>()!.isPainted)));
        Assert.Equal(2, third.Stack.stackingWoodList.Count);
    }

    public static TheoryData<float, bool> StopTimes => new()
    {
        // While the wood still jumps onto the pile, while it is pulled in, while the piece is pressed or rides the belt, once it is on the pile.
        { 0.5f, true }, { 1.5f, false }, { 3.3f, true }, { 4.4f, false }, { 5.5f, true }, { 7.5f, false }, { 12f, true },
    };

    /// <summary>
    /// Seven planks are handed over and a piece costs five, so a full delivery ends as one piece
    /// and two planks. Whatever the stop interrupts must come back either as wood or as a whole
    /// piece.
    /// </summary>
    [Theory]
    [MemberData(nameof(StopTimes))]
    public void Wood_and_pieces_at_a_press_are_all_there_after_a_stop_and_the_press_goes_on(float stopAfter, bool quit)
    {
        StationFixture first = Start();
        ProductProduction press = AddPress(first);
        first.GiveWood(7);
        first.StandAt(PressStation.InputAt);
        first.Run(stopAfter);
        // Planks still on the back at the stop are counted apart, so the sums hold however far the
        // delivery had got.
        int held = first.Stack.stackingWoodList.Count;
        Stop(first, quit);

        using StationFixture second = Start();
        press = AddPress(second);
        second.Step();
        int wood = press.onProcessList.Count + press.currentResourceCount;
        // With nothing held, 7 is met by seven planks and no piece, or by two planks and one
        // piece. A piece lost halfway, or saved both as wood and as a piece, breaks the sum.
        Assert.Equal(7 - held, wood + 5 * press.readyObjectList.Count);
        Assert.Equal(held, second.Stack.stackingWoodList.Count);

        second.Leave();
        // The character leaves and its planks are destroyed, so the press can work only with what
        // was restored. The list is cleared after the loop because a list may not change while it
        // is enumerated.
        foreach (SceneObject plank in second.Stack.stackingWoodList) second.World.Destroy(plank);
        second.Stack.stackingWoodList.Clear();
        second.Run(12f);
        // Whole pieces and the remainder: 7 delivered give 1 piece and 2 planks, 4 delivered give
        // none and 4 planks.
        Assert.Equal((7 - held) / 5, press.readyObjectList.Count);
        Assert.Equal((7 - held) % 5, press.onProcessList.Count + press.currentResourceCount);
    }

    [Theory]
    // While the reused piece is pressed, while it rides the belt, once it is on the pile.
    [InlineData(3.3f, true, false)]
    [InlineData(4.4f, false, true)]
    [InlineData(12f, true, true)]
    public void A_press_piece_made_from_one_that_left_play_is_saved_as_a_new_one_is(float stopAfter, bool quit, bool outByThen)
    {
        StationFixture first = Start();
        ProductProduction press = AddPress(first);
        // A copy of the press's own product is put in the world and then handed to the spares, so
        // the press has a piece to reuse before any wood arrives.
        SceneObject gone = first.World.Place(SparePieces.NewCopy(press.product!), StationFixture.Away, Quaternion.Identity);
        SparePieces.Of(first.World).Keep(gone);
        first.GiveWood(5);
        first.StandAt(PressStation.InputAt);
        first.Run(stopAfter);
        // Whether the kept piece is back in a world, which shows that the press really reused it.
        // Read before the stop, which ends that world.
        bool reused = gone.World is not null;
        Stop(first, quit);

        using StationFixture second = Start();
        press = AddPress(second);
        second.Step();
        Assert.Equal(outByThen, reused);
        // One piece's worth of wood, so the sum is 5 either as planks or as a single finished
        // piece.
        Assert.Equal(5, press.onProcessList.Count + press.currentResourceCount + 5 * press.readyObjectList.Count);
        second.Leave();
        second.Run(12f);
        Assert.Single(press.readyObjectList);
        Assert.False(press.readyObjectList[0].GetComponent<Product>()!.isPainted);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(2.5f, false)]
    [InlineData(5f, true)]
    [InlineData(9f, false)]
    [InlineData(14f, true)]
    [InlineData(30f, false)]
    public void Pieces_at_a_paint_line_are_all_there_after_a_stop_and_come_out_painted(float stopAfter, bool quit)
    {
        StationFixture first = Start();
        PaintArea paint = AddPaintLine(first);
        // Two pieces to paint and one painted already. The expected count is three less those
        // still in the hands, so it holds whichever of them the line accepts.
        first.Hands((ProductType.CHAIR, false), (ProductType.TABLE, false), (ProductType.CHAIR, true));
        first.StandIn(paint);
        first.Run(0.8f);
        first.Leave();
        first.Run(stopAfter);
        int inHands = first.Stack.stackingProductList.Count;
        Stop(first, quit);

        using StationFixture second = Start();
        paint = AddPaintLine(second);
        second.Step();
        // Finished pieces are counted on the character's stack object, whose paintingProductList
        // is the line's output pile; the line itself lists only those waiting or in work.
        Assert.Equal(3 - inHands, paint.onProcessList.Count + second.Stack.paintingProductList.Count);
        second.Run(40f);
        Assert.Equal(3 - inHands, second.Stack.paintingProductList.Count);
        Assert.All(second.Stack.paintingProductList, p => Assert.True(p.GetComponent<Product>()!.isPainted));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.1f, false)]
    [InlineData(2f, true)]
    [InlineData(4f, false)]
    public void Wood_at_an_assembly_area_and_the_pieces_in_its_slots_are_all_there_after_a_stop(float stopAfter, bool quit)
    {
        StationFixture first = Start();
        SellArea area = AddAssembly(first);
        first.GiveWood(5);
        first.StandIn(area.resourceScript!);
        first.Run(stopAfter);
        int held = first.Stack.stackingWoodList.Count;
        Stop(first, quit);

        using StationFixture second = Start();
        area = AddAssembly(second);
        second.Step();
        ProductArea[] slots = area.totalAreas.Select(s => s.GetComponent<ProductArea>()!).ToArray();
        // Wood is either still in the area's own count or already in a slot, and both must be
        // restored for the sum to hold.
        Assert.Equal(5 - held, area.resourceScript!.currentWoodCount + slots.Sum(s => s.currentResource));
        second.Leave();
        second.Run(3f);
        Assert.Equal(5 - held, slots.Sum(s => s.currentResource));
        // Three planks are enough to fill the first slot, so it must be complete, and its piece
        // too, whenever at least three of the five were delivered.
        if (5 - held >= 3)
        {
            Assert.True(slots[0].isFull);
            Assert.True(slots[0].mainAreaObject!.GetComponent<Product>()!.isFull);
        }
    }

    [Fact]
    public void Damaged_huge_saved_counts_start_the_game_with_bounded_stacks()
    {
        // Written before the run starts, since the character loads its stacks while the fixture is
        // built. The counts claim far more than the ten pieces listed below.
        store.SetInt(Key.HandsWord + "Player", int.MaxValue);
        for (int i = 0; i < 10; i++) store.SetInt(Key.HandsWord + "Player#" + i, Key.ShelfGoodsOf(ProductType.CHAIR, true));
        store.SetInt(Key.BackWood("Player"), int.MaxValue);
        store.SetInt(Key.PressWood("ChairPress/" + PressStation.InputName), int.MaxValue);

        using StationFixture run = Start();
        ProductProduction press = AddPress(run);
        run.Step();
        Assert.Equal(run.Stack.maxHandStackCount, run.Stack.stackingProductList.Count);
        Assert.Equal(SavedPile.MaxPieces, run.Stack.stackingWoodList.Count);
        Assert.Equal(SavedPile.MaxPieces, press.onProcessList.Count + press.currentResourceCount);
    }

    /// <summary>
    /// The name ChairPress is part of the key the press's wood is saved under, so it must be the
    /// same in each run. The production component sits on the input child, not on the root.
    /// </summary>
    private static ProductProduction AddPress(StationFixture run)
    {
        PressParts parts = PressStation.Build(null, new Placement(StationKind.Press, "ChairPress", Vector3.Zero, Furniture: ProductType.CHAIR));
        return run.World.Add(parts.Root).Transform.Find(PressStation.InputName)!.SceneObject.GetComponent<ProductProduction>()!;
    }

    private static PaintArea AddPaintLine(StationFixture run) =>
        run.Add<PaintArea>(PaintStation.Build(null, new Placement(StationKind.PaintLine, "PaintStation", Vector3.Zero)).Root);

    private static SellArea AddAssembly(StationFixture run) =>
        run.Add<SellArea>(AssemblyAreaStation.Build(null, new Placement(StationKind.Assembly, "ChairAssembly", new Vector3(30f, 0f, 0f), Furniture: ProductType.CHAIR)).Root);

    /// <summary>
    /// Lets two sequences of heights be compared element by element within a tolerance.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; one constant
        /// for all is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
