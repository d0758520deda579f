using Sawdust.Game.Production;

namespace Sawdust.Game.Content;

/// <summary>The pictures of the truck order panels: each kind in its painted colours, and the done mark.</summary>
public static class OrderSprites
{
    public const string PaintedChair = "order-chair";
    public const string PaintedTable = "order-table";
    public const string PaintedCabinet = "order-cabinet";
    public const string Done = "order-done";

    public static string PaintedOf(ProductType kind) => kind switch
    {
        ProductType.CHAIR => PaintedChair,
        ProductType.TABLE => PaintedTable,
        _ => PaintedCabinet,
    };
}
