/*
 * Stocks a chair shelf from the character's hands and checks which piece goes, where it lands, and
 * what the save brings back. Shelf builds the unit from its layout row, optionally at a saved
 * level, and returns its level keeper, its slot script and its drop zone. A test then fills the
 * hands, stands the character in the zone and steps the host; pieces leave from the top of the
 * hand and take the first free slot. The unit has two layouts, four slots on the small rack and
 * seven on the large one.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Production;

namespace Sawdust.Game.Tests.Sales;

/// <summary>A real chair shelf unit stocked through its product drop zone, and its two layouts.</summary>
public sealed class StoreShelfTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no world or save is shared
    /// between cases.
    /// </summary>
    private readonly StationFixture fixture = new(warmUp: 1f);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The saved level has to be in the store before the unit is added, and the step after that
    /// lets the unit start with it. Inactive objects are included in the search for the slot script
    /// because a unit at its last level starts with its canvas switched off.
    /// </summary>
    private (StoreMainArea Unit, UpgradeStoreScript Slots, ResourceStoreScript Zone) Shelf(int? savedLevel = null)
    {
        if (savedLevel is { } level) fixture.World.Store.SetInt(Key.AreaCount("ChairShelf"), level);
        SceneObject root = fixture.World.Add(StoreShelfStation.Build(null, FactoryLayout.Row("ChairShelf") with { Position = new Vector3(-30f, 0f, 0f) }).Root);
        fixture.Host.Step();
        return (root.GetComponent<StoreMainArea>()!, root.GetComponentInChildren<UpgradeStoreScript>(includeInactive: true)!, root.GetComponentInChildren<ResourceStoreScript>()!);
    }

    private static StoreArea Slot(UpgradeStoreScript slots, int i) => slots.totalAreas[i].GetComponent<StoreArea>()!;

    [Fact]
    public void A_stocked_shelf_is_stocked_again_in_the_next_run_until_a_customer_takes_its_pieces()
    {
        var (_, slots, zone) = Shelf(savedLevel: StoreMainArea.LastLevel);
        fixture.Hands((ProductType.CHAIR, true), (ProductType.CHAIR, false), (ProductType.CHAIR, true));
        fixture.StandIn(zone);
        fixture.RunUntil(() => fixture.Stack.stackingProductList.Count == 0, 3f, "all three chairs shelved");
        fixture.Host.RunSeconds(1f);
        // Read back from the slots, so the comparison with the next run does not depend on the
        // order in which the chairs left the hand.
        bool[] painted = Enumerable.Range(0, 3).Select(i => Slot(slots, i).mainAreaObject!.GetComponent<Product>()!.isPainted).ToArray();
        fixture.World.Close();

        // Only the store is carried over into this new world, so whatever stands on the shelf here
        // was rebuilt from saved values.
        using var next = new StationFixture(warmUp: 1f, store: fixture.World.Store);
        SceneObject root = next.World.Add(StoreShelfStation.Build(null, FactoryLayout.Row("ChairShelf") with { Position = new Vector3(-30f, 0f, 0f) }).Root);
        // The slots move to the large layout at the start and their pieces jump along.
        next.Host.RunSeconds(0.5f);
        UpgradeStoreScript again = root.GetComponentInChildren<UpgradeStoreScript>(includeInactive: true)!;
        for (int i = 0; i < 3; i++)
        {
            StoreArea slot = Slot(again, i);
            Assert.True(slot.isFull);
            Product piece = slot.mainAreaObject!.GetComponent<Product>()!;
            Assert.Equal(ProductType.CHAIR, piece.type);
            Assert.Equal(painted[i], piece.isPainted);
            // The saved paint must also be visible: the coloured part is active only on painted
            // pieces.
            Assert.Equal(painted[i], piece.colorfulObject!.ActiveSelf);
            Assert.True(Vector3.Distance(slot.Transform.Position, piece.Transform.Position) < 1e-3f);
        }
        // Range(3, 4) means four slots from index 3, that is 3 to 6, the rest of the seven.
        Assert.All(Enumerable.Range(3, 4), i => Assert.False(Slot(again, i).isFull));
        // The restored slots count as occupied, so the next free one is slot 3.
        Assert.Same(again.totalAreas[3], again.FindCanvas());

        // A customer taking a piece empties its slot in the save too.
        Slot(again, 1).SetReset();
        next.World.Close();
        using var third = new StationFixture(warmUp: 1f, store: fixture.World.Store);
        SceneObject last = third.World.Add(StoreShelfStation.Build(null, FactoryLayout.Row("ChairShelf") with { Position = new Vector3(-30f, 0f, 0f) }).Root);
        third.Host.Step();
        UpgradeStoreScript final = last.GetComponentInChildren<UpgradeStoreScript>(includeInactive: true)!;
        // Only slot 1 was reset before the save was used again; its neighbours keep their pieces.
        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(i => Slot(final, i).isFull));
    }

    /// <summary>
    /// Hands are listed bottom first, and the number is the index of the piece that should go, or
    /// -1 for none. In the last row the table on top is passed over and the plain chair at index 1
    /// goes, being the highest chair.
    /// </summary>
    public static TheoryData<(ProductType Kind, bool Painted)[], int> Hands => new()
    {
        { [(ProductType.CHAIR, false)], -1 },
        { [(ProductType.TABLE, true)], -1 },
        { [(ProductType.CHAIR, true)], 0 },
        // Some piece painted is enough: the highest chair goes even though it is the plain one.
        { [(ProductType.TABLE, true), (ProductType.CHAIR, false)], 1 },
        { [(ProductType.CHAIR, true), (ProductType.CHAIR, false), (ProductType.TABLE, false)], 1 },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void Only_a_chair_goes_and_only_while_some_carried_piece_is_painted(
        (ProductType Kind, bool Painted)[] hands, int expectedIndex)
    {
        var (_, slots, zone) = Shelf();
        List<SceneObject> pieces = fixture.Hands(hands);
        fixture.StandIn(zone);
        // Shorter than the stack's 0.3 s between hand-overs: at most one piece.
        fixture.Host.RunSeconds(0.25f);

        if (expectedIndex < 0)
        {
            // Comparing the whole list also shows that the order in hand is unchanged.
            Assert.Equal(pieces, fixture.Stack.stackingProductList);
            Assert.All(slots.totalAreas, s => Assert.False(s.GetComponent<StoreArea>()!.isFull));
            Assert.Equal(0, fixture.World.Counters.Get("piecesShelved"));
            return;
        }
        Assert.DoesNotContain(pieces[expectedIndex], fixture.Stack.stackingProductList);
        Assert.True(Slot(slots, 0).isFull);
        Assert.Same(pieces[expectedIndex], Slot(slots, 0).mainAreaObject);
        Assert.Equal(1, fixture.World.Counters.Get("piecesShelved"));
    }

    /// <summary>
    /// The slot has to be taken when the piece leaves the hand, not when it lands; otherwise a
    /// following piece could choose the same slot during the flight.
    /// </summary>
    [Fact]
    public void The_first_free_slot_is_marked_full_at_once_while_the_piece_is_still_in_the_air()
    {
        var (_, slots, zone) = Shelf();
        SceneObject chair = fixture.Hands((ProductType.CHAIR, true))[0];
        fixture.StandIn(zone);
        fixture.RunUntil(() => Slot(slots, 0).isFull, 0.5f);
        // More than half a unit away from the slot proves that the chair has not landed yet
        // although the slot is already full.
        Assert.True(Vector3.Distance(chair.Transform.Position, slots.totalAreas[0].Transform.Position) > 0.5f);

        fixture.Host.RunSeconds(0.6f);
        Assert.True(Vector3.Distance(chair.Transform.Position, slots.totalAreas[0].Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Pieces_fill_the_slots_in_order_0_3_s_apart_and_stop_when_the_four_open_slots_are_full()
    {
        var (_, slots, zone) = Shelf();
        // Six chairs for four open slots leave two in hand, which shows that the shelf stops the
        // transfer and not an empty hand.
        fixture.Hands(Enumerable.Repeat((ProductType.CHAIR, true), 6).ToArray());
        fixture.StandIn(zone);
        var filled = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            int slot = i;
            filled.Add(fixture.RunUntil(() => Slot(slots, slot).isFull, 1f));
        }
        // Long enough for three more hand-overs at 0.3 s each, so a fifth chair would have gone by
        // now if it could.
        fixture.Host.RunSeconds(1f);

        // Pairs each fill time with the next one, giving three gaps for four slots.
        Assert.All(filled.Zip(filled.Skip(1)), pair => Assert.True(pair.Second - pair.First > 0.3f));
        Assert.Equal(2, fixture.Stack.stackingProductList.Count);
        Assert.All(Enumerable.Range(4, 3), i => Assert.False(Slot(slots, i).isFull));
        Assert.Equal(4, fixture.World.Counters.Get("piecesShelved"));

        // A customer takes a piece: the slot is free again and the next piece goes there.
        Slot(slots, 2).SetReset();
        // The character is still standing in the zone, so freeing the slot is enough to draw one
        // of the two remaining chairs.
        fixture.RunUntil(() => Slot(slots, 2).isFull, 1f);
        Assert.Single(fixture.Stack.stackingProductList);
    }

    [Fact]
    public void The_zone_does_nothing_while_the_character_steers()
    {
        var (_, slots, zone) = Shelf();
        fixture.Hands((ProductType.CHAIR, true));
        // isRelase is false while the character is being steered. The wait below covers several
        // hand-over intervals, so a mere delay would not pass.
        fixture.Control.isRelase = false;
        fixture.StandIn(zone);
        fixture.Host.RunSeconds(1f);
        Assert.False(Slot(slots, 0).isFull);
        Assert.Single(fixture.Stack.stackingProductList);
    }

    [Fact]
    public void A_fresh_unit_opens_four_slots_on_the_small_rack()
    {
        var (unit, slots, _) = Shelf();
        Assert.Equal(4, unit.currentLevel);
        // The last three slots already exist in totalAreas but are inactive until the upgrade.
        Assert.Equal([true, true, true, true, false, false, false], slots.totalAreas.Select(s => s.ActiveSelf));
        Assert.True(slots.level1!.ActiveSelf);
        Assert.False(slots.level2!.ActiveSelf);
        for (int i = 0; i < 4; i++) AssertAt(slots.level1Points[i], slots.totalAreas[i]);
    }

    [Fact]
    public void After_the_upgrade_stocked_pieces_jump_to_the_seven_slot_layout_and_three_empty_slots_open()
    {
        var (unit, slots, zone) = Shelf();
        List<SceneObject> chairs = fixture.Hands((ProductType.CHAIR, true), (ProductType.CHAIR, true));
        fixture.StandIn(zone);
        fixture.RunUntil(() => Slot(slots, 1).isFull, 1f);
        fixture.Leave();
        // Lets both chairs land before the upgrade, so their later movement comes from the change
        // of layout alone.
        fixture.Host.RunSeconds(0.6f);

        // The level is raised first because ConfigureAreas lays the slots out for the current
        // level, here going from four to seven.
        Assert.True(unit.IncreaseCurrentLevel());
        slots.ConfigureAreas();
        Assert.Equal(7, fixture.World.Store.GetInt(Key.AreaCount("ChairShelf"), 0));
        Assert.All(slots.totalAreas, s => Assert.True(s.ActiveSelf));
        // The slots are at their new points straight away; the chairs on them follow with a jump
        // and are checked only after the wait below.
        for (int i = 0; i < 7; i++) AssertAt(slots.level2Points[i], slots.totalAreas[i]);
        Assert.False(slots.level1!.ActiveSelf);
        Assert.True(slots.level2!.ActiveSelf);

        fixture.Host.RunSeconds(0.25f);
        // The top chair went first, onto slot 0.
        AssertAt(slots.level2Points[0], chairs[1]);
        AssertAt(slots.level2Points[1], chairs[0]);
        // The newly opened slots 4 to 6 must start empty and not inherit a piece.
        Assert.All(Enumerable.Range(4, 3), i => Assert.Null(Slot(slots, i).mainAreaObject));
    }

    /// <summary>
    /// The large rack has to come from the saved level alone, as the test itself never calls
    /// ConfigureAreas.
    /// </summary>
    [Fact]
    public void A_unit_saved_at_seven_starts_on_the_large_rack()
    {
        var (unit, slots, _) = Shelf(savedLevel: 7);
        Assert.Equal(7, unit.currentLevel);
        Assert.Equal(7, slots.totalAreas.Count(s => s.ActiveSelf));
        Assert.True(slots.level2!.ActiveSelf);
        Assert.False(slots.canvas!.ActiveSelf);
    }

    /// <summary>
    /// Compares world positions with a tolerance of a thousandth, enough to absorb rounding at the
    /// end of a jump.
    /// </summary>
    private static void AssertAt(SceneObject expected, SceneObject actual) =>
        Assert.True(Vector3.Distance(expected.Transform.Position, actual.Transform.Position) < 1e-3f,
            $"{actual.Name} at {actual.Transform.Position}, expected {expected.Transform.Position}");
}
