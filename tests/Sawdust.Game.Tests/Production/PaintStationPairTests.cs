/*
 * Covers what happens at the output end when more than one piece or station is involved. One test
 * runs two stations side by side and checks that each fills its own list in the shared character
 * stack, paintingProductList or paintingProductList2, and that an output zone draws only on its
 * own. The other sends two pieces through one station and checks how the pile is restacked.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>Two paint stations in one scene keep their output piles apart.</summary>
public sealed class PaintStationPairTests : IDisposable
{
    private readonly StationFixture fixture = new(warmUp: 1f);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Each_station_fills_its_own_list_and_each_output_zone_serves_only_its_own_pile()
    {
        PaintArea first = fixture.Add<PaintArea>(PaintStation.Build(null, new Placement(StationKind.PaintLine, "PaintStation", Vector3.Zero)).Root);
        // The second station has its own StationKind and stands 40 units away, so the character is
        // in one station's zone at a time.
        PaintArea second = fixture.Add<PaintArea>(PaintStation.Build(null, new Placement(StationKind.SecondPaintLine, "PaintStation2", new Vector3(0f, 0f, 40f))).Root);
        GetPaintArea secondOutput = second.Transform.Parent!.Find(PaintStation.OutputName)!.SceneObject.GetComponent<GetPaintArea>()!;

        SceneObject chair = fixture.Hands((ProductType.CHAIR, false))[0];
        fixture.StandIn(first);
        fixture.RunUntil(() => first.onProcessList.Count == 1, 1f);
        // The table is handed over only after the chair has left the hands, so each station
        // receives exactly one known piece.
        SceneObject table = fixture.Hands((ProductType.TABLE, false))[0];
        fixture.StandIn(second);
        fixture.RunUntil(() => second.onProcessList.Count == 1, 1f);
        fixture.Leave();

        // The table needs about 1 s of waiting and 7.75 s of travel, so 12 s is enough; the chair
        // started earlier.
        fixture.RunUntil(() => table.GetComponent<Product>()!.isPainted, 12f);
        Assert.Equal([chair], fixture.Stack.paintingProductList);
        Assert.Equal([table], fixture.Stack.paintingProductList2);

        fixture.StandIn(secondOutput);
        fixture.RunUntil(() => fixture.Stack.stackingProductList.Count == 1, 1f);
        // The extra second gives the zone time to take another piece, so the chair staying put
        // shows that it is not on offer here.
        fixture.Host.RunSeconds(1f);
        Assert.Equal([table], fixture.Stack.stackingProductList);
        Assert.Equal([chair], fixture.Stack.paintingProductList);
        Assert.Empty(fixture.Stack.paintingProductList2);
    }

    [Fact]
    public void A_second_painted_piece_enters_the_output_pile_at_the_bottom_and_lifts_the_first()
    {
        PaintArea station = fixture.Add<PaintArea>(PaintStation.Build(null, new Placement(StationKind.PaintLine, "PaintStation", Vector3.Zero)).Root);
        // The last piece handed over is on top, so the chair enters the station before the table.
        List<SceneObject> pieces = fixture.Hands((ProductType.TABLE, false), (ProductType.CHAIR, false));
        fixture.StandIn(station);
        fixture.RunUntil(() => station.onProcessList.Count == 2, 1f);
        fixture.Leave();
        fixture.RunUntil(() => pieces.All(p => p.GetComponent<Product>()!.isPainted), 20f);

        // The chair went first; the table landed under it and the chair rose by the table's step under a chair.
        SceneObject chair = pieces[1];
        SceneObject table = pieces[0];
        // The list keeps arrival order while the heights run the other way: the chair at index 0
        // is on top, the table at index 1 on the base.
        Assert.Equal([chair, table], fixture.Stack.paintingProductList);
        float baseHeight = station.stackPoint!.Transform.Position.Y;
        Assert.Equal(baseHeight, table.Transform.Position.Y, 4);
        Assert.Equal(baseHeight + 2.8f, chair.Transform.Position.Y, 4);
        // posY is measured from the pile base, so it equals the 2.8 the chair was lifted.
        Assert.Equal(2.8f, chair.GetComponent<Product>()!.posY, 4);
    }
}
