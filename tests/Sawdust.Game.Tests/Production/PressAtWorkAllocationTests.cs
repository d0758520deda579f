using System.Runtime.CompilerServices;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// A press at work, as in a grown factory: the wood on its input pile pulled in, a piece pressed
/// from one a customer took away and kept for it, the piece riding the belt onto the pile, the
/// planks kept for the conveyor. After one such round, the next feeds the collector nothing.
/// </summary>
public sealed class PressAtWorkAllocationTests
{
    [Theory]
    [InlineData(ProductType.CHAIR)]
    [InlineData(ProductType.TABLE)]
    [InlineData(ProductType.CABINET)]
    public void A_pressing_from_held_wood_and_a_kept_piece_allocates_nothing(ProductType kind)
    {
        using var f = new PressFixture(kind);
        // The first round makes what a press makes once (its first piece, its wait objects) and
        // lets the runtime finish compiling the round.
        Round(f);
        long allocated = Round(f);
        Assert.True(allocated == 0, $"{kind} press: {allocated} bytes allocated in a round");
    }

    /// <summary>
    /// Wood delivered, then the bytes the press allocates from there until its piece is on the
    /// pile; the piece then goes as a customer takes one, kept for the press's next pressing, and
    /// the conveyor takes the planks back.
    /// </summary>
    private static long Round(PressFixture f)
    {
        ProductProduction press = f.Press;
        int onPile = press.readyObjectList.Count;
        f.Deliver(press.needResourceCount);
        long allocated = PressUntilOnPile(f.Station.Host, press, onPile + 1);

        SceneObject piece = press.readyObjectList[^1];
        press.readyObjectList.Remove(piece);
        SparePieces.Of(f.Station.World).Keep(piece);
        f.Step();
        SpareWood spares = SpareWood.Of(f.Station.World);
        SceneObject? plank;
        do plank = spares.Take();
        while (plank is not null);
        return allocated;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long PressUntilOnPile(GameHost host, ProductProduction press, int pieces)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The wood goes in every 0.4 s, the press takes a second and the belt two: well within 20 s.
        for (int frame = 0; frame < 20 * 60 && (press.readyObjectList.Count < pieces || press.isOnJump); frame++) host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(pieces, press.readyObjectList.Count);
        return allocated;
    }
}
