/*
 * Drives the online store with a worker who carries pieces in, and checks how they are stacked,
 * boxed, shipped and paid for. A piece moves from the worker's hand to the waiting column; after a
 * quiet second the bottom piece is dispatched, boxed between the swinging arms, carried along the
 * belt and paid for in bills, and then its parcel drops away. The store ships one piece at a time
 * and the rest of the column settles meanwhile. Most tests share the fixture and store set up in
 * the constructor, while the restart test builds its own fixtures on one save.
 */
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Frame;

namespace Sawdust.Game.Tests.Sales;

/// <summary>The online store built by the game, taking pieces from the game's worker and shipping them one at a time.</summary>
public sealed class OnlineStoreTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly ShippingFixture fixture = new();
    private readonly OnlineStore store;

    public OnlineStoreTests()
    {
        store = fixture.Add<OnlineStoreParts>(StationKind.OnlineStore, "OnlineStore").Store;
        // Lets the store run for half a second before any test hands it a piece.
        fixture.Run(0.5f);
    }

    public void Dispose() => fixture.Dispose();

    private Moneys Pile => store.monies!;

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void A_piece_handed_over_alone_pays_about_4_1_s_later_three_bills_or_six_when_painted(bool painted, int bills)
    {
        fixture.Carry((ProductType.CHAIR, painted));
        fixture.StandIn(store);
        float handed = fixture.RunUntil(() => fixture.Hand.Count == 0, 1f, "the chair handed over");
        // The worker walks off so that nothing more can be handed over or picked up while the
        // shipment is timed.
        fixture.Leave();

        // 1 s waiting on the column, 0.1 s to the packing spot, 1 s of boxing, 2 s along the belt.
        float paid = fixture.RunUntil(() => Pile.openMoneyCount > 0, 6f, "the first bill");
        // The accepted range runs from one frame early to three frames late, about 4.083 to 4.15
        // s.
        Assert.InRange(paid - handed, 4.1f - Frame, 4.1f + 3 * Frame);
        // The bills do not all land at once, so the full number is read only after a pause.
        fixture.Run(2f);
        Assert.Equal(bills, Pile.openMoneyCount);
        Assert.False(store.isOnProcess);
        Assert.Equal(1, fixture.World.Counters.Get(StatCounters.PiecesShipped));
    }

    [Fact]
    public void While_pieces_keep_coming_every_0_35_s_the_first_dispatch_waits_until_1_s_after_the_last()
    {
        fixture.StandIn(store);
        for (int i = 0; i < 9; i++)
        {
            fixture.Carry((ProductType.CHAIR, false));
            // The worker already stands in the store, so the piece has been handed over by the
            // time Carry returns.
            Assert.Empty(fixture.Hand);
            // Nine pieces 0.35 s apart take about 3 s. A wait counted from the first piece would
            // have dispatched one by now.
            Assert.False(store.isOnProcess);
        }
        Assert.Equal(9, store.onProcessList.Count);

        float lastIntake = store.secondTime;
        float dispatched = fixture.RunUntil(() => store.isOnProcess, 2f, "the first dispatch");
        Assert.InRange(dispatched - lastIntake, 1f, 1f + 2 * Frame);
        // Dispatching takes the piece off the waiting column, leaving eight of nine.
        Assert.Equal(8, store.onProcessList.Count);
    }

    [Fact]
    public void One_shipment_runs_at_a_time_and_the_next_follows_once_the_last_has_paid()
    {
        fixture.Carry((ProductType.CHAIR, false), (ProductType.TABLE, false), (ProductType.CABINET, true));
        fixture.StandIn(store);
        fixture.RunUntil(() => fixture.Hand.Count == 0, 2f, "all handed over");
        fixture.Leave();

        var dispatches = new List<float>();
        var payments = new List<float>();
        bool wasShipping = false;
        int bills = 0;
        fixture.RunUntil(() =>
        {
            // Only the change from idle to shipping counts, so each shipment is recorded once.
            if (store.isOnProcess && !wasShipping) dispatches.Add(fixture.Now);
            // A payment counts when the pile grows with the store idle again and a dispatch still
            // unmatched. Later bills of the same shipment are passed over, because by then both
            // lists have equal length.
            if (Pile.openMoneyCount > bills && payments.Count < dispatches.Count && !store.isOnProcess) payments.Add(fixture.Now);
            wasShipping = store.isOnProcess;
            bills = Pile.openMoneyCount;
            return payments.Count == 3;
        }, 15f, "three shipments paid");

        for (int i = 1; i < 3; i++)
        {
            Assert.True(dispatches[i] >= payments[i - 1], "a shipment waits for the last to pay");
            // The gap is the 4.1 s of a lone piece without the 1 s wait on the column: 0.1 s to
            // the packing spot, 1 s of boxing and 2 s on the belt.
            Assert.InRange(dispatches[i] - dispatches[i - 1], 3.1f - Frame, 3.1f + 4 * Frame);
        }
        fixture.Run(2f);
        Assert.Equal(3 + 3 + 6, Pile.openMoneyCount);
    }

    [Fact]
    public void The_piece_is_boxed_while_the_arms_swing_and_the_parcel_drops_into_the_chute_after_it_has_paid()
    {
        SceneObject chair = fixture.Carry((ProductType.CHAIR, false))[0];
        // Copied before the shipment, because the parcel later becomes a child of the chair too
        // and must not count among its own parts.
        List<Transform> looks = chair.Transform.Children.ToList();
        fixture.StandIn(store);
        fixture.RunUntil(() => store.isOnProcess, 2f, "the dispatch");
        // Just past the 0.1 s move to the packing spot, so boxing has begun.
        fixture.Run(0.15f);

        Assert.All(looks, l => Assert.False(l.SceneObject.ActiveSelf));
        Transform box = Assert.Single(chair.Transform.Children, c => c.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(2f, 2f, 2.5f), box.LocalScale);
        Assert.Equal(PackingArmPose.SwingState, store.animator1!.State);
        Assert.Equal(PackingArmPose.SwingState, store.animator2!.State);

        // Mid-pulse the box is squat, then back to its size.
        fixture.Run(0.35f);
        Assert.True(box.LocalScale.Z < 2.2f, $"pulsing box at {box.LocalScale}");
        // Brings the time to about 1 s after the dispatch, near the end of boxing.
        fixture.Run(0.5f);
        Assert.Equal(new Vector3(2f, 2f, 2.5f), box.LocalScale);

        float paid = fixture.RunUntil(() => Pile.openMoneyCount > 0, 4f, "the payment");
        // The first bill lands while the parcel is at the end of the belt; the drop into the chute
        // starts from there.
        Assert.True(Vector3.Distance(store.lastPoint!.Transform.Position, chair.Transform.Position) < 1e-3f);
        float gone = fixture.RunUntil(() => chair.IsDestroyed, 1f, "the parcel removed");
        Assert.InRange(gone - paid, ShipmentCollector.DropSeconds - Frame, ShipmentCollector.DropSeconds + 2 * Frame);
        Assert.True(box.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_pressed_piece_shipped_is_kept_and_its_parcel_boxes_the_next_shipment()
    {
        // A copy of a press template can be reused, so the store gives it to the spares instead of
        // destroying it like the chair in the test above.
        SceneObject template = FurnitureModels.ForPress(ProductType.CHAIR);
        SparePieces spares = SparePieces.Of(fixture.World);
        SceneObject chair = Ship(template);
        // The parcel is added after the piece's own parts, so it is the last child.
        Transform parcel = chair.Transform.GetChild(chair.Transform.ChildCount - 1);
        fixture.RunUntil(() => chair.World is null, 6f, "the shipped piece out of play");
        Assert.False(chair.IsDestroyed);
        Assert.False(parcel.SceneObject.IsDestroyed);

        Assert.Same(chair, spares.Take(template));
        // A new copy has no parcel, so the match also shows that the parcel was taken off the
        // chair before reuse.
        FreshCopy.AssertLike(SparePieces.NewCopy(template), chair);

        SceneObject next = Ship(template);
        Assert.NotSame(chair, next);
        // The box is reused on its own, apart from the chair it was first put on, and must be back
        // at full size and visible.
        Assert.Same(parcel, next.Transform.GetChild(next.Transform.ChildCount - 1));
        Assert.Equal(new Vector3(2f, 2f, 2.5f), parcel.LocalScale);
        Assert.True(parcel.SceneObject.ActiveSelf);
    }

    // A piece copied as a press copies it, carried to the store and boxed.
    private SceneObject Ship(SceneObject template)
    {
        SceneObject piece = fixture.World.Place(SparePieces.NewCopy(template), ShippingFixture.Away + new Vector3(0f, 0f, 6f), Quaternion.Identity);
        fixture.Stack.TakeObjectToHandFromProductionArea([piece]);
        fixture.Run(0.35f);
        fixture.StandIn(store);
        // More children than the template has means that the parcel has been added.
        fixture.RunUntil(() => piece.Transform.ChildCount > template.Transform.ChildCount, 4f, "the piece boxed");
        fixture.Leave();
        return piece;
    }

    [Fact]
    public void After_the_bottom_piece_leaves_the_rest_of_the_column_settles_piece_by_piece_onto_its_base()
    {
        List<SceneObject> pieces = fixture.Carry((ProductType.TABLE, false), (ProductType.CHAIR, false), (ProductType.CHAIR, false));
        fixture.StandIn(store);
        fixture.RunUntil(() => fixture.Hand.Count == 0, 2f, "all handed over");
        fixture.Leave();
        // The top hand piece goes first, so the column is upside down: chair, chair (0.5 up), table (1.8 above that).
        Assert.Equal(Enumerable.Reverse(pieces), store.onProcessList);
        // Each height adds to the one below: 0 for the first chair, 0.5 for the second, and 0.5 +
        // 1.8 = 2.3 for the table.
        Assert.Equal([0f, 0.5f, 2.3f], store.onProcessList.Select(p => MathF.Round(p.GetComponent<Product>()!.posY, 3)));

        fixture.RunUntil(() => store.isOnProcess, 2f, "the dispatch");
        float start = fixture.Now;
        // The heights in posY are relative to this point, so it is added back when world positions
        // are compared.
        float baseHeight = store.stackPoint!.Transform.Position.Y;
        SceneObject chair = store.onProcessList[0];
        SceneObject table = store.onProcessList[1];
        // The new bottom slides at once, the table above it 0.2 s later.
        float chairBefore = chair.Transform.Position.Y;
        float tableBefore = table.Transform.Position.Y;
        // Shorter than the 0.2 s delay, so only the chair may have moved.
        fixture.Run(0.15f);
        Assert.True(chair.Transform.Position.Y < chairBefore - 0.1f, "the chair is on its way down");
        Assert.Equal(tableBefore, table.Transform.Position.Y, 4);
        // Runs the remaining time up to 1 s after the dispatch, by when both pieces have settled.
        fixture.Run(start + 1f - fixture.Now);
        Assert.Equal([0f, 1.8f], store.onProcessList.Select(p => MathF.Round(p.GetComponent<Product>()!.posY, 3)));
        Assert.Equal(baseHeight, chair.Transform.Position.Y, 3);
        Assert.Equal(baseHeight + 1.8f, table.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_piece_built_at_an_assembly_slot_cannot_be_picked_off_the_belt_while_it_ships()
    {
        SceneObject chair = fixture.Carry((ProductType.CHAIR, true))[0];
        // Marks the chair as finished, as a piece from an assembly slot is.
        chair.GetComponent<Product>()!.isFull = true;
        fixture.StandIn(store);
        fixture.RunUntil(() => store.isOnProcess, 2f, "the dispatch");
        fixture.Run(1.5f);
        // The chair's volume is still on while it rides the belt, so contact with the worker is
        // possible and the check below has something to prove.
        Assert.True(chair.GetComponent<Engine.Physics.BoxVolume>()!.Enabled);

        // The worker walks right into the parcel on the belt.
        fixture.StandAt(chair.Transform.Position with { Y = 0f });
        fixture.Run(0.5f);
        Assert.Empty(fixture.Hand);
        fixture.Leave();
        fixture.RunUntil(() => chair.IsDestroyed, 4f, "the parcel shipped and removed");
        fixture.Run(1f);
        // All six bills of a painted chair arrive, so the walk into the belt did not disturb the
        // shipment.
        Assert.Equal(6, Pile.openMoneyCount);
    }

    [Fact]
    public void Pieces_taken_but_not_yet_paid_for_when_the_game_ends_are_paid_after_the_restart_and_only_once()
    {
        var save = new InMemoryKeyValueStore();
        // The block ends the first run while both pieces are still unpaid, before the next fixture
        // opens the same save.
        using (var first = new ShippingFixture(store: save))
        {
            OnlineStore before = first.Add<OnlineStoreParts>(StationKind.OnlineStore, "OnlineStore").Store;
            first.Run(0.5f);
            first.Carry((ProductType.CHAIR, false), (ProductType.TABLE, true));
            first.StandIn(before);
            first.RunUntil(() => first.Hand.Count == 0, 2f, "both handed over");
            Assert.Equal(0, before.monies!.openMoneyCount);
        }

        using var again = new ShippingFixture(store: save);
        OnlineStore after = again.Add<OnlineStoreParts>(StationKind.OnlineStore, "OnlineStore").Store;
        again.Run(2f);
        // Three bills for the plain chair and six for the painted table, paid without either piece
        // being shipped again.
        Assert.Equal(3 + 6, after.monies!.openMoneyCount);

        using var third = new ShippingFixture(store: save);
        OnlineStore last = third.Add<OnlineStoreParts>(StationKind.OnlineStore, "OnlineStore").Store;
        third.Run(2f);
        // Still nine: the pile was saved and the debt cleared. Paying again would give 18.
        Assert.Equal(9, last.monies!.openMoneyCount);
    }

    [Fact]
    public void Empty_hands_or_steering_hand_nothing_over_and_leave_the_timers_alone()
    {
        fixture.StandIn(store);
        fixture.Run(1f);
        // The clock has been running since the constructor, so zeros mean that neither timer was
        // touched.
        Assert.Equal((0f, 0f), (store.secondTime, store.time));

        fixture.Steering = true;
        // The worker still stands in the store, so steering is the only thing that keeps the chair
        // in hand.
        fixture.Carry((ProductType.CHAIR, false));
        fixture.Run(1f);
        Assert.Single(fixture.Hand);
        Assert.Equal(0f, store.secondTime);
    }
}
