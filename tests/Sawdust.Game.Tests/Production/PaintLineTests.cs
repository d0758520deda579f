/*
 * Follows pieces through a paint station: from the character's hands to the input pile, through
 * the booth, along the belt to the output pile and back into the hands. Three lists tell where a
 * piece is: stackingProductList holds what the character carries, onProcessList the input pile and
 * paintingProductList the output pile. Most tests fill the hands, stand in the station until
 * onProcessList has changed, then leave so that nothing more is handed over. A piece enters
 * paintingProductList while still in the air, and isPainted turns true only when it lands.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Production;

/// <summary>A piece's run through a real paint station, its piles and its output zone.</summary>
public sealed class PaintLineTests : IDisposable
{
    /// <summary>
    /// One frame at 60 a second; time checks allow a few of these above the exact figure, and none
    /// below it.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's pieces or piles.
    /// </summary>
    private readonly StationFixture fixture = new(warmUp: 1f);
    private readonly PaintArea station;
    private readonly GetPaintArea output;

    public PaintLineTests()
    {
        station = fixture.Add<PaintArea>(PaintStation.Build(null, new Placement(StationKind.PaintLine, "PaintStation", Vector3.Zero)).Root);
        // The output zone is not under the input zone but beside it, so it is found through their
        // parent.
        output = station.Transform.Parent!.Find(PaintStation.OutputName)!.SceneObject.GetComponent<GetPaintArea>()!;
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_single_piece_waits_1_s_on_the_pile_base_then_reaches_the_output_pile_7_75_s_after_it_starts()
    {
        SceneObject chair = fixture.Hands((ProductType.CHAIR, false))[0];
        Product product = chair.GetComponent<Product>()!;
        SceneObject painted = product.colorfulObject!;
        fixture.StandIn(station);
        float dropped = fixture.RunUntil(() => station.onProcessList.Count == 1, 1f);
        fixture.Leave();

        // Long enough for the jump onto the pile to finish, and short of the 1 s after which the
        // piece sets off.
        fixture.Host.RunSeconds(0.6f);
        Assert.Equal(0f, product.posY);
        AssertNear(station.jumpPoint!.Transform.Position, chair.Transform.Position);

        // A piece leaves onProcessList as it sets off for the booth, so the empty list marks the
        // start of the 7.75 s.
        float started = fixture.RunUntil(() => station.onProcessList.Count == 0, 2f);
        Assert.InRange(started - dropped, 1f, 1f + 2 * Frame);

        // Painted look on in the booth, but the piece is not painted until it has landed on the pile.
        fixture.RunUntil(() => painted.ActiveSelf, 3f);
        Assert.False(product.isPainted);
        fixture.RunUntil(() => fixture.Stack.paintingProductList.Contains(chair), 6f);
        Assert.False(product.isPainted);

        float landed = fixture.RunUntil(() => product.isPainted, 1f);
        Assert.InRange(landed - started, 7.75f, 7.75f + 6 * Frame);
        AssertNear(station.stackPoint!.Transform.Position, chair.Transform.Position);
        Assert.False(station.isOnProcess);
        // The painted look must be the one active child; any other left on would show through it.
        Assert.All(chair.Transform.Children, c => Assert.Equal(c.SceneObject == painted, c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_output_zone_refuses_the_piece_until_it_has_landed_then_hands_it_over()
    {
        // An onboarding point made for this test and hooked to the output zone, to show whether
        // the zone noted the character's attempt.
        var marker = new SceneObject("GetPaintedStep");
        OnboardingPoint point = marker.AddComponent<OnboardingPoint>();
        fixture.World.Add(marker);
        output.getProductFromPaintArea = point;
        SceneObject chair = fixture.Hands((ProductType.CHAIR, false))[0];
        fixture.StandIn(station);
        fixture.RunUntil(() => station.onProcessList.Count == 1, 1f);
        fixture.Leave();
        // Ends as the chair joins the output list, still on its way down, which is the moment the
        // zone must refuse it.
        fixture.RunUntil(() => fixture.Stack.paintingProductList.Contains(chair), 10f);

        fixture.StandIn(output);
        // Long enough for the zone to try the pile, yet over before the chair has landed.
        fixture.Host.RunSeconds(0.35f);
        Assert.Empty(fixture.Stack.stackingProductList);
        Assert.Contains(chair, fixture.Stack.paintingProductList);
        // The step counts the attempt on a non-empty pile, taken or not.
        Assert.True(point.isShowed);

        fixture.RunUntil(() => fixture.Stack.stackingProductList.Contains(chair), 1f);
        Assert.Empty(fixture.Stack.paintingProductList);
        Assert.True(chair.GetComponent<Product>()!.isPainted);
    }

    [Fact]
    public void Pieces_join_the_input_pile_0_2_s_apart_and_the_pile_is_re_laid_from_the_new_first_piece_0_2_s_apart()
    {
        List<SceneObject> chairs = fixture.Hands((ProductType.CHAIR, false), (ProductType.CHAIR, false), (ProductType.CHAIR, false));
        fixture.StandIn(station);
        var accepted = new List<float>();
        for (int n = 1; n <= 3; n++) accepted.Add(fixture.RunUntil(() => station.onProcessList.Count == n, 1f));
        fixture.Leave();
        Assert.All(accepted.Zip(accepted.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.2f, 0.2f + 2 * Frame));

        // The hands give their top piece first; chairs pile 0.5 apart.
        Assert.Equal([chairs[2], chairs[1], chairs[0]], station.onProcessList);
        Assert.Equal([0f, 0.5f, 1f], station.onProcessList.Select(p => p.GetComponent<Product>()!.posY));

        SceneObject second = station.onProcessList[1];
        SceneObject third = station.onProcessList[2];
        // Lets the third chair finish its jump, so that its height is steady and can serve as the
        // reference below.
        fixture.Host.RunSeconds(0.6f);
        float thirdHeight = third.Transform.Position.Y;
        // The pile's base height plus two chairs of 0.5 beneath the third.
        Assert.Equal(3.422613f + 1f, thirdHeight, 4);
        float started = fixture.RunUntil(() => station.onProcessList.Count == 2, 2f);

        // The new first piece drops at once, the next one 0.2 s later.
        fixture.Host.RunSeconds(0.15f);
        Assert.Equal(0f, second.GetComponent<Product>()!.posY);
        Assert.Equal(1f, third.GetComponent<Product>()!.posY);
        Assert.Equal(thirdHeight, third.Transform.Position.Y);
        // Before the drop the second chair lay exactly 0.5 below the third, so being lower than
        // that shows it is already moving.
        Assert.True(second.Transform.Position.Y < thirdHeight - 0.5f);
        // Now 0.25 s after the start, past the 0.2 s step, so the third chair has its new place
        // too.
        fixture.Host.RunSeconds(0.1f);
        Assert.Equal(0.5f, third.GetComponent<Product>()!.posY);

        // By 0.75 s both chairs have settled, each one chair lower: the second on the base, the
        // third 0.5 above it.
        fixture.RunUntil(() => fixture.Now >= started + 0.75f, 1f);
        Assert.Equal(3.422613f, second.Transform.Position.Y, 4);
        Assert.Equal(3.422613f + 0.5f, third.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_character_without_an_unpainted_piece_or_steering_gives_nothing_else_the_top_piece_goes_painted_or_not()
    {
        // Painted, and the only piece carried, so the station has no reason to take it.
        SceneObject table = fixture.Hands((ProductType.TABLE, true))[0];
        fixture.StandIn(station);
        fixture.Host.RunSeconds(0.5f);
        Assert.Empty(station.onProcessList);

        // An unpainted chair under the painted table.
        fixture.Stack.stackingProductList.Insert(0, fixture.Piece(ProductType.CHAIR));
        // While isRelase is false nothing is handed over, although the hands now hold an unpainted
        // chair.
        fixture.Control.isRelase = false;
        fixture.Host.RunSeconds(0.5f);
        Assert.Empty(station.onProcessList);

        fixture.Control.isRelase = true;
        // Pieces go 0.2 s apart, so 0.1 s lets just one go. It is the painted table: the unpainted
        // chair allows the handover, but the top piece is what leaves.
        fixture.Host.RunSeconds(0.1f);
        Assert.Equal([table], station.onProcessList);
    }

    [Fact]
    public void The_input_zone_marks_the_floor_while_the_character_is_inside()
    {
        var marking = station.imageBg!;
        var colour = marking.material.Color;
        // Switched on by hand, so that the last check can tell that the visit switched it off.
        station.notEnough!.SetActive(true);
        fixture.StandIn(station);
        fixture.Host.Step(3);
        Assert.Equal(200f / 255f, marking.material.Color.A, 5);
        fixture.Leave();
        fixture.Host.Step(3);
        Assert.Equal(100f / 255f, marking.material.Color.A, 5);
        // Only the alpha may change, from 100 to 200 of 255 and back; the colour itself stays.
        Assert.Equal((colour.R, colour.G, colour.B), (marking.material.Color.R, marking.material.Color.G, marking.material.Color.B));
        Assert.False(station.notEnough.ActiveSelf);
    }

    [Fact]
    public void The_paint_effect_stays_on_between_waiting_pieces_and_goes_off_with_the_last()
    {
        List<SceneObject> chairs = fixture.Hands((ProductType.CHAIR, false), (ProductType.CHAIR, false));
        fixture.StandIn(station);
        fixture.RunUntil(() => station.onProcessList.Count == 2, 1f);
        fixture.Leave();
        SceneObject vfx = station.paintVFX!;
        Assert.False(vfx.ActiveSelf);

        fixture.RunUntil(() => vfx.ActiveSelf, 5f);
        // The first piece leaves the booth while the second still waits: the mist stays.
        fixture.RunUntil(() => station.onProcessList.Count == 0, 10f);
        // An empty input pile means the second chair has set off, but the effect must last until
        // that chair has been through the booth.
        Assert.True(vfx.ActiveSelf);
        fixture.RunUntil(() => !vfx.ActiveSelf, 10f);
        // Off as the last piece leaves the booth: the first is on the pile, the last still on the belt.
        Assert.Equal([chairs[1]], fixture.Stack.paintingProductList);
        Assert.False(chairs[0].GetComponent<Product>()!.isPainted);
    }

    [Fact]
    public void A_piece_taken_from_its_assembly_slot_rides_the_line_to_the_output_pile_even_when_the_character_walks_into_it()
    {
        SellArea assembly = fixture.Add<SellArea>(AssemblyAreaStation.Build(null,
            new Placement(StationKind.Assembly, "ChairAssembly", new Vector3(30f, 0f, 0f), Furniture: ProductType.CHAIR)).Root);
        fixture.Host.Step();
        ProductArea slot = assembly.totalAreas[0].GetComponent<ProductArea>()!;
        // Exactly the wood the assembly needs for one piece, so that the slot can fill.
        fixture.GiveWood(assembly.needResourceByObject);
        fixture.StandIn(assembly.resourceScript!);
        fixture.RunUntil(() => slot.isFull, 5f, "the chair built");
        SceneObject chair = slot.mainAreaObject!;
        // The walk over from the wood drop.
        fixture.Leave();
        fixture.Run(0.5f);
        // The chair's position brought down to the floor, where the character stands.
        fixture.StandAt(chair.Transform.Position with { Y = 0f });
        fixture.RunUntil(() => fixture.Stack.stackingProductList.Contains(chair), 1f, "the chair taken off its slot");

        fixture.StandIn(station);
        fixture.RunUntil(() => station.onProcessList.Contains(chair), 1f, "the chair handed to the line");
        fixture.Leave();
        fixture.RunUntil(() => !station.onProcessList.Contains(chair), 3f, "the chair sent into the booth");

        // On its way into the booth the piece's body is on again: the character walks along with it.
        Product product = chair.GetComponent<Product>()!;
        fixture.RunUntil(() =>
        {
            // Moves the character onto the chair on every frame of its ride, so that a pick-up at
            // any point along the line would be caught.
            fixture.StandAt(chair.Transform.Position with { Y = 0f });
            Assert.DoesNotContain(chair, fixture.Stack.stackingProductList);
            return product.isPainted;
        }, 10f, "the chair painted on the output pile");
        fixture.Leave();

        Assert.Equal([chair], fixture.Stack.paintingProductList);
        // The chair must be in one list only; one picked up during the ride would be in the hands
        // as well.
        Assert.Empty(fixture.Stack.stackingProductList);
    }

    [Fact]
    public void A_full_output_pile_holds_the_line_and_a_full_input_pile_takes_no_more_until_a_painted_piece_is_taken()
    {
        // The output pile is filled directly, without running that many pieces through the line.
        for (int i = 0; i < PaintArea.FullPile; i++) fixture.Stack.paintingProductList.Add(fixture.Piece(ProductType.CHAIR, painted: true));
        SceneObject waiting = fixture.Hands((ProductType.TABLE, false))[0];
        fixture.StandIn(station);
        fixture.RunUntil(() => station.onProcessList.Contains(waiting), 1f, "the table handed to the line");
        fixture.Leave();
        fixture.Host.RunSeconds(4f);
        // 4 s is well past the usual 1 s wait, so only the full output pile can be holding the
        // table back.
        Assert.False(station.isOnProcess);

        // Counts from 1 because the waiting table already takes one place: together they make
        // exactly FullPile.
        for (int i = 1; i < PaintArea.FullPile; i++) station.onProcessList.Add(fixture.Piece(ProductType.CHAIR));
        SceneObject refused = fixture.Hands((ProductType.CHAIR, false))[0];
        fixture.StandIn(station);
        fixture.Host.RunSeconds(1f);
        Assert.Equal([refused], fixture.Stack.stackingProductList);
        Assert.Equal(PaintArea.FullPile, station.onProcessList.Count);

        // A painted piece taken off the output pile lets the table through, and the pile takes the chair.
        fixture.StandIn(output);
        // Two pieces in the hands are the refused chair and the painted one just taken.
        fixture.RunUntil(() => fixture.Stack.stackingProductList.Count == 2, 1f, "a painted piece taken");
        fixture.Leave();
        fixture.RunUntil(() => station.onLine == waiting, 3f, "the table sent into the booth");
        // The table's departure frees one place, which is what makes TakesPieces true again.
        Assert.Equal(PaintArea.FullPile - 1, station.onProcessList.Count);
        Assert.True(station.TakesPieces);
    }

    /// <summary>
    /// Compares by distance, within a thousandth of a unit, because a position reached by movement
    /// need not match the target to the last digit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
