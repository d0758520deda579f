/*
 * Checks how a carried piece leaves the worker's hands for a truck: which piece is chosen, how the
 * others close the gap, what the truck is credited and how the piece flies off. Tests fill the
 * hands through the shipping fixture and call Load, which passes an order for one kind to
 * SetObjectToTruck and returns whether a piece left. The list, heights and credit change within
 * that call, while the flight needs the fixture to run on.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Sales;

namespace Sawdust.Game.Tests.Player;

/// <summary>The carry stack's hand-over to a truck, with the game's worker and a truck station built by the game.</summary>
public sealed class TruckHandOverTests : IDisposable
{
    private readonly ShippingFixture fixture = new();
    private readonly Truck truck;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fixture and truck are
    /// fresh and a test cannot see another's credit or pieces. The field initialiser has already
    /// built the fixture when this runs.
    /// </summary>
    public TruckHandOverTests() => truck = fixture.Add<TruckParts>(StationKind.TruckStation, "TruckStation").Truck;

    public void Dispose() => fixture.Dispose();

    private IdleCharacterStack Stack => fixture.Stack;

    private bool Load(ProductType kind) => Stack.SetObjectToTruck(truck.jumpPoint!, new Order(kind, 3, false), truck);

    /// <summary>
    /// The drop is looked up by the piece that leaves and the one below it: a table leaving from
    /// over a chair gives 53.2, a cabinet from over a table 56. No time is run before the checks,
    /// so the drop cannot be an animation.
    /// </summary>
    [Theory]
    // The piece directly below the one that leaves is its neighbour: Table S of the two kinds.
    [InlineData(new[] { ProductType.CHAIR, ProductType.TABLE, ProductType.CHAIR }, ProductType.TABLE, 1, 53.2f)]
    [InlineData(new[] { ProductType.TABLE, ProductType.CABINET, ProductType.CHAIR }, ProductType.CABINET, 1, 56f)]
    public void Pieces_above_the_loaded_one_drop_at_once_by_the_leaving_table(ProductType[] hands, ProductType ordered, int leaves, float drop)
    {
        List<SceneObject> pieces = fixture.Carry(hands.Select(k => (k, false)).ToArray());
        SceneObject upper = pieces[leaves + 1];
        float heightBefore = upper.Transform.LocalPosition.Y;
        float posYBefore = upper.GetComponent<Product>()!.posY;
        Vector3 bottomBefore = pieces[0].Transform.LocalPosition;

        Assert.True(Load(ordered));

        Assert.DoesNotContain(pieces[leaves], fixture.Hand);
        Assert.Equal(heightBefore - drop, upper.Transform.LocalPosition.Y, 3);
        Assert.Equal(posYBefore - drop, upper.GetComponent<Product>()!.posY, 3);
        // Nothing below the loaded piece moves.
        Assert.Equal(bottomBefore, pieces[0].Transform.LocalPosition);
    }

    /// <summary>
    /// Two rules for closing the gap meet here. A piece leaving from the middle lowers those above
    /// by the table, but when the bottom leaves, the rest drops by the new bottom's own local
    /// height, which brings that piece to exactly zero.
    /// </summary>
    [Fact]
    public void The_highest_piece_of_the_kind_goes_and_when_the_bottom_leaves_the_rest_drops_so_the_new_bottom_sits_at_zero()
    {
        float chairHold = Stack.handStackPoint!.Transform.LocalPosition.Y;
        List<SceneObject> pieces = fixture.Carry((ProductType.TABLE, false), (ProductType.CHAIR, false), (ProductType.CHAIR, false), (ProductType.CABINET, false));
        // Without this the last check would prove nothing: the table at the bottom must first have
        // moved the anchor away from the chair's height.
        Assert.NotEqual(chairHold, Stack.handStackPoint.Transform.LocalPosition.Y);
        Assert.True(Load(ProductType.CHAIR));
        Assert.Equal([pieces[0], pieces[1], pieces[3]], fixture.Hand);

        // The table at the bottom is the only one: the chair above it becomes the bottom.
        float chairHeight = pieces[1].Transform.LocalPosition.Y;
        // Read after the first load, because that load has already lowered the cabinet.
        float cabinetHeight = pieces[3].Transform.LocalPosition.Y;
        float cabinetPosY = pieces[3].GetComponent<Product>()!.posY;
        fixture.Run(0.35f);
        Assert.True(Load(ProductType.TABLE));
        Assert.Equal([pieces[1], pieces[3]], fixture.Hand);
        Assert.Equal(Vector3.Zero, pieces[1].Transform.LocalPosition);
        Assert.Equal(0f, pieces[1].GetComponent<Product>()!.posY);
        Assert.Equal(cabinetHeight - chairHeight, pieces[3].Transform.LocalPosition.Y, 3);
        Assert.Equal(cabinetPosY - chairHeight, pieces[3].GetComponent<Product>()!.posY, 3);
        // The hand anchor goes back to where the worker holds a chair, now at the bottom.
        Assert.Equal(chairHold, Stack.handStackPoint.Transform.LocalPosition.Y, 5);
    }

    /// <summary>
    /// A painted piece counts double, so 10 becomes 20 and 3 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 10)]
    [InlineData(true, 10, 20)]
    [InlineData(true, 3, 6)]
    public void The_truck_is_credited_the_pieces_value_twice_over_when_it_is_painted(bool painted, int moneyCount, int credited)
    {
        SceneObject piece = fixture.Piece(ProductType.CHAIR, painted, moneyCount);
        Stack.TakeObjectToHandFromProductionArea([piece]);
        fixture.Run(0.35f);
        // Starting from 4 shows that the credit is added to the total and does not replace it.
        truck.totalMoneyCount = 4;
        Assert.True(Load(ProductType.CHAIR));
        Assert.Equal(4 + credited, truck.totalMoneyCount);
    }

    [Fact]
    public void Without_a_piece_of_the_kind_nothing_leaves_and_the_truck_is_not_credited()
    {
        List<SceneObject> pieces = fixture.Carry((ProductType.CHAIR, true), (ProductType.TABLE, false));
        // ToList takes the positions now; a lazy query would read them again after the call and
        // compare them with themselves.
        var before = pieces.Select(p => p.Transform.LocalPosition).ToList();
        float collected = Stack.lastCollectionTime;

        Assert.False(Load(ProductType.CABINET));

        Assert.Equal(pieces, fixture.Hand);
        Assert.Equal(before, pieces.Select(p => p.Transform.LocalPosition));
        Assert.Equal(0, truck.totalMoneyCount);
        Assert.Equal(collected, Stack.lastCollectionTime);
    }

    /// <summary>
    /// The piece leaves the list and its parent at once but lives on until it lands. The checks
    /// fall at 0.25, 0.45 and 0.6 s, so it must still exist shortly before the half second and be
    /// gone shortly after.
    /// </summary>
    [Fact]
    public void The_loaded_piece_flies_into_the_truck_in_half_a_second_and_is_removed_there()
    {
        SceneObject chair = fixture.Carry((ProductType.CHAIR, false))[0];
        Vector3 target = truck.jumpPoint!.Transform.Position;
        float start = Vector3.Distance(target, chair.Transform.Position);
        Assert.True(Load(ProductType.CHAIR));
        Assert.Null(chair.Transform.Parent);
        Assert.Empty(fixture.Hand);

        fixture.Run(0.25f);
        float halfway = Vector3.Distance(target, chair.Transform.Position);
        Assert.InRange(halfway, 0.1f * start, 0.5f * start);
        fixture.Run(0.2f);
        Assert.False(chair.IsDestroyed);
        fixture.Run(0.15f);
        Assert.True(chair.IsDestroyed);
    }
}
